/*
 * Checks that a warmed-up UI frame allocates no managed memory, and that a label given new
 * characters each frame draws the right ones. Each test builds its elements on a UiRig, repeats
 * the work until first-time allocations are over, then compares the thread's allocated byte count
 * before and after a further run. That counter covers one thread, so the work is called straight
 * from the test. What was drawn or clicked is asserted only after the measurement, since
 * assertions may allocate.
 */
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void Processing_events_and_building_the_draw_list_allocate_nothing_once_warmed_up()
    {
        var rig = new UiRig();
        var clicks = 0;
        var hud = UiRig.Box(rig.Root, "hud", 0, 0, 1280, 60);
        var coins = UiRig.Box(hud, "coins", 10, 10, 300, 40, image: false).AddComponent<Label>();
        coins.Text = "<b>Coins:</b> <color=#FFD000>1,250</color> <size=14>(+5/s)</size>";
        var buy = UiRig.ButtonBox(hud, "buy", 400, 10, 120, 40, () => clicks++);
        UiRig.Box(buy.Element, "caption", 0, 0, 120, 40, image: false).AddComponent<Label>().Text = "Buy";
        var slider = UiRig.Box(hud, "speed", 600, 10, 200, 40).AddComponent<Slider>();
        var sliderChanges = 0;
        slider.ValueChanged += _ => sliderChanges++;
        slider.FillRect = UiRig.Box(slider.Element, "fill", 0, 0, 0, 0);
        var toggle = UiRig.Box(hud, "mute", 900, 10, 40, 40).AddComponent<Toggle>();
        var toggled = 0;
        toggle.ValueChanged += _ => toggled++;

        var list = UiRig.Box(rig.Root, "list", 100, 100, 400, 500);
        var scroll = list.AddComponent<ScrollView>();
        var content = UiRig.Box(list, "content", 0, 0, 400, 10);
        var rows = content.AddComponent<VerticalLayoutGroup>();
        rows.FitToContent = true;
        rows.Spacing = 4;
        rows.ControlChildWidth = true;
        scroll.Content = content;
        for (var i = 0; i < 30; i++)
        {
            var row = UiRig.ButtonBox(content, $"row{i}", 0, 0, 400, 48, () => clicks++);
            var label = UiRig.Box(row.Element, "name", 8, 4, 300, 40, image: false).AddComponent<Label>();
            label.Text = $"Upgrade {i}: <b>x{i + 2}</b>";
            var bar = (Image)UiRig.Box(row.Element, "bar", 310, 10, 80, 20).Graphic!;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = i / 30f;
            bar.Rounded = true;
        }

        // A frame script that hovers, clicks, drags the slider and the list, and uses the wheel.
        void Frame(int f)
        {
            // The script repeats every 40 frames, so the 200 warm-up frames are five whole cycles
            // and the 1000 measured ones are 25, starting again at phase 0.
            var phase = f % 40;
            var pointer = rig.Pointer;
            switch (phase)
            {
                case 0: pointer.MoveTo(450, 30); pointer.Press(); break;
                case 1: pointer.Release(); break;
                case 5: pointer.MoveTo(620, 30); pointer.Press(); break;
                case 6: pointer.MoveTo(700 + (f % 7), 30); break;
                case 7: pointer.Release(); break;
                case 10: pointer.MoveTo(920, 30); pointer.Press(); pointer.Release(); break;
                case 15: pointer.MoveTo(300, 400); pointer.Press(); break;
                case 16: pointer.MoveTo(300, 300); break;
                case 17: pointer.MoveTo(300, 450); pointer.Release(); break;
                case 20: pointer.MoveTo(300, 300); pointer.Scroll(-2); break;
                case 25: pointer.Scroll(3); break;
                // The remainders keep x within 100 to 999 and y within 50 to 649 without a random
                // source, so each run hovers the same points; frame 2 gives (126, 64).
                default: pointer.MoveTo(new Vector2(100 + (f * 13 % 900), 50 + (f * 7 % 600))); break;
            }

            rig.Events.Process();
            rig.DrawList.Build(rig.Context);
            pointer.NextFrame();
        }

        // Warm-up: every label is laid out the first time it is drawn, so show every row once.
        for (var p = 0; p <= 10; p++)
        {
            // Thirty rows of 48 with gaps of 4 come to 1556 against a list 500 high. Leaving
            // padding aside, each tenth scrolls about 106, far less than the visible height, so no
            // row is skipped between steps.
            scroll.VerticalNormalizedPosition = p / 10f;
            rig.DrawList.Build(rig.Context);
        }

        for (var f = 0; f < 200; f++)
        {
            Frame(f);
        }

        // Taken after warm-up, so the later comparison proves that clicks happened inside the
        // measured frames.
        var clicksBefore = clicks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 200; f < 1200; f++)
        {
            Frame(f);
        }

        // The difference is fixed before the first assertion runs, which keeps the assertions' own
        // allocations out of it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(clicks > clicksBefore, "the script should have clicked something");
        Assert.True(sliderChanges > 0, "the script should have moved the slider");
        Assert.True(rig.DrawList.Count > 40, $"only {rig.DrawList.Count} commands");
        Assert.Contains(rig.DrawList.Commands.ToArray(), c => c.Kind == UiDrawKind.Text && c.Text == "Buy");
        Assert.True(toggled > 0, "the script should have flipped the toggle");
    }

    [Fact]
    public void A_label_whose_figure_changes_every_frame_draws_its_latest_characters_without_making_strings()
    {
        var rig = new UiRig();
        var coins = UiRig.Box(rig.Root, "coins", 10, 10, 400, 40, image: false).AddComponent<Label>();
        coins.Text = "0";
        var figure = new char[32];
        var n = 0L;

        // Returns the first text command's characters; the fallback word makes an empty draw list
        // fail the comparison with a readable message.
        string Drawn()
        {
            foreach (var command in rig.DrawList.Commands)
            {
                if (command.Kind == UiDrawKind.Text)
                {
                    return command.Text!;
                }
            }

            return "nothing";
        }

        void Round()
        {
            for (var i = 0; i < 60; i++)
            {
                // Lengths go up and down, so the label's buffer is rewritten shorter and longer in place.
                var value = (n++ % 7) switch { 0 => 5L, 3 => 1_234_567_890L, _ => 1000 + n };
                // n has already stepped on when 1000 + n is read, so from zero the values run 5,
                // 1002, 1003, 1234567890, 1005, 1006, 1007, 5. The longest has ten digits, so the
                // reused 32-character buffer holds them all.
                value.TryFormat(figure, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
                coins.SetText(figure.AsSpan(0, written));
                rig.Draw();
            }
        }

        // n carries on between rounds, and 60 is not a multiple of 7, so each round enters the
        // length pattern at a different place.
        Round();
        WarmUp.UntilQuiet(Round);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        coins.SetText("1234567890");
        rig.Draw();
        Assert.Equal("1234567890", Drawn());
        // Going from ten characters to one would expose a stale tail left in the label's buffer.
        coins.SetText("7");
        rig.Draw();
        Assert.Equal("7", Drawn());
    }
}
