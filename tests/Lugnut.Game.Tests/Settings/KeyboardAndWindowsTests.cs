/*
 * Drives a whole game session with simulated keys and clicks and checks which buttons are pressed,
 * which windows open and which events go out. Started brings the session to a settled state with a
 * chosen number of coins; the tests then subscribe to events, so nothing from the start-up is
 * counted. Input takes effect as frames run, which is why extra frames follow some actions.
 * OpenWindows reads the result from the window components, not from the input side.
 */
using System.Numerics;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Settings;

public class KeyboardAndWindowsTests
{
    /// <summary>
    /// Collects the names of windows that are shown now. They come in the order the entity filter
    /// yields them, which need not be the order of opening, so a test with two open windows sorts
    /// the names before comparing.
    /// </summary>
    private static List<string> OpenWindows(SettingsSession s)
    {
        var names = new List<string>();
        var windows = s.Session.World.Filter().With<WindowCloseComponent>().Build();
        var stash = s.Session.World.GetStash<WindowCloseComponent>();
        foreach (var entity in windows)
        {
            var group = stash.Get(entity).group;
            if (WindowVisibility.IsShown(group))
            {
                names.Add(group.Element.Name);
            }
        }

        return names;
    }

    /// <summary>A mouse click as the window delivers it: down in one frame, up in the next.</summary>
    private static void Click(SettingsSession s, Vector2 at)
    {
        var pointer = (ManualPointerInput)s.Session.Pointer;
        pointer.MoveTo(at);
        pointer.Press();
        s.Frames(1);
        pointer.NextFrame();
        pointer.Release();
        s.Frames(1);
        pointer.NextFrame();
    }

    /// <summary>
    /// A few frames run before the wallet is looked up, and two more after it is filled, so that
    /// prices and buttons have reacted to the coins before a test acts.
    /// </summary>
    private static SettingsSession Started(long coins)
    {
        var s = new SettingsSession();
        s.Frames(3);
        // As a payout does: set now, and published again for the next frame's systems.
        var wallet = new CoinsData(s.Session.World).Wallet!;
        wallet.Value = coins;
        wallet.NextFrame(coins);
        s.Frames(2);
        return s;
    }

    [Theory]
    [InlineData(Key.One, "L1_PROFIT")]
    [InlineData(Key.Two, "L1_SPEED")]
    [InlineData(Key.Three, "L1_TEAM")]
    public void A_number_key_presses_its_rows_buy_button_which_publishes_the_purchase(Key key, string upgrade)
    {
        using var s = Started(coins: 100_000);
        var bought = new List<string>();
        // Comparing the whole list later proves both which upgrade was bought and that one key
        // press bought it once.
        s.Get<GlobalEventStringVariable>("MetaUpgradePurchase").Subscribe(v => bought.Add(v!.Value));
        var refused = 0;
        s.Get<GlobalEvent>("PressRefused").Subscribe(_ => refused++);

        s.Press(key);

        Assert.Equal([upgrade], bought);
        Assert.Equal(0, refused);
        // Checks that coins were spent but not how many, so the test does not depend on the price.
        Assert.True(new CoinsData(s.Session.World).Wallet!.Value < 100_000);
    }

    [Theory]
    [InlineData(Key.One)] // no coins for PROFIT
    [InlineData(Key.W)] // the second upgrade group opens at level 2
    [InlineData(Key.L)] // locations open at level 2
    public void A_key_whose_button_cannot_be_pressed_now_says_no_and_publishes_nothing_else(Key key)
    {
        using var s = Started(coins: 0);
        var purchases = 0;
        s.Get<GlobalEventStringVariable>("MetaUpgradePurchase").Subscribe(_ => purchases++);
        var refused = 0;
        s.Get<GlobalEvent>("PressRefused").Subscribe(_ => refused++);

        s.Press(key);
        // One more frame gives a late purchase or window the chance to appear before its absence
        // is asserted.
        s.Frames(1);

        Assert.Equal(1, refused);
        Assert.Equal(0, purchases);
        Assert.Empty(OpenWindows(s));
    }

    [Fact]
    public void L_presses_the_locations_button_once_it_is_unlocked_and_the_window_opens()
    {
        using var s = Started(coins: 0);
        // Set now and published for the next frame, as Started does with the wallet, so that
        // systems reacting to a level change see it and unlock the button.
        var level = s.Get<GlobalVariableInt>("PlayerLevel");
        level.Value = 2;
        level.NextFrame(2);
        s.Frames(3);
        var refused = 0;
        s.Get<GlobalEvent>("PressRefused").Subscribe(_ => refused++);

        s.Press(Key.L);
        s.Frames(1);

        Assert.Equal(0, refused);
        Assert.Equal(["LocationsWindow"], OpenWindows(s));
    }

    [Fact]
    public void Esc_closes_the_window_opened_last_first_and_with_none_open_opens_the_menu()
    {
        using var s = Started(coins: 0);

        s.Press(Key.Q);
        Assert.Equal(["EssenceWindow"], OpenWindows(s));
        // Opened through its event because the game keys do nothing while a window is open, so a
        // key could not put a second window on top of the first.
        s.Get<GlobalEvent>("OpenSettings").NextFrame();
        s.Frames(2);
        Assert.Equal(["EssenceWindow", "SettingsWindow"], OpenWindows(s).Order());

        // The steps unwind in reverse order of opening: settings, then essence. With nothing left,
        // Esc opens the pause menu, and a further Esc closes that as well.
        s.Press(Key.Escape);
        Assert.Equal(["EssenceWindow"], OpenWindows(s));
        s.Press(Key.Escape);
        Assert.Empty(OpenWindows(s));
        s.Press(Key.Escape);
        Assert.Equal(["PauseMenu"], OpenWindows(s));
        s.Press(Key.Escape);
        Assert.Empty(OpenWindows(s));
    }

    [Fact]
    public void While_a_window_is_open_the_game_keys_do_nothing()
    {
        using var s = Started(coins: 100_000);
        var purchases = 0;
        s.Get<GlobalEventStringVariable>("MetaUpgradePurchase").Subscribe(_ => purchases++);
        // With no window open, Esc opens the pause menu. There are coins enough for the purchase,
        // so an empty result below is due to the window and not to the price.
        s.Press(Key.Escape);

        s.Press(Key.One);

        Assert.Equal(["PauseMenu"], OpenWindows(s));
        Assert.Equal(0, purchases);
    }

    [Fact]
    public void A_click_on_a_windows_dim_closes_it_and_a_click_on_its_card_does_not()
    {
        using var s = Started(coins: 0);
        s.Press(Key.Q);

        // The group window is 800 × 560 in the middle of 1280 × 720.
        Click(s, new Vector2(640, 360));
        Assert.Equal(["EssenceWindow"], OpenWindows(s));

        // The card spans x 240 to 1040 and y 80 to 640, so y 700 lies 60 below its lower edge, on
        // the dim, while the first click at 640, 360 hit its centre.
        Click(s, new Vector2(640, 700));
        Assert.Empty(OpenWindows(s));
    }

    [Fact]
    public void A_click_on_a_grey_price_is_refused_and_a_click_on_a_green_one_is_a_button_press()
    {
        using var s = Started(coins: 0);
        var refused = 0;
        var pressed = 0;
        s.Get<GlobalEvent>("PressRefused").Subscribe(_ => refused++);
        s.Get<GlobalEvent>("ButtonPressed").Subscribe(_ => pressed++);
        // Positions must be laid out before a rectangle can be used as a click target.
        s.Session.Ui.UpdateLayout();
        // Canvases without such an element yield null and are skipped. An effective alpha above 0
        // picks a price that is really visible, since a hidden one would also be found by name.
        var grey = s.Session.Ui.Canvases.Select(c => c.Root.FindDescendant("NoMoney")).First(e => e is not null && e.EffectiveAlpha > 0)!;

        Click(s, grey.Transform.WorldRect.Center);
        Assert.Equal((1, 0), (refused, pressed));

        // With coins in the wallet, the same spot is clicked again. The refused count must stay at
        // 1 and the pressed count rise to 1, so the second click took the other path.
        var wallet = new CoinsData(s.Session.World).Wallet!;
        wallet.Value = 100_000;
        wallet.NextFrame(wallet.Value);
        s.Frames(2);
        Click(s, grey.Transform.WorldRect.Center);
        Assert.Equal((1, 1), (refused, pressed));
    }

    [Fact]
    public void F11_and_Alt_Enter_flip_fullscreen()
    {
        using var s = Started(coins: 0);
        var fullscreen = s.Get<GlobalVariableBool>("Fullscreen");

        s.Press(Key.F11);
        Assert.True(fullscreen.Value);
        // Alt stays held while Enter is pressed, which flips fullscreen back off. After Alt is
        // released, Enter alone must leave it off.
        s.Keyboard.Hold(Key.LeftAlt, true);
        s.Press(Key.Enter);
        Assert.False(fullscreen.Value);
        s.Keyboard.Hold(Key.LeftAlt, false);
        s.Press(Key.Enter);
        Assert.False(fullscreen.Value);
    }
}
