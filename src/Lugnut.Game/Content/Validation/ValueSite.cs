using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content.Validation;

/// <summary>One value of the data tree being checked, with its item and the whole tree for cross-references.</summary>
public readonly record struct ValueSite(string Scheme, string ItemKey, string Value, IGlobalVariable Variable, DirtySchemeItemNode Item, ItemIndex Index);
