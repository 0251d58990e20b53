/*
 * Builds the gear button from an edge disc, a slightly shorter face and an icon, and publishes
 * OpenSettings on a click.
 */
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;
using static Lugnut.Game.Settings.Screens.SettingsKit;
using L = Lugnut.Game.Settings.Screens.SettingsLook;

namespace Lugnut.Game.Settings.Screens;

/// <summary>The round gear on the HUD, under the experience bar, that opens the settings.</summary>
public static class SettingsButton
{
    public static Button Build(UiElement parent, SettingsGlobals settings)
    {
        const float Size = 56;
        var root = Box(parent, "SettingsButton", 20, 110, Size, Size);
        Fill(root, L.PanelEdge, Size / 2, raycast: true);
        var face = Box(root, "Face", 0, 0, Size, Size - 4);
        Fill(face, L.Panel, Size / 2);
        ScreenParts.Icon(face, "Gear", "gear", 10, 8, Size - 20, L.InkSoft, preserveAspect: true);
        var t = root.Transform;
        // Moves the pivot to the centre, so the press scale shrinks the button evenly, without
        // shifting it on screen. The position must be corrected first, while the old pivot is
        // still readable: from a pivot of (0, 1) the shift is (28, -28).
        t.AnchoredPosition += (new System.Numerics.Vector2(0.5f) - t.Pivot) * t.SizeDelta;
        t.Pivot = new System.Numerics.Vector2(0.5f);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face.Graphic;
        button.NormalColor = new UiColor(0.96f, 0.96f, 0.96f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.82f, 0.82f, 0.82f, 1);
        button.PressScale = 0.92f;
        button.Click += settings.OpenSettings.Publish;
        return button;
    }
}
