/*
 * Checks what a click gets back when its action cannot be carried out, first as bare wording and
 * then in a whole game session. The session test clicks the centre of a HUD widget, then reads the
 * tooltip canvas and the position of the element that should shake. Time moves only through
 * explicit steps of a sixtieth of a second, so each wait is a count of steps.
 */
using Lugnut.Game.Tests.Guidance;
using System.Numerics;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Ui;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui.Feedback;

namespace Lugnut.Game.Tests.Ui.Feedback;

/// <summary>The shipped HUD: clicks that cannot be carried out still get an answer.</summary>
public class ClickFeedbackTests
{
    /// <summary>
    /// A balance is optional: with "45" the sentence gains its "you have" half, and with null it
    /// ends after the price.
    /// </summary>
    [Theory]
    [InlineData(RefusalKind.NeedLevel, "6", null, "Reach level 6")]
    [InlineData(RefusalKind.NeedCoins, "120", "45", "Need 120 coins — you have 45")]
    [InlineData(RefusalKind.NeedCoins, "1.5K", null, "Need 1.5K coins")]
    [InlineData(RefusalKind.NeedUpgrade, "Fuel Refill", null, "Buy Fuel Refill first")]
    public void The_answer_names_what_is_missing(RefusalKind kind, string detail, string? coins, string expected) =>
        Assert.Equal(expected, ClickFeedbackSystem.Words(kind, detail, null, coins is null ? null : BigNumber.Parse(coins)));

    /// <summary>
    /// The element that shakes may differ from the one clicked: a click on the lock moves the whole
    /// LocationsPanel. A null means the clicked widget itself is watched.
    /// </summary>
    [Theory]
    [InlineData("LocationsPanel/Lock", "LocationsPanel", "Reach level 2")]
    [InlineData("MetaPanel", null, "Need 50 coins — you have 0")]
    public void A_click_on_a_locked_or_unaffordable_widget_shakes_it_and_says_why(string path, string? shaken, string expected)
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = TutorialDone.In(new MemoryKeyValueStore()),
            Log = new EngineLog(),
            SplashSeconds = 0,
        });
        for (var i = 0; i < 30; i++)
        {
            session.Step(1 / 60.0);
        }

        var hud = session.Ui.FindCanvas("Hud")!;
        // MetaPanel only says where to search; the click goes to the first visible NoMoney element
        // beneath it.
        var target = path == "MetaPanel" ? FirstShown(hud.Root.Find("MetaPanel")!, "NoMoney") : hud.Root.Find(path)!;
        // Layout runs before the rectangle is read, so the click point matches where the widget
        // now stands.
        session.Ui.UpdateLayout();
        var rect = target.Transform.WorldRect;
        var shake = shaken is null ? target : hud.Root.Find(shaken)!;
        // Taken before the click, because it serves twice: the position must differ during the
        // shake and be equal again after it.
        var before = shake.Transform.AnchoredPosition;

        Assert.True(session.Events.ClickAt(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2))), "nothing took the click");
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);

        var tooltip = session.Ui.FindCanvas(Tooltip.CanvasName)!.Root.Find("Tooltip")!;
        Assert.True(tooltip.EffectiveAlpha > 0);
        Assert.Equal(expected, tooltip.Find("Text")!.GetComponent<Label>()!.Text);
        Assert.NotEqual(before, shake.Transform.AnchoredPosition);

        // The shake settles where it started and the tooltip goes away by itself.
        for (var i = 0; i < 60 * 3; i++)
        {
            session.Step(1 / 60.0);
        }

        Assert.Equal(before, shake.Transform.AnchoredPosition);
        Assert.False(tooltip.EffectiveAlpha > 0);
        Assert.Equal(0, session.StepFailures);
    }

    /// <summary>
    /// Searches breadth first, so the match nearest the root wins. Hidden elements fail the test
    /// themselves, but their children are still queued.
    /// </summary>
    private static UiElement FirstShown(UiElement root, string name)
    {
        var queue = new Queue<UiElement>([root]);
        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            if (e.Name == name && e.EffectiveAlpha > 0 && e.ActiveInHierarchy)
            {
                return e;
            }

            foreach (var child in e.Children)
            {
                queue.Enqueue(child);
            }
        }

        throw new InvalidOperationException($"no shown {name} under {root.Name}");
    }
}
