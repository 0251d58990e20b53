/*
 * Runs a game session on shipped content and an in-memory store, one sixtieth of a second at a
 * time, and checks the window's alpha, frame scale and input flags after each stage. Opening,
 * settling, clicking close and fading out share the one session, so each stage starts from the
 * state the last one left.
 */
using Lugnut.Game.Tests.Guidance;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Ui;

/// <summary>The shipped level-up window: it grows and fades in, and a closing one draws until it has faded.</summary>
public class WindowTransitionTests
{
    [Fact]
    public void A_window_scales_and_fades_in_and_keeps_drawing_while_it_fades_out_without_taking_the_pointer()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = TutorialDone.In(new MemoryKeyValueStore()),
            Log = new EngineLog(),
            SplashSeconds = 0,
        });
        session.Step(1 / 60.0);
        var root = session.Ui.FindCanvas("Windows")!.Root.Find("LevelUpWindow")!;
        var group = root.CanvasGroup!;
        var frame = root.Find("Frame")!.Transform;

        session.Globals.Get<GlobalEvent>("OpenLevelUp").NextFrame();
        session.Step(1 / 60.0);
        Assert.True(WindowVisibility.IsShown(group));
        // One frame in, alpha must lie between its two ends, which shows that the fade has begun
        // and has not jumped to full.
        Assert.InRange(group.Alpha, 0.01f, 0.5f);
        Assert.InRange(frame.LocalScale.X, WindowTransitionSystem.StartScale, 0.97f);

        Steps(session, WindowTransitionSystem.Seconds + 0.05);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, frame.LocalScale.X);

        Assert.True(session.Events.ClickAt(Centre(root.Find("Frame/Card/Face/Close") ?? root.FindDescendant("Close")!)));
        session.Step(1 / 60.0);
        // Input must be off one frame after the click, although the window is still at least half
        // opaque.
        Assert.False(group.Interactable || group.BlocksRaycasts);
        Assert.InRange(group.Alpha, 0.5f, 0.99f);

        Steps(session, WindowTransitionSystem.Seconds + 0.05);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0, session.StepFailures);
    }

    private static System.Numerics.Vector2 Centre(Lugnut.Engine.Ui.UiElement element)
    {
        element.Canvas!.Context.UpdateLayout();
        var r = element.Transform.WorldRect;
        return new(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>
    /// Runs whole frames until the time is covered. The 0.05 s that callers add is about three
    /// frames of slack, so they can assert exact end values.
    /// </summary>
    private static void Steps(GameSession session, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1 / 60.0)
        {
            session.Step(1 / 60.0);
        }
    }
}
