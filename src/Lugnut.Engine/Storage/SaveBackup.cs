namespace Lugnut.Engine.Storage;

/// <summary>One backup copy of the save: its file, why it was taken (its tier) and when (UTC).</summary>
public sealed record SaveBackup(string Path, string Tier, DateTimeOffset TakenAt)
{
    public string Name => System.IO.Path.GetFileName(Path);
}
