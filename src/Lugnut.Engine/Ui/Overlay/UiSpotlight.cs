using Lugnut.Engine.Scenes;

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

    /// <summary>
    /// A play-field object to frame instead of <see cref="Target"/>'s rect (the renderer projects it);
    /// <see cref="Target"/> is then only where touches count. Null for a hole on the element.
    /// </summary>
    public Node? WorldAnchor { get; private set; }

    /// <summary>Half the size of the hole around <see cref="WorldAnchor"/>, in metres at its distance.</summary>
    public float WorldRadius { get; private set; }

    /// <summary>Counts every change, so a renderer can restart its fade-in when the hole moves on.</summary>
    public int Version { get; private set; }

    public void Show(UiElement target, string? message, bool showHand = true, Node? worldAnchor = null, float worldRadius = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        WorldAnchor = worldAnchor;
        WorldRadius = worldRadius;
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
        WorldAnchor = null;
        Message = null;
        Version++;
    }
}
