using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Input;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Picking;
using Lugnut.Engine.Scenes;

namespace Lugnut.Desktop.Tests.Rendering;

/// <summary>Clicks through the real projection (Raylib's maths, no window) onto tappables in a loaded scene.</summary>
public class ClickPickerTests
{
    private const int Width = 1280;
    private const int Height = 720;

    // From 10 in front of the origin, looking at it: the centre of the screen is the origin.
    private static readonly RenderView View = RenderView.Look(new Vector3(0, 0, -10), Vector3.Zero, 60, ~0, null, 0.1f, 100);

    [Theory]
    // Press and release on the crate at the centre: a tap.
    [InlineData(640, 360, 640, 360, false, "Crate")]
    // The barrel stands 3 to the camera's right: about 190 pixels right of the middle.
    [InlineData(830, 360, 830, 360, false, "Barrel")]
    // Pressed on one, released on the other, or on nothing: no tap.
    [InlineData(640, 360, 830, 360, false, null)]
    [InlineData(640, 360, 640, 60, false, null)]
    // Over the UI the world is not picked.
    [InlineData(640, 360, 640, 360, true, null)]
    public void A_press_and_release_over_the_same_tappable_taps_it(float downX, float downY, float upX, float upY, bool overUi, string? tapped)
    {
        var (picker, taps) = World();
        var pointer = new ManualPointerInput();

        pointer.MoveTo(downX, downY);
        pointer.Press();
        picker.Update(pointer, overUi, View, Width, Height);
        pointer.NextFrame();
        pointer.MoveTo(upX, upY);
        pointer.Release();
        picker.Update(pointer, overUi, View, Width, Height);

        Assert.Equal(tapped is null ? [] : [tapped], taps);
        Assert.Equal(tapped, picker.LastTapped?.Node.Name);
    }

    [Fact]
    public void A_layer_the_view_does_not_see_cannot_be_tapped()
    {
        var (picker, taps) = World(crateLayer: 3);
        var pointer = new ManualPointerInput();
        pointer.MoveTo(640, 360);
        var blind = View with { CullingMask = ~(1 << 3) };

        pointer.Press();
        picker.Update(pointer, false, blind, Width, Height);
        pointer.NextFrame();
        pointer.Release();
        picker.Update(pointer, false, blind, Width, Height);

        Assert.Empty(taps);
    }

    private static (ClickPicker Picker, List<string> Taps) World(int crateLayer = 0)
    {
        var scenes = new SceneManager(new EngineLog());
        var taps = new List<string>();
        scenes.Register("Yard", () =>
        {
            var scene = new Scene("Yard");
            Add(scene, "Crate", Vector3.Zero, crateLayer, taps);
            Add(scene, "Barrel", new Vector3(3, 0, 0), 0, taps);
            return scene;
        });
        scenes.LoadAdditive("Yard");
        scenes.ApplyPending();
        return (new ClickPicker(scenes), taps);
    }

    private static void Add(Scene scene, string name, Vector3 at, int layer, List<string> taps)
    {
        var node = scene.AddRoot(new Node(name) { LocalPosition = at, Layer = layer });
        node.AddBehaviour(new Tappable { Size = new Vector3(1.5f) }).Tapped += t => taps.Add(t.Node.Name);
    }
}
