/*
 * Drives the settings window through the pointer and checks the globals, label texts and knob
 * position that result. Each test opens its own session with Opened, looks elements up by their
 * path under the card's face, and moves or presses the pointer between frames. The order is to set
 * the input, run the frame that reads it, then call NextFrame on the pointer, because the
 * session's Frames does that for the keyboard only.
 */
using System.Numerics;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Tests.Settings;

/// <summary>The settings window driven with the pointer, as a player would.</summary>
public class SettingsWindowTests
{
    private static SettingsSession Opened()
    {
        var s = new SettingsSession();
        s.Frames(3);
        s.Get<GlobalEvent>("OpenSettings").NextFrame();

        // Past the window's ease-in, so the card sits at its full size.
        s.Frames(20);
        return s;
    }

    /// <summary>
    /// Layout is brought up to date before the lookup, so a caller can read WorldRect from the
    /// result straight away. A missing element throws with its path in the message.
    /// </summary>
    private static UiElement Find(SettingsSession s, string path)
    {
        s.Session.Ui.UpdateLayout();
        return s.Session.Ui.FindCanvas("SettingsWindows")!.Root.Find("SettingsWindow/Frame/Card/Face/" + path)
            ?? throw new InvalidOperationException($"no '{path}' in the settings window");
    }

    private static ManualPointerInput Pointer(SettingsSession s) => (ManualPointerInput)s.Session.Pointer;

    /// <summary>
    /// Press and release fall in separate frames, so the window sees the pointer go down and then
    /// come up.
    /// </summary>
    private static void Click(SettingsSession s, Vector2 at)
    {
        var pointer = Pointer(s);
        pointer.MoveTo(at);
        pointer.Press();
        s.Frames(1);
        pointer.NextFrame();
        pointer.Release();
        s.Frames(1);
        pointer.NextFrame();
    }

    [Fact]
    public void Dragging_the_music_slider_sets_the_volume_the_music_follows()
    {
        using var s = Opened();
        var track = Find(s, "Music/Slider").Transform.WorldRect;
        var pointer = Pointer(s);

        pointer.MoveTo(track.X + (track.Width * 0.9f), track.Center.Y);
        pointer.Press();
        s.Frames(1);
        pointer.NextFrame();
        pointer.MoveTo(track.X + (track.Width * 0.25f), track.Center.Y);
        s.Frames(1);
        pointer.Release();
        s.Frames(1);

        var volume = s.Get<GlobalVariableFloat>("MusicVolume").Value;
        Assert.InRange(volume, 0.2f, 0.3f);
        // The stored volume must already be a whole hundredth: 0.25 rounds to 25 and divides back
        // to 0.25, while 0.253 would come back as 0.25 and fail.
        Assert.Equal(MathF.Round(volume * 100) / 100, volume);
        Assert.Equal($"{MathF.Round(volume * 100)} %", Find(s, "Music/Value").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_haptics_switch_flips_its_setting_and_shows_it()
    {
        using var s = Opened();
        var haptics = s.Get<GlobalVariableBool>("EnableVibration");
        var knob = Find(s, "Haptics/Switch/Knob");
        var before = knob.Transform.WorldRect.X;

        Click(s, Find(s, "Haptics/Switch").Transform.WorldRect.Center);

        // A single click must leave the setting off, so the test relies on vibration being on in a
        // fresh store.
        Assert.False(haptics.Value);
        Assert.True(knob.Transform.WorldRect.X < before);
        Assert.False(s.Session.Haptics.Enabled);
    }

    [Theory]
    [InlineData(0, "suffixes", "15K")]
    [InlineData(1, "scientific", "1.50e4")]
    [InlineData(2, "engineering", "15.0e3")]
    public void A_notation_chip_sets_the_notation_and_the_coins_label_rewrites_at_once(int chip, string notation, string coins)
    {
        using var s = Opened();
        var wallet = new CoinsData(s.Session.World).Wallet!;
        wallet.Value = 15_000;
        wallet.NextFrame(wallet.Value);
        // These frames give the labels time to take up 15,000 before the chip is clicked.
        s.Frames(2);

        Click(s, Find(s, $"Numbers/Choice{chip}").Transform.WorldRect.Center);

        Assert.Equal(notation, s.Get<GlobalVariableString>("NumberNotation").Value);
        var labels = new List<string>();
        var binders = s.Session.World.Filter().With<Lugnut.Game.Ui.Binding.BinderComponent>().Build();
        var stash = s.Session.World.GetStash<Lugnut.Game.Ui.Binding.BinderComponent>();
        foreach (var entity in binders)
        {
            if (ReferenceEquals(stash.Get(entity).source, wallet) && stash.Get(entity).target is Label label)
            {
                labels.Add(label.Text);
            }
        }

        // Assert.All passes on an empty list, so at least one label bound to this very wallet
        // object must be found first.
        Assert.NotEmpty(labels);
        Assert.All(labels, text => Assert.Equal(coins, text));
    }
}
