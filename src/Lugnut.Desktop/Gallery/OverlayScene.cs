/*
 * Mocks up a station screen and lays the spotlight from the shared extras over it. The screen is
 * built first because the spotlight needs the upgrade button's element as its target. The veil is
 * not part of this canvas, so it is the context's extras that carry it.
 */
using Lugnut.Desktop.Window;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Gallery;

/// <summary>A station screen under the tutorial's dark veil, with a hole and a hint around the one button to press.</summary>
internal sealed class OverlayScene : GalleryScene
{
    public override string Name => "overlay";

    public override string Description => "tutorial veil with a hole around a button";

    public override void Build(GalleryContext context, Scene scene)
    {
        var root = context.CreateCanvas("Gallery overlay").Root;

        // A money bar across the top.
        UiKit.Shadow(root, 24, 20, 300, 60, 30);
        var money = UiKit.Box(root, "Money", 24, 20, 300, 60);
        UiKit.Fill(money, Palette.PanelSolid, 30);
        UiKit.Icon(money, "coin", 10, 8, 44);
        UiKit.Text(money, "Amount", 64, 0, 220, 60, "$12,480", 28, Palette.Ink, bold: true);
        UiKit.Button(root, "Shop", 1100, 20, 150, 58, "Shop", UiKit.Tone.Secondary, "star");

        // Children of the card are placed relative to it, so moving the bay moves its contents
        // too.
        var bay = UiKit.Card(root, "Bay", 380, 170, 520, 380, "Service bay 1");
        UiKit.Icon(bay, "car", 30, 70, 120);
        UiKit.Text(bay, "Level", 176, 70, 320, 34, "Level 3 lift", 24, Palette.Ink, bold: true);
        UiKit.Text(bay, "Speed", 176, 106, 320, 28, "Repairs take 12 s", 18, Palette.InkSoft);
        UiKit.Bar(bay, "Progress", 176, 146, 310, 20, 0.45f, Palette.Primary);
        UiKit.Text(bay, "Next", 30, 206, 460, 30, "Next level: repairs take <b>9 s</b>", 19, Palette.Ink);
        var upgrade = UiKit.Button(bay, "Upgrade", 30, 276, 260, 70, "Upgrade  $2,500", UiKit.Tone.Primary, "arrow_up");
        UiKit.Disable(UiKit.Button(bay, "Sell", 310, 276, 180, 70, "Sell", UiKit.Tone.Neutral));

        var spotlight = context.Extras.Spotlight;
        // Takes the element itself rather than a fixed rectangle, so the button's position is not
        // repeated here.
        spotlight.Show(upgrade.Element);
        spotlight.Message = "Tap Upgrade to make repairs faster";
        // Pressing the highlighted button is what dismisses the veil; nothing else in this scene
        // hides it.
        upgrade.Click += spotlight.Hide;
    }
}
