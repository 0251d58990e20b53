using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>One premium balance: its type name (its key), the saved balance, its icon and its display name.</summary>
public sealed record HardCurrencyInfo(string type, GlobalVariableBigNumber value, string icon, string name);
