using System.Numerics;
using Lugnut.Engine.Ui;
using Lugnut.Game.Guidance.Tutorial;

namespace Lugnut.Game.Autoplay;

/// <summary>
/// How the autoplayers touch the game: a tap or a wheel turn at a screen point, queued on the interface's
/// event system for its next frame, so hit testing, windows, locks and the tutorial overlay treat it
/// exactly as a player's. A tap is only made where the widget is really the first thing under the point.
/// </summary>
public sealed class PointerTaps(EventSystem events)
{
    private readonly EventSystem _events = events ?? throw new ArgumentNullException(nameof(events));

    /// <summary>Taps queued so far.</summary>
    public int Taps { get; private set; }

    /// <summary>A tap or scroll is queued and the interface has not processed it yet.</summary>
    public bool IsBusy => _events.HasQueuedInput;

    /// <summary>The middle of the element's rect, kept inside the window.</summary>
    public Vector2 PointOf(UiElement element)
    {
        var rect = element.Transform.WorldRect;
        var screen = _events.Context.ScreenSize;
        return new Vector2(Math.Clamp(rect.Center.X, 0, screen.X - 1), Math.Clamp(rect.Center.Y, 0, screen.Y - 1));
    }

    /// <summary>Whether a tap at the element's middle would land on it (or on something inside it).</summary>
    public bool Reaches(UiElement element)
    {
        for (var hit = _events.Raycast(PointOf(element)); hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, element))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Taps the element if it is on screen and nothing covers it; false when it cannot be tapped now.</summary>
    public bool TryTap(UiElement? element)
    {
        if (TutorialScreens.OnScreen(element) is not { } shown || !Reaches(shown))
        {
            return false;
        }

        Tap(PointOf(shown));
        return true;
    }

    /// <summary>Taps a screen point, whatever is there.</summary>
    public void Tap(Vector2 point)
    {
        _events.QueueClick(point);
        Taps++;
    }

    /// <summary>
    /// Turns the wheel over the scroll view that holds <paramref name="element"/>, toward it, when the element
    /// lies outside the view's visible part; false when it needs no scrolling or has no scroll view.
    /// </summary>
    public bool TryScrollTo(UiElement element)
    {
        for (var parent = element.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.GetComponent<ScrollView>() is not { } scroll)
            {
                continue;
            }

            var view = (scroll.Viewport ?? parent).Transform.WorldRect;
            var rect = element.Transform.WorldRect;
            if (rect.Y >= view.Y && rect.YMax <= view.YMax)
            {
                return false;
            }

            // Positive notches scroll up, bringing what lies above into view.
            _events.QueueScroll(view.Center, rect.Y < view.Y ? 1 : -1);
            return true;
        }

        return false;
    }
}
