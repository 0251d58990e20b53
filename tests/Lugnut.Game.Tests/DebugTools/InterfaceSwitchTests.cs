/*
 * Exercises the interface switch on one additive scene and two canvases, once off and once back
 * on. The scene factory fills the captured camera and node locals, so they are null until the load
 * has been applied. After each call the test reads the canvases' enabled flags, the nodes' own
 * active flags and the cameras' culling masks, so both directions are checked on the same objects.
 */
using Lugnut.Engine.Logging;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.DebugTools;

namespace Lugnut.Game.Tests.DebugTools;

public sealed class InterfaceSwitchTests
{
    [Fact]
    public void Switching_off_hides_canvases_tagged_objects_and_the_camera_layers_and_switching_on_restores_them()
    {
        var scenes = new SceneManager(new EngineLog());
        var ui = new UiContext(new ApproximateTextMeasurer());
        var hud = ui.CreateCanvas("Hud");
        var console = ui.CreateCanvas("Console");
        Camera world = null!;
        Camera overlay = null!;
        Node popup = null!;
        Node hiddenBadge = null!;
        Node plain = null!;
        scenes.Register("Field", () =>
        {
            var scene = new Scene("Field");
            world = scene.AddRoot(new Node("Main Camera")).AddBehaviour(new Camera());
            var overlayNode = scene.AddRoot(new Node("UI Camera") { Layer = SceneLayers.Ui });
            overlay = overlayNode.AddBehaviour(new Camera());
            var yard = scene.AddRoot(new Node("Yard"));
            popup = yard.AddChild(new Node("Popup") { Tag = SceneLayers.DisableWithUiTag });
            hiddenBadge = yard.AddChild(new Node("Badge") { Tag = SceneLayers.DisableWithUiTag });
            plain = yard.AddChild(new Node("Car"));
            return scene;
        });
        scenes.LoadAdditive("Field");
        scenes.ApplyPending();
        // Layers are numbers but a culling mask holds one bit per layer, hence the shifts.
        var uiLayer = 1 << SceneLayers.Ui;
        var disable = 1 << SceneLayers.DisableWithUi;
        var interfaceSwitch = new InterfaceSwitch(scenes, ui) { KeptCanvas = "Console" };

        interfaceSwitch.SetUIEnabled(false);

        Assert.Equal((false, true), (hud.Enabled, console.Enabled));
        Assert.Equal((false, false, true), (popup.ActiveSelf, hiddenBadge.ActiveSelf, plain.ActiveSelf));
        Assert.Equal(~disable, world.CullingMask); // sits on the default layer: keeps the UI layer
        // This camera's own node lies on the UI layer, so it loses two bits where the world camera
        // loses one.
        Assert.Equal(~(disable | uiLayer), overlay.CullingMask);

        interfaceSwitch.SetUIEnabled(true);

        Assert.Equal((true, true), (hud.Enabled, console.Enabled));
        Assert.Equal((true, true, true), (popup.ActiveSelf, hiddenBadge.ActiveSelf, plain.ActiveSelf));
        // ~0 has every layer bit set, so the bits cleared above must all be back.
        Assert.Equal((~0, ~0), (world.CullingMask, overlay.CullingMask));
    }
}
