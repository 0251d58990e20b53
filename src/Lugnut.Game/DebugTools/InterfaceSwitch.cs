using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.DebugTools;

/// <summary>
/// Hides or shows the whole interface for clean screenshots: every canvas (but the console's own), every
/// object tagged "DisableWithUI" (inactive ones included, so they come back), and the "DisableWithUI"
/// layer in every camera's culling mask; a camera that sits on the "UI" layer loses or regains that layer too.
/// </summary>
public sealed class InterfaceSwitch(SceneManager scenes, UiContext ui)
{
    /// <summary>The canvas left alone (the console that offers the switch back).</summary>
    public string? KeptCanvas { get; set; }

    public bool IsEnabled { get; private set; } = true;

    public void SetUIEnabled(bool on)
    {
        IsEnabled = on;
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.Name != KeptCanvas)
            {
                canvas.Enabled = on;
            }
        }

        foreach (var scene in scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                Walk(root, on);
            }
        }
    }

    private static void Walk(Node node, bool on)
    {
        if (node.Tag == SceneLayers.DisableWithUiTag)
        {
            node.SetActive(on);
        }

        // Cameras are found whether or not their node is active: a switched-off camera must come back right too.
        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is Camera camera)
            {
                camera.CullingMask = WithLayer(camera.CullingMask, SceneLayers.DisableWithUi, on);
                if (node.Layer == SceneLayers.Ui)
                {
                    camera.CullingMask = WithLayer(camera.CullingMask, SceneLayers.Ui, on);
                }
            }
        }

        foreach (var child in node.Children)
        {
            Walk(child, on);
        }
    }

    private static int WithLayer(int mask, int layer, bool on) => on ? mask | (1 << layer) : mask & ~(1 << layer);
}
