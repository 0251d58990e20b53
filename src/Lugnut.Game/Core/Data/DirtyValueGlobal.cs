namespace Lugnut.Game.Core.Data;

/// <summary>How an entry of the tree is registered when it is a global: its unique name and its saving.</summary>
/// <param name="Name">The global's name in its context, e.g. "CarsRare/Car1/IsBought".</param>
/// <param name="AutoSave">Restored from and written back to the key-value store.</param>
/// <param name="Key">The store key; null means the name.</param>
public readonly record struct DirtyValueGlobal(string Name, bool AutoSave = false, string? Key = null);
