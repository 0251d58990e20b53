using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// The money pop-up shown over a car when a repair pays: root (look-at constraint, floating) →
/// "Label" → "Text" (the <see cref="WorldLabel"/> the payout is written into), and a "Glow" disc
/// behind it that a boosted payout switches on.
/// </summary>
public static class MoneyPopupTemplate
{
    public const string LabelName = "Label";
    public const string TextName = "Text";
    public const string GlowName = "Glow";

    public static Node Build()
    {
        var root = new Node(TemplateNames.MoneyPopup);
        root.AddBehaviour(new LookAtConstraint());
        root.AddBehaviour(new FloatingPopup());

        var label = Shapes.Group(root, LabelName);
        var text = Shapes.Group(label, TextName);
        text.AddBehaviour(new WorldLabel { Text = "+0", Color = Palette.Coin, OutlineColor = Palette.Trim, Size = 0.8f });

        // Behind the text as seen along the root's forward, which the constraint turns to the camera.
        var glow = Shapes.Mesh(root, GlowName, Shapes.Sphere, new Vector3(0, 0, -0.15f), new Vector3(1.1f, 0.7f, 0.05f), Palette.Coin.WithAlpha(0.45f));
        var renderer = glow.GetBehaviour<MeshRenderer>()!;
        renderer.Material.Emission = Palette.Coin;
        renderer.Enabled = false;

        // Interface over the world: hidden with the screens for a clean picture.
        SceneLayers.SetLayerRecursively(root, SceneLayers.DisableWithUi);
        return root;
    }
}
