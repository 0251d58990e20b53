/*
 * Drives the level bar and the level-up window through simulated clicks, on top of the real level
 * systems of a LevelsRig. Each test builds the screens on the rig's world and globals first and
 * starts the rig afterwards; those that read labels start it with the binding systems, which put
 * values into the texts. Clicks are passed as frame input, so the systems handle them in the same
 * frame, while coins arrive some frames later. The tests then compare what the screens show with
 * the globals behind them.
 */
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Tests.Ui;

namespace Lugnut.Game.Tests.Economy.Levels;

public class LevelScreensTests
{
    [Fact]
    public void The_bar_shows_progress_then_turns_into_a_level_up_button_only_when_full()
    {
        using var rig = new LevelsRig();
        var screens = Build(rig);
        rig.Started(withBinding: true);
        var bar = screens.Bar;

        // Experience grows by the frame's delta time, so one frame of 37.4 seconds against the
        // first threshold of 100 gives a slider of 0.374 and the text 37%.
        rig.Frame(deltaTime: 37.4f);
        Assert.False(bar.IsFull);
        Assert.Equal("37%", Label(bar.Root, "Panel/Percent").Text);
        Assert.Equal(0.374f, rig.PlayerXPSlider.Value, 4);
        // A refused click returns false, so this proves the button is shut and not merely that its
        // click had no effect.
        Assert.False(bar.LevelUpButton.SimulateClick());
        Assert.False(screens.Window.IsOpen);

        rig.FillBar();
        rig.Frame();
        Assert.True(bar.IsFull);
        Assert.True(bar.Root.Find("Glow")!.ActiveSelf);
        Assert.False(bar.Root.Find("Panel/Track")!.ActiveSelf);
        Assert.Equal("1", Label(bar.Root, "Panel/Badge/Face/Number").Text);

        // The click goes in as frame input, before the systems run, and the window is already open
        // when that frame ends.
        rig.Frame(() => Assert.True(bar.LevelUpButton.SimulateClick()));
        Assert.True(screens.Window.IsOpen);
    }

    [Fact]
    public void Claim_levels_up_and_pays_the_reward_fixed_by_that_level_up_once()
    {
        using var rig = new LevelsRig();
        var screens = Build(rig);
        rig.Started(withBinding: true);
        // A stale reward that the level-up has to replace: had it survived, the wallet would end
        // at 999 instead of 5000.
        rig.LevelCoinReward.Value = 999;
        rig.Average.Value = 1_250;
        rig.FillBar();
        rig.Frame(() => screens.Bar.LevelUpButton.SimulateClick());
        var window = screens.Window;
        Assert.Equal("Level 2 reached!", Label(window.Root, "Frame/Card/Face/Title").Text);
        // The window already shows the amount before the level rises: an average of 1,250 gives
        // 5,000 here, four times the average.
        Assert.Equal("+5K", Label(window.Root, "Frame/Card/Face/RewardPlate/Amount").Text);

        rig.Frame(() => Assert.True(window.ClaimButton.SimulateClick()));
        Assert.Equal(2, rig.PlayerLevel.Value);
        Assert.False(window.IsOpen);
        // Claiming raises the level at once, but the coins are still missing at the end of that
        // frame; the payment follows in the frames after.
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);

        // More frames than the payment needs, so a second payment would also show up as a total
        // above 5000.
        rig.Frames(3);
        Assert.Equal(BigNumber.Parse("5000"), rig.Coins.Value);
        Assert.False(screens.Bar.IsFull);
        Assert.Equal("2", Label(screens.Bar.Root, "Panel/Badge/Face/Number").Text);
    }

    [Fact]
    public void Claim_times_n_shows_the_chosen_multiplier_and_pays_it_after_the_video()
    {
        using var rig = new LevelsRig();
        var screens = Build(rig);
        rig.Started(withBinding: true);
        rig.Average.Value = 1_250;
        rig.FillBar();
        var window = screens.Window;
        rig.Frame(() => screens.Bar.LevelUpButton.SimulateClick());
        Assert.Equal("Claim ×2", Label(window.Root, "Frame/Card/Face/ClaimRewarded/Face/Label").Text);

        // One tap moves the multiplier from its minimum 2 to 3, and both the label and the amount
        // follow within the same frame: 3 times 5,000 is 15K.
        rig.Frame(() => Assert.True(window.IncrementButton.SimulateClick()));
        Assert.Equal("Claim ×3", Label(window.Root, "Frame/Card/Face/ClaimRewarded/Face/Label").Text);
        Assert.Equal("+15K", Label(window.Root, "Frame/Card/Face/ClaimRewarded/Face/Amount").Text);

        rig.Frame(() => Assert.True(window.RewardedButton.SimulateClick()));
        // Asking for the video closes the window straight away, while the level stays at 1 until
        // the grant has come back.
        Assert.False(window.IsOpen);
        Assert.Equal(1, rig.PlayerLevel.Value);

        // Grant, level-up and reward fixed on the next frame; the three-fold payment on the one after.
        rig.Frame();
        Assert.Equal(2, rig.PlayerLevel.Value);
        Assert.Equal(BigNumber.Parse("5000"), rig.LevelCoinReward.Value);
        rig.Frames(3);
        Assert.Equal(BigNumber.Parse("15000"), rig.Coins.Value);
        // The multiplier falls back to its minimum only once the payment has used it; resetting it
        // earlier would have paid 10000.
        Assert.Equal(2, rig.Multiplier.Value);
    }

    [Fact]
    public void Closing_the_window_keeps_the_claim_waiting_on_the_bar()
    {
        using var rig = new LevelsRig();
        var screens = Build(rig);
        rig.Started(withBinding: true);
        rig.FillBar();
        rig.Frame(() => screens.Bar.LevelUpButton.SimulateClick());

        rig.Frame(() => Assert.True(screens.Window.CloseButton.SimulateClick()));
        // Leaves time for a late payment or level-up to appear, so the checks below cover more
        // than the frame of the close.
        rig.Frames(3);

        Assert.False(screens.Window.IsOpen);
        Assert.Equal(1, rig.PlayerLevel.Value);
        Assert.True(screens.Bar.IsFull);
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);
        Assert.Empty(rig.Fixture.Failures);
    }

    [Fact]
    public void A_window_opened_before_the_bar_is_full_pays_nothing_until_the_level_is_reached()
    {
        using var rig = new LevelsRig();
        var screens = Build(rig);
        rig.Started(withBinding: true);
        rig.Average.Value = 1_250;
        var window = screens.Window;

        // Opened by anything other than the full bar: both claims stay shut, clicked or not.
        rig.Frame(window.Open);
        Assert.True(window.IsOpen);
        Assert.False(window.ClaimButton.Interactable);
        // Both claims are tried several times with frames in between, because a payment or a video
        // grant would only surface some frames after the click.
        for (var round = 0; round < 3; round++)
        {
            rig.Frame(() => Assert.False(window.ClaimButton.SimulateClick()));
            rig.Frame(() => Assert.False(window.RewardedButton.SimulateClick()));
            rig.Frames(3);
        }

        Assert.Equal(1, rig.PlayerLevel.Value);
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);

        // The bar fills while the window is open: the claim opens and pays once.
        rig.FillBar();
        // FillBar stops as soon as the level data says the bar is full; one more frame lets the
        // window's button reflect it.
        rig.Frame();
        Assert.True(window.ClaimButton.Interactable);
        rig.Frame(() => Assert.True(window.ClaimButton.SimulateClick()));
        rig.Frames(3);
        Assert.Equal(2, rig.PlayerLevel.Value);
        Assert.Equal(BigNumber.Parse("5000"), rig.Coins.Value);
    }

    [Fact]
    public void After_a_claim_by_video_the_window_announces_its_close_again_in_the_frame_the_level_rises()
    {
        using var rig = new LevelsRig();
        // Registered before the screens are built, so the event is already in the context they
        // receive.
        var closed = rig.Fixture.Context.Register(new Lugnut.Engine.Globals.GlobalEvent("LevelUpWindowClosed"));
        var screens = Build(rig);
        rig.Started(withBinding: true);
        rig.FillBar();
        var levelsAtClose = new List<int>();
        var closedThisFrame = false;
        closed.Subscribe(_ => closedThisFrame = true);
        rig.Frame(() => screens.Bar.LevelUpButton.SimulateClick());

        // Stops after the frame in which the level rises; that frame is still recorded, because
        // the check on the flag sits inside the body. The limit of four keeps a missing grant from
        // looping forever.
        for (var i = 0; i < 4 && rig.PlayerLevel.Value == 1; i++)
        {
            closedThisFrame = false;
            // Only the first round taps the button; the later rounds just let the grant travel
            // through the systems.
            rig.Frame(i == 0 ? () => Assert.True(screens.Window.RewardedButton.SimulateClick()) : null);
            if (closedThisFrame)
            {
                levelsAtClose.Add(rig.PlayerLevel.Value);
            }
        }

        // Once when the video was asked for (still level 1), once with the level it granted.
        Assert.Equal([1, 2], levelsAtClose);
    }

    /// <summary>
    /// Text is measured with a fixed width per test measurer and the canvas is 1280 by 720, so no
    /// real font is needed.
    /// </summary>
    private static LevelScreens Build(LevelsRig rig) =>
        LevelScreens.Build(new UiContext(new FixedWidthMeasurer(), 1280, 720), rig.World, rig.Fixture.Context);

    /// <summary>
    /// Throws with the path when the element or its label is missing, so a renamed element fails
    /// with a readable message and not a null reference.
    /// </summary>
    private static Label Label(UiElement root, string path) =>
        root.Find(path)?.GetComponent<Label>() ?? throw new InvalidOperationException($"no label at {path}");
}
