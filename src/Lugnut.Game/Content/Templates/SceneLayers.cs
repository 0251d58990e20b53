using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Layers and the tag that mark interface-like things in the world (money pop-ups, progress bars), so the
/// interface switch can hide them with the screens for a clean picture of the station.
/// </summary>
public static class SceneLayers
{
    public const int Default = 0;
    public const int Ui = 5;
    public const int DisableWithUi = 6;

    /// <summary>Objects with this tag are switched off with the interface.</summary>
    public const string DisableWithUiTag = "DisableWithUI";

    /// <summary>Puts the node and everything under it on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(Node node, int layer)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Layer = layer;
        foreach (var child in node.Children)
        {
            SetLayerRecursively(child, layer);
        }
    }
}
