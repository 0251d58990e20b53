using System.Globalization;
using System.Text.RegularExpressions;

namespace Lugnut.Engine.Logging;

/// <summary>
/// Names of log files: the UTC start time "dd.MM.yy HH.mm.ss" and "_full.log". A second file
/// started in the same second (another instance of the game) gets a sequence number before the
/// suffix: "_2_full.log", "_3_full.log", ... The first keeps the plain name, so a lone run reads
/// as before; <see cref="TryParse"/> recovers the time and number so such files sort in start order.
/// </summary>
public static partial class LogFileNames
{
    public const string TimeFormat = "dd.MM.yy HH.mm.ss";
    public const string Suffix = "_full.log";

    // Far more instances than anyone starts in one second; past this something else is wrong.
    private const int MaxSequence = 1000;

    public static string Format(DateTimeOffset time, int sequence = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sequence, 1);
        var stamp = time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);
        return sequence == 1
            ? stamp + Suffix
            : string.Create(CultureInfo.InvariantCulture, $"{stamp}_{sequence}{Suffix}");
    }

    public static bool TryParse(string fileName, out DateTime time, out int sequence)
    {
        time = default;
        sequence = 0;
        var match = NamePattern().Match(fileName);
        if (!match.Success
            || !DateTime.TryParseExact(match.Groups["stamp"].Value, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out time))
        {
            return false;
        }

        var number = match.Groups["sequence"];
        sequence = number.Success ? int.Parse(number.Value, CultureInfo.InvariantCulture) : 1;
        return sequence >= 1;
    }

    /// <summary>
    /// Creates a new log file for <paramref name="time"/> in <paramref name="directory"/>, never
    /// opening one that exists: on a name taken by another process the next sequence number is tried.
    /// The file is open for writing and others may read and write it (a viewer tailing the log).
    /// </summary>
    public static FileStream CreateNew(string directory, DateTimeOffset time, out string path)
    {
        for (var sequence = 1; sequence <= MaxSequence; sequence++)
        {
            path = Path.Combine(directory, Format(time, sequence));
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken by a run started in the same second: try the next number.
            }
        }

        throw new IOException($"Every log file name for {Format(time)} in '{directory}' is taken.");
    }

    [GeneratedRegex(@"^(?<stamp>\d\d\.\d\d\.\d\d \d\d\.\d\d\.\d\d)(?:_(?<sequence>\d{1,9}))?_full\.log$", RegexOptions.CultureInvariant)]
    private static partial Regex NamePattern();
}
