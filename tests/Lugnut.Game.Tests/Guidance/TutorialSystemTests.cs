/*
 * Checks how the tutorial system chooses a group, shows its steps, lets taps through and records
 * completion, and how a shown step holds back experience. Most tests build a TutorialRig with
 * groups made by Group, add named buttons, call Start and then run frames; a step finds its button
 * by name on the "Screens" canvas. Completion lives in the key-value store under the group's name,
 * which is how it outlasts a rig. The experience tests use a GameFixture with PlayerLevelSystem
 * instead, and the two sides meet in TutorialComponent, which is in the world while a step shows.
 */
using System.Numerics;
using Lugnut.Engine.Globals;
using Lugnut.Game.Analytics.Records;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Guidance.Tutorial;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Guidance;

public sealed class TutorialSystemTests
{
    /// <summary>
    /// Names of the pressed buttons in press order. xUnit creates a new instance for each test
    /// case, so the list starts empty.
    /// </summary>
    private readonly List<string> _clicks = [];

    /// <summary>
    /// A needs level 1 and no coins, B needs level 3 and 100 coins. The third row is one coin short
    /// of B and the fourth one level short, so with A done nothing is left. In the last row both
    /// qualify and A wins because its level is lower.
    /// </summary>
    [Theory]
    [InlineData(1, 50, false, "A")]
    [InlineData(3, 100, true, "B")]
    [InlineData(3, 99, true, null)]
    [InlineData(2, 100, true, null)]
    [InlineData(3, 100, false, "A")]
    public void The_group_to_run_is_the_first_by_level_with_the_level_and_coins_and_not_yet_done(int level, long coins, bool aDone, string? expected)
    {
        var store = new MemoryKeyValueStore();
        if (aDone)
        {
            store.SetInt("A", 1);
        }

        // Listed out of level order: the system sorts them by level.
        using var rig = new TutorialRig(store, Group("B", 3, 100), Group("A", 1, 0));
        rig.Start();

        Assert.Equal(expected, rig.System.GroupToRun(level, BigNumber.FromInt64(coins))?.Name);
    }

    [Fact]
    public void Equal_levels_are_tried_in_list_order_and_the_data_overrides_the_authored_level_and_coins()
    {
        var store = new MemoryKeyValueStore();
        var first = Group("first", 1, 0);
        var second = Group("second", 1, 0);
        using var rig = new TutorialRig(store, first, second);
        // The item's Id carries the group's name. "1.5K" is read as 1500 coins, which the checks
        // below bracket: 1499 finds nothing and 1500 finds the group.
        rig.Fx.InstallTree(("Tutorial", """
            { "items": { "Second": { "Id": { "string": "second" }, "Level": { "int": 4 }, "SoftCurrencyToUnlock": { "bigNumber": "1.5K" } } } }
            """));
        rig.Start();

        Assert.Same(first, rig.System.GroupToRun(5, BigNumber.FromInt64(2000)));
        // The mark is set after Start and still counts, so the choice depends on what the store
        // holds now and not on what it held at start-up.
        store.SetInt("first", 1);
        Assert.Null(rig.System.GroupToRun(3, BigNumber.FromInt64(2000)));
        Assert.Null(rig.System.GroupToRun(4, BigNumber.FromInt64(1499)));
        Assert.Same(second, rig.System.GroupToRun(4, BigNumber.FromInt64(1500)));
        // The level from the data is written onto the group object itself, which was created above
        // with level 1.
        Assert.Equal(4, second.level);
    }

    [Fact]
    public void A_release_outside_the_area_is_swallowed_and_one_inside_reaches_the_widget_and_advances()
    {
        using var rig = new TutorialRig(new MemoryKeyValueStore(), Group("intro", 1, 0, ("Buy", 0f), ("Close", 0f)));
        var buy = TutorialRig.Button(rig.Ui, "Buy", 100, 100, _clicks);
        var other = TutorialRig.Button(rig.Ui, "Other", 600, 400, _clicks);
        TutorialRig.Button(rig.Ui, "Close", 900, 100, _clicks);
        rig.Start();
        rig.Frames(1);
        Assert.Same(buy.Element, rig.System.ShownStep!.Target);
        Assert.Same(buy.Element, rig.Ui.Spotlight.Target);

        // Tap also runs one frame, so its outcome can be read straight away.
        rig.TapOn(other.Element);
        Assert.Empty(_clicks);
        Assert.Equal(0, rig.System.CurrentStep);

        rig.TapOn(buy.Element);
        Assert.Equal(["Buy"], _clicks);
        // The same frame delivers the click, advances the step and, as the delay is 0, already
        // shows the next one.
        Assert.Equal(1, rig.System.CurrentStep);
        Assert.Equal("Close", rig.System.ShownStep!.Target.Name);

        // A press that is not released inside the area does not count.
        rig.Pointer.MoveTo(rig.System.ShownStep.Target.Transform.WorldRect.Center);
        rig.Pointer.Press();
        rig.Frames(3);
        // The button is still held after three frames, and the step has not moved: the release is
        // what advances it, not the press.
        Assert.Equal(1, rig.System.CurrentStep);
    }

    [Fact]
    public void The_area_follows_its_widget_when_the_window_is_resized()
    {
        using var rig = new TutorialRig(new MemoryKeyValueStore(), Group("intro", 1, 0, ("Buy", 0f)));
        var buy = TutorialRig.Button(rig.Ui, "Buy", 1000, 600, _clicks);
        rig.Start();
        rig.Frames(1);
        var before = buy.Element.Transform.WorldRect.Center;

        // The interface scales with the window's height, so the button moves and grows with it.
        rig.Ui.SetScreenSize(1920, 1080);
        // Layout is brought up to date by hand so that the new rectangle can be read before
        // another frame runs.
        rig.Ui.UpdateLayout();
        // From a height of 720 to 1080 is a factor of 1.5, so the centre goes from (1080, 630) to
        // about (1620, 945). The old centre then lies outside the button, and a tap there must do
        // nothing.
        var after = buy.Element.Transform.WorldRect.Center;
        Assert.NotEqual(before, after);
        rig.Tap(before);
        Assert.Empty(_clicks);

        rig.Tap(after);
        Assert.Equal(["Buy"], _clicks);
        Assert.Equal(["intro"], rig.Progress.GroupsCompleted);
    }

    [Fact]
    public void The_next_step_shows_after_the_pressed_steps_delay_and_is_reported_then()
    {
        using var rig = new TutorialRig(new MemoryKeyValueStore(), Group("intro", 2, 0, ("Open", 0.75f), ("Row", 0f)));
        // Without a clock the recorder stamps each step with time 0, and the delay could not be
        // measured.
        rig.Analytics.Clock = rig.Clock;
        // The rig starts the player at level 1 and this group needs level 2, so the level is
        // raised before the first frame looks for a group.
        rig.Level.Value = 2;
        var open = TutorialRig.Button(rig.Ui, "Open", 100, 100, _clicks);
        TutorialRig.Button(rig.Ui, "Row", 400, 100, _clicks);
        rig.Start();
        rig.Frames(1);
        Assert.Equal(["Tutorial>tutorial_level_2_intro_step_0"], rig.Analytics.Steps.Select(s => s.Name));

        rig.TapOn(open.Element);
        var pressedAt = rig.Clock.UnscaledTime;
        // The pressed step goes away at once; during its delay no step is shown.
        Assert.Null(rig.System.ShownStep);
        var waited = rig.Until(() => rig.System.ShownStep is not null);

        Assert.NotNull(waited);
        // Delays end on a frame boundary, so the step may come up to about a frame late: the range
        // is 0.75 to 0.775 seconds. The tiny allowance below 0.75 covers rounding in the summed
        // frame times.
        Assert.InRange(rig.Analytics.Steps[^1].At - pressedAt, 0.75 - 1e-6, 0.75 + (1.5 / 60));
        Assert.Equal("Tutorial>tutorial_level_2_intro_step_1", rig.Analytics.Steps[^1].Name);
        Assert.Equal(2, rig.Progress.StepsShown);
    }

    [Fact]
    public void Completion_is_saved_at_once_and_a_restart_does_not_start_the_group_again()
    {
        var store = new MemoryKeyValueStore();
        // The inner scope disposes the first rig before the second is built. The store is all that
        // passes between them, as it would across a restart.
        using (var rig = new TutorialRig(store, Group("intro", 1, 0, ("Buy", 0f))))
        {
            var buy = TutorialRig.Button(rig.Ui, "Buy", 100, 100, _clicks);
            rig.Start();
            rig.Frames(1);
            // Counted after the first frame, so that saves made while starting up are not taken
            // for the one that completion asks for.
            var saves = store.SaveRequests;
            rig.TapOn(buy.Element);

            Assert.Equal(1, store.GetInt("intro"));
            Assert.True(store.SaveRequests > saves);
            Assert.Null(rig.System.ShownStep);
            Assert.Equal(["intro"], rig.Progress.GroupsCompleted);
            Assert.False(rig.Ui.Spotlight.IsShown);
        }

        using var again = new TutorialRig(store, Group("intro", 1, 0, ("Buy", 0f)));
        TutorialRig.Button(again.Ui, "Buy", 100, 100, _clicks);
        again.Start();
        // Coins are published as well, to show that a fresh payout does not bring a finished group
        // back.
        again.Earn(10);
        again.Frames(3);

        Assert.Null(again.System.ShownStep);
        Assert.Null(again.System.CurrentGroup);
    }

    [Fact]
    public void No_group_starts_while_a_level_up_waits_and_one_does_when_the_level_up_window_closes()
    {
        // The second group needs 500 coins and the rig starts with none, so finishing the first
        // does not lead straight into it.
        using var rig = new TutorialRig(new MemoryKeyValueStore(), Group("first", 1, 0, ("Buy", 0f)), Group("rich", 1, 500, ("Buy", 0f)));
        var buy = TutorialRig.Button(rig.Ui, "Buy", 100, 100, _clicks);
        rig.Start();
        rig.Frames(1);
        rig.TapOn(buy.Element);
        Assert.Equal(["first"], rig.Progress.GroupsCompleted);

        // The flag stands for a level-up that is reached but not yet claimed. With 600 coins
        // against the 500 needed, it is the one thing that keeps "rich" from starting.
        rig.World.GetStash<UserLevelDataComponent>().Get(rig.Player).reachedMaxXP = true;
        rig.Earn(600);
        rig.Frames(2);
        Assert.Null(rig.System.ShownStep);

        // Claimed: the level rises, then the closed window is what starts the waiting group.
        rig.World.GetStash<UserLevelDataComponent>().Get(rig.Player).reachedMaxXP = false;
        rig.Level.Value = 2;
        rig.Earn(650);
        rig.Frames(2);
        // Clearing the flag and publishing more coins is not enough: the group still waits for the
        // window to close.
        Assert.Null(rig.System.ShownStep);

        // The event is raised for the next frame, so a single frame is enough to start the group
        // and show its step.
        rig.WindowClosed.NextFrame();
        rig.Frames(1);
        Assert.Equal("rich", rig.System.CurrentGroup?.Name);
        Assert.NotNull(rig.System.ShownStep);
    }

    [Fact]
    public void A_step_whose_widget_is_not_on_screen_waits_for_it_without_darkening_anything()
    {
        using var rig = new TutorialRig(new MemoryKeyValueStore(), Group("intro", 1, 0, ("Later", 0f)));
        rig.Start();
        rig.Frames(3);
        Assert.Null(rig.System.ShownStep);
        Assert.False(rig.Ui.Spotlight.IsShown);
        // A step counts as shown when its widget is found, not when its group starts.
        Assert.Equal(0, rig.Progress.StepsShown);

        // The "Screens" canvas does not exist until this call creates it. The target's lookup
        // returns null for a missing canvas just as for a missing button, so the step keeps
        // waiting in both cases.
        TutorialRig.Button(rig.Ui, "Later", 100, 100, _clicks);
        rig.Frames(1);
        Assert.NotNull(rig.System.ShownStep);
        Assert.True(rig.Ui.Spotlight.IsShown);
    }

    [Fact]
    public void A_shown_step_goes_into_the_shared_analytics_queue_by_its_name()
    {
        using var fx = new GameFixture();
        var queue = fx.World.EnsureAnalyticsQueue();
        fx.World.Commit();
        var sink = new AnalyticsQueueTutorialSink(fx.World);

        sink.StepShown(TutorialConstants.AnalyticsName(3, "new_bay", 1));

        // One call adds exactly one record, which carries the name and no value.
        var record = Assert.Single(queue);
        Assert.Equal("Tutorial>tutorial_level_3_new_bay_step_1", record.name);
        Assert.False(record.hasValue);
    }

    [Fact]
    public void A_shown_step_whose_widget_leaves_the_screen_waits_for_it_again()
    {
        using var rig = new TutorialRig(new MemoryKeyValueStore(), Group("intro", 1, 0, ("Row", 0f)));
        var row = TutorialRig.Button(rig.Ui, "Row", 100, 100, _clicks);
        rig.Start();
        rig.Frames(1);
        Assert.NotNull(rig.System.ShownStep);

        // Its window closed under it (a key does that without a tap).
        row.Element.SetActive(false);
        // Three frames are 0.05 seconds, within the time a lost widget is allowed, so a brief
        // disappearance does not drop the step.
        rig.Frames(3);
        Assert.NotNull(rig.System.ShownStep);
        // The cast drops any part of a frame, and the three frames already run make up for it, so
        // together they pass LostSeconds.
        rig.Frames((int)(TutorialSystem.LostSeconds * 60));
        Assert.Null(rig.System.ShownStep);
        Assert.False(rig.Ui.Spotlight.IsShown);
        // The component must go along with the step, because PlayerLevelSystem withholds
        // experience while one exists.
        Assert.True(rig.World.Filter().With<TutorialComponent>().Build().IsEmpty);

        row.Element.SetActive(true);
        rig.Frames(1);
        Assert.Same(row.Element, rig.System.ShownStep!.Target);
        // The same step has come up twice, and the count goes by showings, not by distinct steps.
        Assert.Equal(2, rig.Progress.StepsShown);
    }

    /// <summary>
    /// Fifty frames of 0.02 seconds make one second, which at a multiplier of 1 gives 1.0
    /// experience. With a step on screen the gain is exactly nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 0f)]
    public void Experience_does_not_grow_while_a_step_is_on_screen(bool stepShown, float gained)
    {
        var fx = new GameFixture();
        var xp = fx.Context.Register(new GlobalVariableFloat("PlayerXP", 0));
        var level = fx.Context.Register(new GlobalVariableInt("PlayerLevel", 1));
        fx.World.GetStash<UserLevelDataComponent>().Add(fx.World.CreateEntity()) = new UserLevelDataComponent
        {
            currentLevel = level,
            playerXP = xp,
            playerXPSlider = fx.Context.Register(new GlobalVariableFloat("PlayerXPSlider", 0)),
            expMultiplier = 1,
        };
        // The threshold of 100 is far above the 1 point that can be gained here, so no level-up
        // disturbs the total.
        fx.World.GetStash<PlayerLevelsComponent>().Add(fx.World.CreateEntity()) = new PlayerLevelsComponent
        {
            items = [new PlayerLevel { xpNeededToReach = new GlobalVariableInt("X0", 100) }],
        };
        if (stepShown)
        {
            // The bare component on an entity is enough to hold experience back; the tutorial
            // system itself does not run in this test.
            fx.World.GetStash<TutorialComponent>().Add(fx.World.CreateEntity());
        }

        fx.Add(new PlayerLevelSystem
        {
            levelUpEvents = [fx.Context.Register(new GlobalEvent("LevelUp"))],
            onMaxXPReached = [fx.Context.Register(new GlobalEvent("MaxXPReached"))],
            receiveExp = fx.Context.Register(new GlobalVariableBool("ReceiveExp", true)),
        });
        fx.Start();
        for (var i = 0; i < 50; i++)
        {
            fx.Frame(0.02f);
        }

        Assert.Equal(gained, xp.Value, 3);
        fx.Dispose();
    }

    [Fact]
    public void A_claim_made_while_a_step_shows_still_levels_up()
    {
        using var fx = new GameFixture();
        var level = fx.Context.Register(new GlobalVariableInt("PlayerLevel", 1));
        // Starts at the first threshold, X0 = 100, so the level is already earned and waits for
        // the claim.
        var xp = fx.Context.Register(new GlobalVariableFloat("PlayerXP", 100));
        var levelUp = fx.Context.Register(new GlobalEvent("LevelUp"));
        fx.World.GetStash<UserLevelDataComponent>().Add(fx.World.CreateEntity()) = new UserLevelDataComponent
        {
            currentLevel = level,
            playerXP = xp,
            playerXPSlider = fx.Context.Register(new GlobalVariableFloat("PlayerXPSlider", 0)),
            expMultiplier = 1,
        };
        fx.World.GetStash<PlayerLevelsComponent>().Add(fx.World.CreateEntity()) = new PlayerLevelsComponent
        {
            items = [new PlayerLevel { xpNeededToReach = new GlobalVariableInt("X0", 100) }, new PlayerLevel { xpNeededToReach = new GlobalVariableInt("X1", 200) }],
        };
        fx.World.GetStash<TutorialComponent>().Add(fx.World.CreateEntity());
        fx.Add(new PlayerLevelSystem
        {
            levelUpEvents = [levelUp],
            onMaxXPReached = [fx.Context.Register(new GlobalEvent("MaxXPReached"))],
            receiveExp = fx.Context.Register(new GlobalVariableBool("ReceiveExp", true)),
        });
        fx.Start();
        fx.Frame(0.02f);

        // The tutorial's "Claim" step: the tap lands before the systems, with the step still on screen.
        levelUp.NextFrame();
        // The claim is handled although TutorialComponent is present: the hold applies to gaining
        // experience, not to levelling up. The level goes from 1 to 2 and experience returns to 0.
        fx.Frame(0.02f);

        Assert.Equal(2, level.Value);
        Assert.Equal(0f, xp.Value);
    }

    /// <summary>
    /// Builds a group whose steps point at buttons by name. With no steps given it gets a single
    /// "Buy" step, which suits the tests that just ask GroupToRun and show nothing.
    /// </summary>
    private static TutorialGroupAsset Group(string name, int level, long coins, params (string Target, float Delay)[] steps) =>
        new(name, level, BigNumber.FromInt64(coins), steps.Length == 0
            ? [new TutorialStepTemplate(new ButtonTarget("Buy"), "Buy it")]
            : [.. steps.Select(s => new TutorialStepTemplate(new ButtonTarget(s.Target), "Press " + s.Target, s.Delay))]);
}
