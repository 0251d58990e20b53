/*
 * Checks which canvases SetCanvasRenderCameraSystem gives a camera to, and when. The Canvas and
 * Camera helpers create the entities, and RenderCameraComponent on either kind marks it as taking
 * part. Each test starts the runner, adds entities, runs a frame, then reads worldCamera on the
 * canvases and InitializedMarker on the cameras, which shows that a camera has been handled.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui;
using Lugnut.Game.Ui.Cameras;

namespace Lugnut.Game.Tests.Ui;

public class SetCanvasRenderCameraSystemTests
{
    private static Entity Canvas(UiFixture ui, Canvas canvas, bool render)
    {
        var entity = ui.World.CreateEntity();
        ui.World.GetStash<CanvasComponent>().Add(entity) = new CanvasComponent { canvas = canvas };
        if (render)
        {
            ui.World.GetStash<RenderCameraComponent>().Add(entity);
        }

        return entity;
    }

    private static Entity Camera(UiFixture ui, Camera camera, bool render = true)
    {
        var entity = ui.World.CreateEntity();
        ui.World.GetStash<CameraComponent>().Add(entity) = new CameraComponent { camera = camera };
        if (render)
        {
            ui.World.GetStash<RenderCameraComponent>().Add(entity);
        }

        return entity;
    }

    [Fact]
    public void Each_new_render_camera_is_given_to_every_render_canvas_once()
    {
        using var ui = new UiFixture();
        ui.Add(new SetCanvasRenderCameraSystem());
        ui.Runner.Start();
        var canvases = ui.World.GetStash<CanvasComponent>();
        var hud = Canvas(ui, ui.Canvas, render: true);
        var popups = Canvas(ui, ui.Ui.CreateCanvas("Popups"), render: true);
        var debug = Canvas(ui, ui.Ui.CreateCanvas("Debug"), render: false);
        var overview = new Camera();
        var other = new Camera();
        var first = Camera(ui, overview);
        // An unmarked camera, created after the marked one, must not displace it.
        Camera(ui, new Camera(), render: false);

        ui.Frame();
        Assert.Same(overview, canvases.Get(hud).worldCamera);
        Assert.Same(overview, canvases.Get(popups).worldCamera);
        Assert.Null(canvases.Get(debug).worldCamera);
        Assert.True(ui.World.GetStash<InitializedMarker>().Has(first));

        // Handled cameras are not applied again; a new one is.
        canvases.Get(hud).worldCamera = null;
        // Applying the handled camera again in this frame would fill the field that was just
        // cleared.
        ui.Frame();
        Assert.Null(canvases.Get(hud).worldCamera);

        // The new camera has to replace overview on the popups canvas as well as fill the cleared
        // field on the HUD.
        var second = Camera(ui, other);
        ui.Frame();
        Assert.Same(other, canvases.Get(hud).worldCamera);
        Assert.Same(other, canvases.Get(popups).worldCamera);
        Assert.True(ui.World.GetStash<InitializedMarker>().Has(second));
    }

    [Fact]
    public void Cameras_appearing_together_all_give_the_first_one()
    {
        using var ui = new UiFixture();
        ui.Add(new SetCanvasRenderCameraSystem());
        ui.Runner.Start();
        var hud = Canvas(ui, ui.Canvas, render: true);
        var first = new Camera();
        var a = Camera(ui, first);
        // Both cameras are new in the same frame. The one created first is applied, yet this one
        // is marked as handled too, so it does not count as new in a later frame.
        var b = Camera(ui, new Camera());

        ui.Frame();

        Assert.Same(first, ui.World.GetStash<CanvasComponent>().Get(hud).worldCamera);
        Assert.True(ui.World.GetStash<InitializedMarker>().Has(a));
        Assert.True(ui.World.GetStash<InitializedMarker>().Has(b));
    }
}
