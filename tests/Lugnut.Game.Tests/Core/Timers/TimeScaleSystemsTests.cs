/*
 * Runs the two systems that turn speed modifiers into the engine's time scale.
 * SetTimeScaleVariableSystem adds up its modifiers and assigns the sum to the TimeScale variable
 * when one of them is published; TimeScaleSystem then carries that value to the engine, with 0 as
 * the floor. The last test adds a TimerSystem to show how the resulting scale affects scaled and
 * unscaled timers.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Tests.Core.Data;
using Timer = Lugnut.Game.Core.Timers.Timer;

namespace Lugnut.Game.Tests.Core.Timers;

public class TimeScaleSystemsTests
{
    /// <summary>
    /// Wires both systems to one set of variables. BaseSpeed and Bonus both start at 1, so their
    /// sum is 2 while TimeScale and the engine still stand at 1, which makes an update visible.
    /// </summary>
    private sealed class Speed : IDisposable
    {
        public Speed(params GlobalEventBase[] extraModifiers)
        {
            Fixture.Context.Register(BaseSpeed);
            Fixture.Context.Register(Bonus);
            Fixture.Context.Register(TimeScale);
            // The summing system is added ahead of the one that feeds the engine; the tests expect
            // a modifier to reach the engine within a single RunUpdate.
            Fixture.Add(new SetTimeScaleVariableSystem { modificators = [BaseSpeed, Bonus, .. extraModifiers], timeScale = TimeScale });
            Fixture.Add(new TimeScaleSystem(Engine, Fixture.Log) { timeScale = TimeScale });
        }

        public GameFixture Fixture { get; } = new();

        public GlobalVariableFloat BaseSpeed { get; } = new("BaseSpeed", 1f);

        public GlobalVariableInt Bonus { get; } = new("Bonus", 1);

        public GlobalVariableFloat TimeScale { get; } = new("TimeScale", 1f);

        public FakeTimeScale Engine { get; } = new();

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// The variable is assigned once per published modifier, so publishing both gives two
    /// assignments in one frame.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 2)]
    public void A_published_modifier_sets_the_sum_and_the_engine_follows(bool publishBase, bool publishBonus, int assignments)
    {
        using var s = new Speed();
        s.Fixture.Start();
        s.Fixture.Context.BeginFrame();
        if (publishBase)
        {
            // This equals the value already held; assigning it still publishes, and that is what
            // triggers the sum.
            s.BaseSpeed.Value = 1f;
        }

        if (publishBonus)
        {
            s.Bonus.Value = 1;
        }

        s.Fixture.Runner.RunUpdate(0.02f);

        Assert.Equal(assignments, s.TimeScale.BatchedChanges.Count);
        foreach (var value in s.TimeScale.BatchedChanges)
        {
            // Each assignment carries the full sum 1 + 1, even when only one modifier was
            // published.
            Assert.Equal(2f, value);
        }

        Assert.Equal(2f, s.Engine.TimeScale);
    }

    [Fact]
    public void Nothing_published_leaves_the_variable_and_the_engine_alone()
    {
        using var s = new Speed();
        // A scale unlike the variable's 1 would reveal an unwanted copy to the engine.
        s.Engine.TimeScale = 0.25f;
        s.Fixture.Start();

        s.Fixture.Frame(0.02f);

        Assert.False(s.TimeScale.IsPublished);
        Assert.Equal(1f, s.TimeScale.Value);
        Assert.Equal(0.25f, s.Engine.TimeScale);
    }

    [Fact]
    public void A_modifier_that_is_no_float_or_int_variable_is_refused_naming_bg()
    {
        using var s = new Speed(new GlobalEventInt("Tap"));
        s.Fixture.Start();

        // The exception does not escape from Start; the fixture collects it in Failures.
        var error = Assert.IsType<ArgumentException>(Assert.Single(s.Fixture.Failures).Error);
        Assert.Equal("bg", error.ParamName);
        Assert.Contains("'Tap'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_negative_sum_stops_the_game_with_a_warning()
    {
        using var s = new Speed();
        s.Fixture.Start();
        s.Fixture.Context.BeginFrame();
        // With Bonus at 1 the sum is -3 + 1 = -2. The variable keeps that raw sum, and only the
        // value handed to the engine is raised to 0.
        s.BaseSpeed.Value = -3f;

        s.Fixture.Runner.RunUpdate(0.02f);

        Assert.Equal(-2f, s.TimeScale.Value);
        Assert.Equal(0f, s.Engine.TimeScale);
        var warning = Assert.Single(s.Fixture.Messages, m => m.Type == LogType.Warning);
        Assert.Contains("'TimeScale'", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void At_double_speed_scaled_timers_run_out_in_half_the_real_time_and_unscaled_ones_do_not()
    {
        using var s = new Speed();
        var scaled = s.Fixture.Context.Register(new TimerVariable("Scaled", new Timer { timeLeft = 1, active = true }));
        var unscaled = s.Fixture.Context.Register(new TimerVariable("Unscaled", new Timer { timeLeft = 1, active = true, isUnscaledTime = true }));
        s.Fixture.Add(new TimerSystem(s.Engine) { timers = [scaled, unscaled] });
        s.Fixture.Start();
        s.Fixture.Context.BeginFrame();
        s.Bonus.Value = 1;
        // A step of 0 lets the scale of 2 take effect without using up any timer time.
        s.Fixture.Runner.RunUpdate(0);
        Assert.Equal(2f, s.Engine.TimeScale);

        // Half a real second in frames of 0.1 s; each frame's step is real time times the engine's scale.
        for (var frame = 0; frame < 5; frame++)
        {
            s.Fixture.Frame(0.1f * s.Engine.TimeScale);
        }

        // Each step is 0.1 * 2 = 0.2, so five frames take 1 from the scaled timer. The unscaled
        // one divides the step by the scale again and loses 5 * 0.1 = 0.5.
        Assert.Equal(0f, scaled.Value.timeLeft, 4);
        Assert.Equal(0.5f, unscaled.Value.timeLeft, 4);
        Assert.Empty(s.Fixture.Failures);
    }
}
