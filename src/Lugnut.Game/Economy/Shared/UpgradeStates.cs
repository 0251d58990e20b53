using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Economy.Shared;

/// <summary>A row's elements per state, keyed by the state-name variable objects.</summary>
public sealed class UpgradeStates : SerializedDictionary<GlobalVariableString, ListCanvasGroup>;
