/*
 * Checks how SceneMarkers mirrors the active WorldBar and WorldLabel behaviours of loaded scenes
 * into a marker list that the caller owns and may also fill by hand. One long test passes the same
 * list through successive Sync calls, so each step starts from what the step before left in it. A
 * separate theory checks the scale WorldMarkerRenderer derives from depth, field of view and
 * window height.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Desktop.Tests.Rendering;

public class SceneMarkersTests
{
    [Fact]
    public void Every_live_world_bar_and_label_gets_a_marker_each_frame_beside_the_hand_set_ones()
    {
        var scenes = new SceneManager(new EngineLog());
        // The scene factory below fills these three, so they are usable only once the scene has
        // been loaded.
        WorldBar bar = null!;
        WorldLabel label = null!;
        Node hidden = null!;
        scenes.Register("Yard", () =>
        {
            var scene = new Scene("Yard");
            bar = scene.AddRoot(new Node("Bar") { LocalPosition = new Vector3(1, 2, 0) }).AddBehaviour(new WorldBar { Fill = 0.4f });
            label = scene.AddRoot(new Node("Popup")).AddBehaviour(new WorldLabel { Text = "+52.0" });
            hidden = scene.AddRoot(new Node("Idle"));
            hidden.AddBehaviour(new WorldBar());
            // Inactive from the start, so its bar must not count in the first two syncs.
            hidden.SetActive(false);
            return scene;
        });
        scenes.LoadAdditive("Yard");
        scenes.ApplyPending();
        var sync = new SceneMarkers(scenes);
        var handSet = new WorldMarker(new Node("Pump")) { Text = "Pump 1" };
        var markers = new List<WorldMarker> { handSet };

        sync.Sync(markers, only: null, RenderView.Default);
        sync.Sync(markers, only: null, RenderView.Default);

        // Synced twice, still one marker each: bars first, so labels draw over them.
        Assert.Equal(3, markers.Count);
        Assert.Same(handSet, markers[0]);
        Assert.Same(bar, markers[1].Bar);
        Assert.Same(bar.Node, markers[1].Node);
        Assert.Same(label, markers[2].Label);
        var reused = markers[2];

        // A bar turned off leaves; one turned on joins; the markers are reused, not made anew.
        bar.Node.SetActive(false);
        hidden.SetActive(true);
        sync.Sync(markers, only: null, RenderView.Default);
        Assert.Equal(3, markers.Count);
        Assert.Same(hidden, markers[1].Node);
        Assert.Same(reused, markers[2]);

        // Drawing one scene only, the others' bars and labels stay out.
        sync.Sync(markers, only: new Scene("Gallery"), RenderView.Default);
        // No bar or label belongs to this new Gallery scene, so only the hand-set marker is left.
        Assert.Equal([handSet], markers);

        // A camera that does not see a marker's layer (the interface switched off) leaves it out too.
        label.Node.Layer = SceneLayers.DisableWithUi;
        var view = RenderView.Look(Vector3.Zero, Vector3.UnitZ, 60, ~(1 << SceneLayers.DisableWithUi), null, 0.1f, 100);
        sync.Sync(markers, only: null, view);
        // The second expected item is read from the list itself, so this proves the count and the
        // first place; the next line proves whose marker follows.
        Assert.Equal([handSet, markers[1]], markers);
        Assert.Same(hidden, markers[1].Node);
    }

    /// <summary>
    /// The scale is the window height over the height of the view at that depth, 2 × depth ×
    /// tan(fov / 2): 720 / (2 × 10 × tan 30°) = 62.354. Depth runs along the view direction, so the
    /// point's sideways offset of 2 and 1 does not lower the result.
    /// </summary>
    [Theory]
    [InlineData(10f, 60f, 720, 62.354f)]
    [InlineData(20f, 60f, 720, 31.177f)]
    [InlineData(10f, 30f, 1080, 201.531f)]
    public void A_metre_spans_fewer_pixels_the_further_it_is_and_the_wider_the_view(float depth, float fov, int height, float expected)
    {
        var view = RenderView.Look(Vector3.Zero, new Vector3(0, 0, 1), fov, ~0, null, 0.1f, 100);

        var pixels = WorldMarkerRenderer.PixelsPerMetre(view, new Vector3(2, 1, depth), height);

        Assert.InRange(pixels, expected - 0.01f, expected + 0.01f);
    }
}
