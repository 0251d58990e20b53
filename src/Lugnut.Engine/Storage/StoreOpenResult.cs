namespace Lugnut.Engine.Storage;

/// <summary>
/// An opened store, and whether the old save file had to be moved aside because it was unusable,
/// so the game can tell the player where the damaged file went.
/// </summary>
public sealed record StoreOpenResult(SqliteKeyValueStore Store, string? MovedAsideTo = null, string? Problem = null)
{
    /// <summary>True when the store started fresh because the old file was damaged (moved aside, when it still existed, to <see cref="MovedAsideTo"/>).</summary>
    public bool Recovered => Problem is not null;
}
