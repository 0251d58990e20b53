/*
 * Checks how settings travel between a key-value store and a game session. One test changes
 * settings in a first session and reads them in a second one built on the same in-memory store;
 * the other plants bad texts in the store before a session starts and expects the defaults.
 * Sessions need at least a frame before their values are compared.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;

namespace Lugnut.Game.Tests.Settings;

public class SettingsPersistenceTests
{
    [Fact]
    public void Settings_changed_in_one_run_are_there_in_the_next()
    {
        // The store outlives both sessions and is the one thing handed from the first to the
        // second, so a matching value must have passed through it.
        var store = new MemoryKeyValueStore();
        using (var first = new SettingsSession(store))
        {
            first.Frames(2);
            first.Get<GlobalVariableFloat>("MusicVolume").Value = 0.3f;
            // Zero and false are chosen on purpose here and below: they must come back as stored
            // values and not be taken for absent ones, which would bring back defaults such as 0.8
            // for this volume.
            first.Get<GlobalVariableFloat>("EffectsVolume").Value = 0;
            first.Get<GlobalVariableBool>("EnableVibration").Value = false;
            first.Get<GlobalVariableString>("NumberNotation").Value = "engineering";
            first.Get<GlobalVariableFloat>("UiScale").Value = 1.2f;
            first.Get<GlobalVariableBool>("Fullscreen").Value = true;
            first.Get<GlobalVariableInt>("FrameRateCap").Value = 0;
            first.Get<GlobalVariableString>("BackgroundMode").Value = "nothing";
            first.Get<GlobalVariableBool>("ShowInterstitialAds").Value = false;
            first.Get<GlobalVariableBool>("AnalyticsEnabled").Value = false;
            first.Frames(1);
        }

        // Created after the first session's using block has closed, so the two never run on the
        // store at the same time.
        using var second = new SettingsSession(store);
        second.Frames(1);

        Assert.Equal(0.3f, second.Get<GlobalVariableFloat>("MusicVolume").Value);
        Assert.Equal(0f, second.Get<GlobalVariableFloat>("EffectsVolume").Value);
        Assert.False(second.Get<GlobalVariableBool>("EnableVibration").Value);
        Assert.Equal("engineering", second.Get<GlobalVariableString>("NumberNotation").Value);
        Assert.Equal(1.2f, second.Get<GlobalVariableFloat>("UiScale").Value);
        Assert.True(second.Get<GlobalVariableBool>("Fullscreen").Value);
        Assert.Equal(0, second.Get<GlobalVariableInt>("FrameRateCap").Value);
        Assert.Equal("nothing", second.Get<GlobalVariableString>("BackgroundMode").Value);
        Assert.False(second.Get<GlobalVariableBool>("ShowInterstitialAds").Value);
        Assert.False(second.Get<GlobalVariableBool>("AnalyticsEnabled").Value);
        // The last two checks go past the variables: the loaded notation and scale must also have
        // reached the number formatting and the interface.
        Assert.Equal(Lugnut.Engine.Numbers.NumberNotation.Engineering, second.Session.Globals.Notation);
        Assert.Equal(1.2f, second.Session.Ui.UserScale);
    }

    // Out of range (parses, but no control could set it) and unreadable (does not parse) stored texts.
    [Theory]
    [InlineData("settings_music_volume", "7", "MusicVolume", "0.6")]
    [InlineData("settings_music_volume", "NaN", "MusicVolume", "0.6")]
    [InlineData("settings_effects_volume", "-0.5", "EffectsVolume", "0.8")]
    [InlineData("settings_ui_scale", "3", "UiScale", "1")]
    [InlineData("settings_frame_rate_cap", "17", "FrameRateCap", "60")]
    [InlineData("settings_number_notation", "roman", "NumberNotation", "suffixes")]
    [InlineData("settings_background", "sometimes", "BackgroundMode", "reduce")]
    [InlineData("settings_haptics", "maybe", "EnableVibration", "True")]
    [InlineData("settings_frame_rate_cap", "sixty", "FrameRateCap", "60")]
    public void A_bad_stored_value_falls_back_to_its_default_with_a_log_line(string key, string stored, string global, string expected)
    {
        var store = new MemoryKeyValueStore();
        // Planted before the session exists, so it is met while settings load. NaN is a case of
        // its own: it parses as a float, yet every less-than or greater-than comparison with it is
        // false, so a range check that looks for values too low or too high would let it through.
        store.SetString(key, stored);

        using var session = new SettingsSession(store);
        session.Frames(1);

        // The cases cover floats, integers, booleans and strings, so the variable is fetched by
        // its base type and compared as text; a boolean default therefore reads 'True'.
        var variable = (IGlobalVariable)session.Session.Globals.Get<GlobalEventBase>(global);
        Assert.Equal(expected, variable.ValueToString());
        // Either level will do, but the line must name the setting by its global name, such as
        // 'MusicVolume', and not just by its key in the store.
        Assert.Contains(session.Messages, m => m.Type is LogType.Warning or LogType.Error && m.Text.Contains($"'{global}'", StringComparison.Ordinal));
        // Falling back must not cost a failed step: the session carries on with the default.
        Assert.Equal(0, session.Session.StepFailures);
    }
}
