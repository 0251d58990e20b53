using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>
/// Keeps an interface panel inside the device's safe area (<see cref="UiContext.SafeArea"/>): at
/// start, and again whenever the safe area or the window size differs from what was last applied.
/// The panel's anchors are set to the safe part of its parent's rect (the canvas root for a panel
/// directly under it), with no size or position offset, so its children lay out inside the safe area.
/// </summary>
public sealed class PinToSafeArea : NodeBehaviour
{
    /// <summary>The safe area last applied, in pixels; null before the first fit.</summary>
    public UiRect? lastSafeArea;
    public Canvas canvas;

    private readonly UiElement _panel;
    private Vector2 _lastScreen;

    public PinToSafeArea(UiElement panel)
    {
        _panel = panel;
        canvas = panel.Canvas ?? throw new InvalidOperationException($"'{panel.GetPath()}' is on no canvas, so it has no safe area to fit.");
    }

    public UiElement Panel => _panel;

    public override void Start() => Fit();

    public override void Update()
    {
        var context = canvas.Context;
        if (context.SafeArea != lastSafeArea || context.ScreenSize != _lastScreen)
        {
            Fit();
        }
    }

    /// <summary>Fits the panel to the current safe area now.</summary>
    public void Fit()
    {
        var context = canvas.Context;
        var safe = context.SafeArea;
        lastSafeArea = safe;
        _lastScreen = context.ScreenSize;
        if (_panel.Parent is not { } parent)
        {
            return;
        }

        var area = parent.Transform.WorldRect;
        if (area.IsEmpty)
        {
            return;
        }

        var inside = safe.Intersect(area);
        var transform = _panel.Transform;
        transform.SetAnchors(
            (inside.Position - area.Position) / area.Size,
            (inside.Position + inside.Size - area.Position) / area.Size);
        transform.SizeDelta = Vector2.Zero;
        transform.AnchoredPosition = Vector2.Zero;
    }
}
