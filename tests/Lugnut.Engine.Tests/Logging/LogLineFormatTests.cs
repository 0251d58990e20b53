/*
 * Checks the text made for one log message: type and UTC time in brackets, the message, and a
 * stack trace for errors, assertions and exceptions only.
 */
using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Tests.Logging;

public class LogLineFormatTests
{
    // 16:07:09 at +02:00 is 14:07:09 UTC: files always show UTC.
    private static readonly DateTimeOffset At = new(2024, 3, 5, 16, 7, 9, TimeSpan.FromHours(2));

    [Theory]
    [InlineData(LogType.Log, false)]
    [InlineData(LogType.Warning, false)]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Assert, true)]
    [InlineData(LogType.Exception, true)]
    public void Stack_trace_follows_only_for_errors_assertions_and_exceptions(LogType type, bool withTrace)
    {
        var message = new LogMessage(type, "engine stalled", "   at Lugnut.A()\n   at Lugnut.B()\n");

        var text = LogLineFormat.Format(message, At);

        var head = $"[{type} 14.07.09] engine stalled";
        // The trace loses its final line break but keeps its inner one as given; the break after
        // the head is Environment.NewLine.
        Assert.Equal(withTrace ? head + Environment.NewLine + "   at Lugnut.A()\n   at Lugnut.B()" : head, text);
    }

    [Fact]
    public void An_error_without_a_trace_is_one_line()
    {
        // An empty trace must not leave a line break after the message.
        Assert.Equal("[Error 14.07.09] no trace", LogLineFormat.Format(new LogMessage(LogType.Error, "no trace", ""), At));
    }
}
