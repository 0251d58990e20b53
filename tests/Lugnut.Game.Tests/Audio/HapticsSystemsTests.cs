/*
 * Turns published globals into recorded haptic plays and checks which kinds come out, in what
 * order and on which platform. In the tests that step frames, the globals are registered first,
 * then the system that reads them is added, the runner is started, and only after that is anything
 * published. Publishing by itself plays nothing; the effect is looked for after a stepped frame.
 * The recording device keeps the played kinds in order, so the assertions compare whole sequences.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Haptics;
using Lugnut.Game.Audio.Haptics;
using Lugnut.Game.Tests.Ui;

namespace Lugnut.Game.Tests.Audio;

public class HapticsSystemsTests
{
    [Fact]
    public void Three_publications_in_one_frame_play_the_last_kind_once()
    {
        using var ui = new UiFixture();
        var haptics = new RecordingHaptics();
        var hapticsEvent = ui.Register(new HapticsEvent("Haptics"));
        ui.Add(new VibrationSystem(haptics) { hapticsEvent = hapticsEvent });
        ui.Runner.Start();

        hapticsEvent.VibrationLightImpact();
        hapticsEvent.VibrationMediumImpact();
        hapticsEvent.VibrationHeavyImpact();
        // The second frame shows that the batch is used up: a publication left over from the first
        // would add another HeavyImpact to the list.
        ui.Frame();
        ui.Frame();

        Assert.Equal([HapticTypes.HeavyImpact], haptics.Played);
        Assert.Equal("HeavyImpact", hapticsEvent.Format(HapticTypes.HeavyImpact));
    }

    [Fact]
    public void Each_operation_publishes_its_own_kind()
    {
        using var ui = new UiFixture();
        var e = ui.Register(new HapticsEvent("Haptics"));
        Action[] operations =
        [
            e.VibrationSelection, e.VibrationSuccess, e.VibrationWarning, e.VibrationFailure, e.VibrationLightImpact,
            e.VibrationMediumImpact, e.VibrationHeavyImpact, e.VibrationRigidImpact, e.VibrationSoftImpact,
        ];
        // The loop index doubles as the enum value, so the array has to list the operations in the
        // numeric order of HapticTypes: index 0 must publish the kind whose value is 0. No frame
        // runs between calls, so Peek must show the newest kind even though the earlier ones were
        // never consumed.
        for (var i = 0; i < operations.Length; i++)
        {
            operations[i]();
            Assert.Equal((HapticTypes)i, e.BatchedChanges.Peek());
        }
    }

    // Table order: Tap (off on Android and Desktop), Buy, Level. All three publish in one frame.
    [Theory]
    [InlineData(HapticsPlatform.Android, new[] { HapticTypes.LightImpact, HapticTypes.HeavyImpact })]
    [InlineData(HapticsPlatform.iOS, new[] { HapticTypes.Selection, HapticTypes.LightImpact, HapticTypes.HeavyImpact })]
    [InlineData(HapticsPlatform.Desktop, new[] { HapticTypes.LightImpact, HapticTypes.HeavyImpact })]
    public void A_table_entry_off_for_the_platform_is_skipped_and_later_entries_still_play(HapticsPlatform platform, HapticTypes[] expected)
    {
        using var ui = new UiFixture();
        var haptics = new RecordingHaptics(platform);
        var tap = ui.Register(new GlobalEvent("Tap"));
        var buy = ui.Register(new GlobalEvent("Buy"));
        var level = ui.Register(new GlobalVariableInt("Level"));
        // Registered so that the table entry of this name resolves at set-up, but not published,
        // so its Failure kind must be missing from all the expected lists.
        ui.Register(new GlobalEvent("Quiet"));
        var table = new HapticsDictionary
        {
            ["Tap"] = new HapticsSetup { hapticTypes = HapticTypes.Selection, Android = false, Desktop = false },
            ["Quiet"] = new HapticsSetup { hapticTypes = HapticTypes.Failure },
            ["Buy"] = new HapticsSetup { hapticTypes = HapticTypes.LightImpact },
            ["Level"] = new HapticsSetup { hapticTypes = HapticTypes.HeavyImpact },
        };
        var variable = ui.Register(new VariableHapticsDictionary("HapticsTable", table));
        ui.Add(new CustomVibrationSystem(haptics, ui.Globals) { eventsDictionary = variable });
        ui.Runner.Start();

        tap.Publish();
        buy.Publish();
        // Level is an int variable, not a plain event: assigning its value is what publishes it,
        // so a table entry may name either sort of global.
        level.Value = 3;
        ui.Frame();
        ui.Frame();

        Assert.Equal(expected, haptics.Played);
    }

    [Fact]
    public void A_table_naming_a_missing_global_fails_at_set_up_with_its_name()
    {
        using var ui = new UiFixture();
        var variable = ui.Register(new VariableHapticsDictionary("HapticsTable", new HapticsDictionary { ["Nowhere"] = new HapticsSetup() }));
        ui.Add(new CustomVibrationSystem(new RecordingHaptics(), ui.Globals) { eventsDictionary = variable });

        // The set-up error does not escape from Start; the fixture collects it in Failures, where
        // the test then finds exactly one.
        ui.Runner.Start();

        var error = Assert.IsType<InvalidOperationException>(Assert.Single(ui.Failures));
        Assert.Contains("'Nowhere'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_haptics_switch_follows_the_setting_at_set_up_and_whenever_it_publishes()
    {
        using var ui = new UiFixture();
        var haptics = new RecordingHaptics();
        var enabled = ui.Register(new GlobalVariableBool("EnableVibration", false));
        ui.Add(new EnableVibrationSystem(haptics) { enableVibration = enabled });
        ui.Runner.Start();
        // Read before any frame has been stepped, so this checks the copy made at set-up; the
        // checks below cover the later publications.
        Assert.False(haptics.Enabled);

        enabled.Value = true;
        ui.Frame();
        Assert.True(haptics.Enabled);

        enabled.Value = false;
        ui.Frame();
        Assert.False(haptics.Enabled);
    }

    [Fact]
    public void The_table_round_trips_through_its_saved_text_in_order()
    {
        var table = new HapticsDictionary
        {
            ["LevelUp"] = new HapticsSetup { hapticTypes = HapticTypes.HeavyImpact, iOS = false },
            ["Buy"] = new HapticsSetup { hapticTypes = HapticTypes.Success },
        };

        var back = HapticsTableJson.Read(HapticsTableJson.Write(table));

        // The keys are compared as a sequence, so a reader that kept both entries but swapped them
        // would fail. LevelUp carries a platform switched off and Buy keeps the default platforms,
        // which covers both forms of an entry.
        Assert.Equal(["LevelUp", "Buy"], back.Keys);
        Assert.Equal(table["LevelUp"], back["LevelUp"]);
        Assert.Equal(table["Buy"], back["Buy"]);
    }
}
