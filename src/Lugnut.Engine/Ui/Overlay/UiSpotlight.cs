namespace Lugnut.Engine.Ui;

/// <summary>
/// What the window's spotlight shows: a veil over everything with a hole around one element, a line of
/// text in a bubble beside the hole and a pointing hand. Game code describes it here; the desktop draws
/// it after the interface, reading the target's rect every frame so the hole follows the element
/// (a layout change, a resize).
/// </summary>
public sealed class UiSpotlight
{
    public bool IsShown { get; private set; }

    /// <summary>The element the hole frames; null while hidden.</summary>
    public UiElement? Target { get; private set; }

    /// <summary>The text of the bubble; null for none.</summary>
    public string? Message { get; private set; }

    /// <summary>Whether a hand points at the hole.</summary>
    public bool ShowHand { get; private set; }

    /// <summary>Counts every change, so a renderer can restart its fade-in when the hole moves on.</summary>
    public int Version { get; private set; }

    public void Show(UiElement target, string? message, bool showHand = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        Message = message;
        ShowHand = showHand;
        IsShown = true;
        Version++;
    }

    public void Hide()
    {
        if (!IsShown)
        {
            return;
        }

        IsShown = false;
        Target = null;
        Message = null;
        Version++;
    }
}
