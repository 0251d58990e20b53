/*
 * Exercises the level system frame by frame on a small rig whose first thresholds are 100 and 250
 * experience. Tests set the experience or level, run frames of a chosen length, and read the
 * level, the bar and the `reachedMaxXP` flag afterwards. The flag ties the cases together: it goes
 * up at the threshold, experience stands still while it is up, and a level-up event counts after
 * the bar has filled.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.Tests.Economy.Levels;

public class PlayerLevelSystemTests
{
    /// <summary>
    /// With a multiplier of 2, sixty frames give 2 experience, which is 2 / 100 = 0.02 on the bar.
    /// Switching `ReceiveExp` off leaves both at 0 whatever the multiplier is.
    /// </summary>
    [Theory]
    [InlineData(2f, true, 2f)]
    [InlineData(1f, true, 1f)]
    [InlineData(2f, false, 0f)]
    public void One_second_of_frames_adds_the_experience_multiplier_only_while_experience_is_received(float multiplier, bool receive, float expected)
    {
        using var rig = new LevelsRig().Started();
        rig.User.expMultiplier = multiplier;
        rig.ReceiveExp.Value = receive;

        rig.Frames(60);

        Assert.Equal(expected, rig.PlayerXP.Value, 3);
        Assert.Equal(expected / 100, rig.PlayerXPSlider.Value, 4);
        Assert.Empty(rig.Fixture.Failures);
    }

    [Fact]
    public void Reaching_the_threshold_publishes_once_stops_the_experience_and_leaves_the_bar_past_its_end()
    {
        using var rig = new LevelsRig().Started();
        rig.PlayerXP.Value = 99.5f;
        var published = 0;
        rig.MaxXPReached.Subscribe(_ => published++);

        // One long frame takes 99.5 to 100.5, past the threshold of 100. The excess is kept in the
        // experience, and the 120 frames after it neither add to it nor publish again.
        rig.Frame(deltaTime: 1);
        var stoppedAt = rig.PlayerXP.Value;
        rig.Frames(120, deltaTime: 1);

        Assert.Equal(1, published);
        Assert.True(rig.User.reachedMaxXP);
        Assert.Equal(100.5f, stoppedAt);
        Assert.Equal(stoppedAt, rig.PlayerXP.Value);
        // An overshoot puts 100 on the bar, not the ratio 100.5 / 100 = 1.005. Landing exactly on
        // the threshold gives 1 instead, as the next test shows.
        Assert.Equal(100f, rig.PlayerXPSlider.Value);
        Assert.Equal(1, rig.PlayerLevel.Value);
    }

    [Fact]
    public void Experience_that_lands_exactly_on_the_threshold_fills_the_bar_to_1()
    {
        using var rig = new LevelsRig().Started();
        rig.PlayerXP.Value = 99;

        rig.Frame(deltaTime: 1);

        Assert.True(rig.User.reachedMaxXP);
        Assert.Equal(1f, rig.PlayerXPSlider.Value);
    }

    [Fact]
    public void A_level_up_before_the_threshold_changes_nothing()
    {
        using var rig = new LevelsRig().Started();
        rig.PlayerXP.Value = 40;

        // The early event is ignored, yet the frame still earns its one second: 40 becomes 41.
        rig.Frame(() => rig.LevelUp.Publish(), deltaTime: 1);

        Assert.Equal(1, rig.PlayerLevel.Value);
        Assert.Equal(41f, rig.PlayerXP.Value);
        Assert.False(rig.User.reachedMaxXP);
    }

    [Fact]
    public void A_claimed_level_up_starts_the_next_level_from_zero_against_its_own_threshold()
    {
        using var rig = new LevelsRig().Started();
        rig.FillBar();
        var published = 0;
        // Subscribed after the first bar has filled, so the count covers level 2 alone.
        rig.MaxXPReached.Subscribe(_ => published++);

        rig.Frame(() => rig.LevelUp.Publish());
        Assert.Equal(2, rig.PlayerLevel.Value);
        // Exactly zero: neither the old level's experience nor the claiming frame's own time is
        // carried into the new level.
        Assert.Equal(0f, rig.PlayerXP.Value);
        Assert.False(rig.User.reachedMaxXP);

        // Level 2 needs 250: 125 seconds is half a bar, and nothing is published before it fills.
        rig.Frame(deltaTime: 125);
        Assert.Equal(0.5f, rig.PlayerXPSlider.Value);
        Assert.Equal(0, published);
        rig.Frame(deltaTime: 125);
        Assert.Equal(1, published);
    }

    [Fact]
    public void Two_level_up_events_in_one_frame_raise_the_level_once()
    {
        using var rig = new LevelsRig();
        var other = rig.Fixture.Context.Register(new GlobalEvent("LevelUpFromAd"));
        rig.Installed();
        // The list of events is replaced between installing and starting, so the system starts
        // with both. Reaching level 3 would mean that each event had been answered separately.
        rig.Fixture.Runner.UpdateSystems.OfType<PlayerLevelSystem>().Single().levelUpEvents = [rig.LevelUp, other];
        rig.Fixture.Start();
        rig.FillBar();

        rig.Frame(() =>
        {
            rig.LevelUp.Publish();
            other.Publish();
        });

        Assert.Equal(2, rig.PlayerLevel.Value);
    }

    [Fact]
    public void Set_up_shows_the_saved_experience_on_the_bar_before_the_first_frame()
    {
        using var rig = new LevelsRig();
        // Level 4 needs 550 here, so 137.5 / 550 gives the expected 0.25. Both values are set
        // before the start, as loaded ones would be, and no frame is run.
        rig.PlayerLevel.Value = 4;
        rig.PlayerXP.Value = 137.5f;

        rig.Started();

        Assert.Equal(0.25f, rig.PlayerXPSlider.Value);
    }

    [Fact]
    public void A_level_below_1_fails_each_frame_without_touching_the_experience()
    {
        using var rig = new LevelsRig();
        rig.PlayerLevel.Value = 0;
        rig.Started();
        var failuresAtStart = rig.Fixture.Failures.Count;

        rig.Frames(3);

        // One failure comes from set-up and one from each of the three frames, four in all. The
        // fixture collects them instead of letting them end the test.
        Assert.Equal(1, failuresAtStart);
        Assert.Equal(4, rig.Fixture.Failures.Count);
        Assert.All(rig.Fixture.Failures, f => Assert.IsType<PlayerLevelSystem>(f.System));
        Assert.Equal(0f, rig.PlayerXP.Value);
    }
}
