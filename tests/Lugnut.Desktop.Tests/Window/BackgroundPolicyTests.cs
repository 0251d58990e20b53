/*
 * Pins two pure decisions about the window: whether and how fast to draw given focus, minimising
 * and the chosen mode, and where a saved placement lands on the current monitor. Neither needs a
 * window, so every case is a plain row of inputs and expected results.
 */
using Lugnut.Desktop.Window;

namespace Lugnut.Desktop.Tests.Window;

public class BackgroundPolicyTests
{
    /// <summary>
    /// A cap of 0 passes through unchanged in front, yet "reduce" behind still gives 10, so the
    /// result is not simply the smaller of the two numbers.
    /// </summary>
    [Theory]
    [InlineData("reduce", true, false, 60, true, 60)]
    [InlineData("reduce", true, false, 0, true, 0)]
    [InlineData("reduce", false, false, 60, true, 10)]
    [InlineData("reduce", false, false, 0, true, 10)]
    [InlineData("full", false, false, 30, true, 30)]
    [InlineData("nothing", true, false, 60, true, 60)]
    [InlineData("nothing", false, false, 60, false, 10)]
    // Minimised draws nothing whatever was chosen.
    [InlineData("full", false, true, 60, false, 10)]
    [InlineData("reduce", true, true, 0, false, 10)]
    public void The_window_draws_at_the_cap_in_front_and_as_chosen_behind(string mode, bool focused, bool minimised, int cap, bool draw, int fps)
    {
        Assert.Equal((draw, fps), BackgroundPolicy.Decide(mode, focused, minimised, cap));
    }
}

public class WindowPlacementTests
{
    /// <summary>
    /// Size is held between 960x540 and the monitor. An x of 5000 becomes 1800, which keeps 120
    /// pixels of the window on a 1920 monitor rather than the whole of it; a y of -300 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("100,80,1400,900", 1920, 1080, "100,80,1400,900")]
    // Too small, too large, off the monitor: fitted back onto it.
    [InlineData("10,10,300,200", 1920, 1080, "10,10,960,540")]
    [InlineData("0,0,4000,3000", 1920, 1080, "0,0,1920,1080")]
    [InlineData("5000,-300,1280,720", 1920, 1080, "1800,0,1280,720")]
    public void A_saved_placement_comes_back_fitted_to_the_monitor(string saved, int monitorWidth, int monitorHeight, string expected)
    {
        Assert.Equal(expected, WindowPlacement.Restore(saved, monitorWidth, monitorHeight)?.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("a,b,c,d")]
    [InlineData("1,2,3,4,5")]
    public void A_placement_that_is_not_four_whole_numbers_is_ignored(string saved)
    {
        Assert.Null(WindowPlacement.Restore(saved, 1920, 1080));
    }
}
