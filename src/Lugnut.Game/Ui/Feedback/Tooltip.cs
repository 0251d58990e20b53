using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Ui.Feedback;

/// <summary>
/// One short answer at a time, over everything else: a dark rounded card with a line of text, shown beside
/// a widget for a couple of seconds, then faded out. It never takes the pointer.
/// </summary>
public sealed class Tooltip
{
    public const string CanvasName = "Tooltips";

    private const float FontSize = 17;
    private const float PadX = 16;
    private const float Height = 38;
    private const float Gap = 8;
    private const float FadeSeconds = 0.25f;

    private static readonly UiColor Card = UiColor.FromBytes(36, 42, 58, 240);
    private static readonly UiColor Ink = UiColor.FromBytes(255, 255, 255);

    private readonly UiContext _ui;
    private readonly Canvas _canvas;
    private readonly UiElement _root;
    private readonly CanvasGroup _group;
    private readonly Label _label;
    private float _left;

    public Tooltip(UiContext ui)
    {
        _ui = ui;
        _canvas = ScreenParts.Canvas(ui, CanvasName, 40);
        _root = _canvas.CreateChild("Tooltip");
        _group = ScreenParts.HiddenGroup(_root);
        ScreenParts.Fill(_root, Card, 12, raycast: false);
        _label = ScreenParts.Text(_root, "Text", 0, 0, 100, Height, string.Empty, FontSize, Ink, bold: true, UiAlignment.MiddleCenter);
        _label.Element.Transform.Stretch();
    }

    /// <summary>Seconds a tooltip stays before it fades.</summary>
    public float ShowSeconds { get; init; } = 2.2f;

    public string Text => _label.Text;

    public bool IsShown => _group.Alpha > 0;

    public UiElement Root => _root;

    /// <summary>Shows <paramref name="text"/> above the screen rectangle <paramref name="over"/> (below it when there is no room).</summary>
    public void Show(string text, UiRect over)
    {
        _label.Text = text;
        var scale = _canvas.ScaleFactor;
        var room = _canvas.Root.Transform.Size;
        var width = _ui.TextMeasurer.Measure(text, FontSize, bold: true).X + (2 * PadX);
        var centre = (over.X + (over.Width / 2)) / scale;
        var x = Math.Clamp(centre - (width / 2), 4, MathF.Max(4, room.X - width - 4));
        var y = (over.Y / scale) - Height - Gap;
        if (y < 4)
        {
            y = ((over.Y + over.Height) / scale) + Gap;
        }

        _root.Transform.SetTopLeftRect(x, MathF.Min(y, room.Y - Height - 4), width, Height);
        _root.SetAsLastSibling();
        _group.Alpha = 1;
        _left = ShowSeconds;
    }

    public void Hide()
    {
        _left = 0;
        _group.Alpha = 0;
    }

    /// <summary>Counts the tooltip down and fades it over its last quarter second.</summary>
    public void Update(float deltaTime)
    {
        if (_left <= 0)
        {
            return;
        }

        _left -= deltaTime;
        _group.Alpha = _left <= 0 ? 0 : MathF.Min(1, _left / FadeSeconds);
    }
}
