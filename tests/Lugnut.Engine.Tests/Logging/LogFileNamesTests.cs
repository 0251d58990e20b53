/*
 * Checks that log file names can be formatted, parsed back and claimed on disk. A name holds the
 * UTC start time and, from the second log of the same second on, a number that CreateNew raises
 * until it finds a free name.
 */
using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Tests.Logging;

public class LogFileNamesTests
{
    private static readonly DateTimeOffset At = new(2024, 3, 5, 14, 7, 9, TimeSpan.Zero);

    [Theory]
    [InlineData(1, "05.03.24 14.07.09_full.log")]
    [InlineData(2, "05.03.24 14.07.09_2_full.log")]
    [InlineData(12, "05.03.24 14.07.09_12_full.log")]
    public void Names_carry_the_utc_start_and_a_number_after_the_first(int sequence, string expected)
    {
        Assert.Equal(expected, LogFileNames.Format(At, sequence));
        // The same instant at offset -5 must give the same name, since the name shows UTC.
        Assert.Equal(expected, LogFileNames.Format(At.ToOffset(TimeSpan.FromHours(-5)), sequence));

        Assert.True(LogFileNames.TryParse(expected, out var time, out var parsedSequence));
        Assert.Equal(At.UtcDateTime, time);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(sequence, parsedSequence);
    }

    /// <summary>
    /// In turn: no time at all, no _full part, the number 0, day 32, and an extra ending.
    /// </summary>
    [Theory]
    [InlineData("notes.txt")]
    [InlineData("05.03.24 14.07.09.log")]
    [InlineData("05.03.24 14.07.09_0_full.log")]
    [InlineData("32.03.24 14.07.09_full.log")]
    [InlineData("05.03.24 14.07.09_full.log.bak")]
    public void Other_names_are_not_log_files(string name)
    {
        Assert.False(LogFileNames.TryParse(name, out _, out _));
    }

    [Fact]
    public void Creating_in_a_taken_second_takes_the_next_free_number()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "05.03.24 14.07.09_2_full.log"), "another run");

        // This file exists when the second call runs, so its name is taken; with number 2 on disk
        // already, the next free one is 3.
        using var first = LogFileNames.CreateNew(folder.Path, At, out var firstPath);
        using var third = LogFileNames.CreateNew(folder.Path, At, out var thirdPath);

        Assert.Equal("05.03.24 14.07.09_full.log", Path.GetFileName(firstPath));
        Assert.Equal("05.03.24 14.07.09_3_full.log", Path.GetFileName(thirdPath));
        Assert.Equal("another run", File.ReadAllText(Path.Combine(folder.Path, "05.03.24 14.07.09_2_full.log")));
    }
}
