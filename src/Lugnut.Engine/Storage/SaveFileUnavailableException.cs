namespace Lugnut.Engine.Storage;

/// <summary>
/// The save exists (or should be created) but cannot be used as it stands: no permission, read-only, a
/// folder, a dangling link, another program's database. The file is left exactly as found.
/// </summary>
public sealed class SaveFileUnavailableException(string path, string reason, Exception? inner = null)
    : Exception($"The save file {path} cannot be used: {reason}.", inner)
{
    public string SavePath { get; } = path;

    public string Reason { get; } = reason;
}
