using Lugnut.Desktop.Window;

namespace Lugnut.Desktop.Tests.Window;

public class ThrottledTextTests
{
    [Theory]
    // Asked every frame at 60 fps for 3 s: built at 0, 1, 2 (and not at 2.99).
    [InlineData(new[] { 0.0, 0.016, 0.5, 0.999, 1.0, 1.5, 2.0, 2.99 }, 3)]
    // Asked rarely: every ask past the interval builds.
    [InlineData(new[] { 0.0, 5.0, 12.0 }, 3)]
    // A clock that went back (a new session) builds at once.
    [InlineData(new[] { 10.0, 10.5, 2.0 }, 2)]
    public void The_text_is_built_at_most_once_per_interval(double[] asks, int builds)
    {
        var version = 0;
        var text = new ThrottledText(() => $"v{++version}");

        string last = "";
        foreach (var now in asks)
        {
            last = text.Get(now);
        }

        Assert.Equal(builds, text.Builds);
        Assert.Equal($"v{builds}", last);
    }

    [Fact]
    public void Between_builds_the_same_string_comes_back()
    {
        var text = new ThrottledText(() => new string('x', 3));

        var first = text.Get(0);
        var again = text.Get(0.5);

        Assert.Same(first, again);
    }
}
