using System.Globalization;

namespace Lugnut.Engine.Logging;

/// <summary>How one message reads in a log file.</summary>
public static class LogLineFormat
{
    public const string TimeFormat = "HH.mm.ss";

    /// <summary>
    /// "[Type HH.mm.ss] text", in UTC. Errors, assertions and exceptions carry their stack trace on
    /// the following lines (when they have one); plain logs and warnings never do, to keep files short.
    /// </summary>
    public static string Format(in LogMessage message, DateTimeOffset time)
    {
        var head = string.Format(
            CultureInfo.InvariantCulture,
            "[{0} {1}] {2}",
            message.Type,
            time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
            message.Text);

        if (!CarriesStackTrace(message.Type))
        {
            return head;
        }

        var trace = message.StackTrace.TrimEnd();
        return trace.Length == 0 ? head : head + Environment.NewLine + trace;
    }

    public static bool CarriesStackTrace(LogType type) => type is not (LogType.Log or LogType.Warning);
}
