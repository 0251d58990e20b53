using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>The one close button every window wears in its top-right corner: a round red chip with a white ×.</summary>
public static class CloseButton
{
    public const float Size = 46;

    private static readonly UiColor Face = UiColor.FromBytes(232, 94, 86);
    private static readonly UiColor Lip = UiColor.FromBytes(178, 58, 54);
    private static readonly UiColor Glyph = UiColor.FromBytes(255, 255, 255);

    /// <summary>The button at the top-left corner (<paramref name="x"/>, <paramref name="y"/>) of its box in <paramref name="parent"/>.</summary>
    public static Button Build(UiElement parent, float x, float y)
    {
        var root = ScreenParts.Box(parent, "Close", x, y, Size, Size);
        ScreenParts.Fill(root, Lip, Size / 2, raycast: true);
        var face = ScreenParts.Box(root, "Face", 0, 0, Size, Size - 4);
        ScreenParts.Fill(face, Face, Size / 2, raycast: false);
        ScreenParts.Text(face, "X", 0, -1, Size, Size - 4, "×", 30, Glyph, bold: true, UiAlignment.MiddleCenter);

        // Shrinks about its middle when pressed; the face lights up under the pointer.
        var t = root.Transform;
        t.AnchoredPosition += (new Vector2(0.5f) - t.Pivot) * t.SizeDelta;
        t.Pivot = new Vector2(0.5f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face.Graphic;
        button.NormalColor = new UiColor(0.92f, 0.92f, 0.92f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.78f, 0.78f, 0.78f, 1);
        button.DisabledColor = UiColor.White;
        button.PressScale = 0.9f;
        return button;
    }
}
