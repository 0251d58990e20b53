/*
 * Checks how the enable and disable events add and remove DisableFollowerMarker, the marker that
 * makes a follower stand still. Most tests publish between BeginFrame and RunUpdate, so the system
 * sees the event in the very frame it was sent. The cases cover order within a frame, several
 * entities in one frame, old events, removed entities and unbound events. The last test adds the
 * path system to show the effect on a driving car.
 */
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class FollowEnableDisableSystemTests
{
    /// <summary>
    /// Which events a case publishes in one frame, and in what order.
    /// </summary>
    public enum Publish
    {
        Enable,
        Disable,
        EnableThenDisable,
        DisableThenEnable,
    }

    [Theory]
    [InlineData(true, Publish.Enable, false)]
    [InlineData(false, Publish.Enable, false)] // enabling a running follower changes nothing
    [InlineData(false, Publish.Disable, true)]
    [InlineData(true, Publish.Disable, true)] // disabling a stopped one keeps it stopped
    [InlineData(true, Publish.EnableThenDisable, true)]
    [InlineData(false, Publish.DisableThenEnable, true)] // the disable event is handled after the enable event
    public void The_follower_events_set_and_clear_the_stop_marker(bool startsDisabled, Publish publish, bool endsDisabled)
    {
        using var f = new PathsFixture();
        f.AddEnableDisable();
        var car = f.AddCar(1, default);
        if (startsDisabled)
        {
            f.World.GetStash<DisableFollowerMarker>().Add(car.Entity);
        }

        f.Start();
        f.Globals.BeginFrame();
        // The three blocks run in publishing order: an early enable, a disable, then a late
        // enable. DisableThenEnable skips the first block and uses the other two.
        if (publish is Publish.Enable or Publish.EnableThenDisable)
        {
            f.EnableFollower.Publish(car.Entity);
        }

        if (publish is Publish.Disable or Publish.EnableThenDisable or Publish.DisableThenEnable)
        {
            f.DisableFollower.Publish(car.Entity);
        }

        if (publish is Publish.DisableThenEnable)
        {
            f.EnableFollower.Publish(car.Entity);
        }

        f.Runner.RunUpdate(PathsFixture.FixedStep);

        Assert.Equal(endsDisabled, f.Has<DisableFollowerMarker>(car.Entity));
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void Only_the_latest_entity_of_a_frame_counts()
    {
        using var f = new PathsFixture();
        f.AddEnableDisable();
        var first = f.AddCar(1, default);
        var second = f.AddCar(1, default);
        var markers = f.World.GetStash<DisableFollowerMarker>();
        markers.Add(first.Entity);
        markers.Add(second.Entity);
        f.Start();

        f.Globals.BeginFrame();
        // Both entities go through the same event in one frame. The second replaces the first, so
        // the first car keeps its marker; to enable several cars, publish in separate frames.
        f.EnableFollower.Publish(first.Entity);
        f.EnableFollower.Publish(second.Entity);
        f.Runner.RunUpdate(PathsFixture.FixedStep);

        Assert.True(markers.Has(first.Entity));
        Assert.False(markers.Has(second.Entity));
    }

    [Fact]
    public void Events_of_an_earlier_frame_unbound_events_and_removed_entities_do_nothing()
    {
        using var f = new PathsFixture();
        f.AddEnableDisable();
        // A second system without events runs beside the bound one; it must neither throw nor
        // change a marker.
        f.AddEnableDisable(bindEvents: false);
        var car = f.AddCar(1, default);
        // Created before the start and removed only later, so the events published below name an
        // entity that did exist.
        var gone = f.World.CreateEntity();
        f.Start();

        f.Globals.BeginFrame();
        f.DisableFollower.Publish(car.Entity);
        f.Runner.RunUpdate(PathsFixture.FixedStep);
        Assert.True(f.Has<DisableFollowerMarker>(car.Entity));

        // Published last frame: not seen again, so the marker removed by hand stays off.
        f.World.GetStash<DisableFollowerMarker>().Remove(car.Entity);
        // A new frame without a publish; a system that remembered the last event would put the
        // marker back here.
        f.Globals.BeginFrame();
        f.Runner.RunUpdate(PathsFixture.FixedStep);
        Assert.False(f.Has<DisableFollowerMarker>(car.Entity));

        f.World.RemoveEntity(gone);
        f.Globals.BeginFrame();
        f.DisableFollower.Publish(gone);
        f.EnableFollower.Publish(gone);
        f.Runner.RunUpdate(PathsFixture.FixedStep);
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void A_follower_disabled_by_event_stops_driving_and_drives_on_when_enabled()
    {
        using var f = new PathsFixture();
        f.AddFollowPath();
        f.AddEnableDisable();
        // The point is far enough away that the car can't finish during the test and stop for that
        // reason.
        f.AddPath(1, new PathsFixture.PointSettings(), new System.Numerics.Vector3(0, 0, 100));
        var car = f.AddCar(1, default);
        f.Start();
        f.Frames(5);

        f.DisableFollower.NextFrame(car.Entity);
        // Two frames let the event arrive and take effect before the resting position is noted;
        // movement up to then is allowed.
        f.Frames(2);
        var stoppedAt = car.Node.Position;
        f.Frames(10);
        Assert.Equal(stoppedAt, car.Node.Position);

        f.EnableFollower.NextFrame(car.Entity);
        f.Frames(2);
        Assert.True(car.Node.Position.Z > stoppedAt.Z);
        Assert.Empty(f.Failures);
    }
}
