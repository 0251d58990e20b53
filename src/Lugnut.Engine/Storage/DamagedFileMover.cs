using System.Globalization;

namespace Lugnut.Engine.Storage;

/// <summary>Moves an unusable database and its companion files aside, keeping them so they can be examined later.</summary>
internal static class DamagedFileMover
{
    // The companions travel with the file: a -wal may hold the only copy of the latest commits.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves <paramref name="path"/> (and companions) to <c>path.corrupt-yyyyMMdd-HHmmss</c> (UTC),
    /// adding <c>-2</c>, <c>-3</c>, ... when that name is taken. Never overwrites. Returns the new path, or
    /// null when there was nothing to move.
    /// </summary>
    public static string? MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        var target = baseName;
        for (var counter = 2; IsTaken(target); counter++)
        {
            target = $"{baseName}-{counter.ToString(CultureInfo.InvariantCulture)}";
        }

        var moved = MoveIfPresent(path, target);
        foreach (var suffix in CompanionSuffixes)
        {
            moved |= MoveIfPresent(path + suffix, target + suffix);
        }

        return moved ? target : null;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || Directory.Exists(target) || CompanionSuffixes.Any(suffix => File.Exists(target + suffix));

    private static bool MoveIfPresent(string from, string to)
    {
        if (!File.Exists(from))
        {
            return false;
        }

        File.Move(from, to, overwrite: false);
        return true;
    }
}
