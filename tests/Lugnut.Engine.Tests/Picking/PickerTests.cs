using System.Numerics;
using Lugnut.Engine.Picking;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tests.Scenes;

namespace Lugnut.Engine.Tests.Picking;

public sealed class PickerTests : IDisposable
{
    private readonly SceneRig _rig = new();
    private readonly LiveBehaviours<Tappable> _live;

    public PickerTests()
    {
        _rig.LoadNow("Yard", _ => { });
        _live = _rig.Scenes.Track<Tappable>();
    }

    public void Dispose() => _rig.Dispose();

    public static TheoryData<Vector3, Vector3, float?> UnitBoxRays => new()
    {
        // Straight at the near face, half a unit in front of the centre.
        { new Vector3(0, 0, -5), Vector3.UnitZ, 4.5f },
        // The direction need not be unit length: distances are world units all the same.
        { new Vector3(0, 0, -5), new Vector3(0, 0, 10), 4.5f },
        // Straight down onto the top face, off the centre line.
        { new Vector3(0, 5, -0.25f), new Vector3(0, -1, 0), 4.5f },
        // Starting inside: distance 0.
        { new Vector3(0.2f, 0.1f, 0), Vector3.UnitX, 0f },
        // Passing beside it.
        { new Vector3(0.6f, 0, -5), Vector3.UnitZ, null },
        // Pointing away: the box is behind the ray.
        { new Vector3(0, 0, -5), -Vector3.UnitZ, null },
        // Parallel to a face just outside it.
        { new Vector3(-3, 0.51f, 0), Vector3.UnitX, null },
    };

    [Theory]
    [MemberData(nameof(UnitBoxRays))]
    public void A_ray_meets_a_unit_box_at_its_entry_distance_or_not_at_all(Vector3 origin, Vector3 direction, float? expected)
    {
        Add("Crate", Vector3.Zero);
        _rig.Frame();

        var picked = Picker.TryPick(origin, direction, _live, out var hit);

        Assert.Equal(expected.HasValue, picked);
        if (expected is { } distance)
        {
            Assert.Equal(distance, hit.Distance, 4);
            Assert.Equal(origin + (Vector3.Normalize(direction) * distance), hit.Point);
        }
    }

    [Fact]
    public void The_nearest_box_along_the_ray_wins_whatever_the_order_they_were_added()
    {
        Add("Far", new Vector3(0, 0, 8));
        var near = Add("Near", new Vector3(0, 0, 3));
        Add("Aside", new Vector3(4, 0, 1));
        _rig.Frame();

        Assert.True(Picker.TryPick(Vector3.Zero, Vector3.UnitZ, _live, out var hit));
        Assert.Same(near, hit.Tappable);
        Assert.Equal(2.5f, hit.Distance, 4);
    }

    [Fact]
    public void Layers_outside_the_mask_are_passed_through_to_what_lies_behind()
    {
        var shield = Add("Shield", new Vector3(0, 0, 3));
        shield.Node.Layer = 5;
        var behind = Add("Behind", new Vector3(0, 0, 8));
        _rig.Frame();

        Assert.True(Picker.TryPick(Vector3.Zero, Vector3.UnitZ, _live, out var all));
        Assert.Same(shield, all.Tappable);
        Assert.True(Picker.TryPick(Vector3.Zero, Vector3.UnitZ, _live, out var masked, layerMask: ~(1 << 5)));
        Assert.Same(behind, masked.Tappable);
    }

    [Fact]
    public void The_box_turns_scales_and_moves_with_its_node_and_parent()
    {
        // A 4×1×1 box turned a quarter about Y lies along Z; its parent lifts it by 10.
        var parent = _rig.Scenes.ActiveScene.AddRoot(new Node("Lift") { LocalPosition = new Vector3(0, 10, 0) });
        var beam = parent.AddChild(new Node("Beam")
        {
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2),
            LocalScale = new Vector3(2, 1, 1),
        });
        var tappable = beam.AddBehaviour(new Tappable { Size = new Vector3(2, 1, 1), Center = new Vector3(0, 0.5f, 0) });
        _rig.Frame();

        // Along X at z = 1.8 it is inside the turned length (±2) and at the lifted, offset height.
        Assert.True(Picker.TryPick(new Vector3(-5, 10.5f, 1.8f), Vector3.UnitX, _live, out var hit));
        Assert.Same(tappable, hit.Tappable);
        Assert.Equal(4.5f, hit.Distance, 4);
        // At z = 2.2 it is past the end; at the node's own height it is below the offset box.
        Assert.False(Picker.TryPick(new Vector3(-5, 10.5f, 2.2f), Vector3.UnitX, _live, out _));
        Assert.False(Picker.TryPick(new Vector3(-5, 9.9f, 0), Vector3.UnitX, _live, out _));
    }

    [Fact]
    public void Disabled_tappables_and_inactive_nodes_are_not_picked_and_do_not_raise_taps()
    {
        var off = Add("Off", new Vector3(0, 0, 3));
        var hidden = Add("Hidden", new Vector3(0, 0, 5));
        var taps = new List<string>();
        off.Tapped += t => taps.Add(t.Node.Name);
        hidden.Tapped += t => taps.Add(t.Node.Name);
        off.Enabled = false;
        hidden.Node.SetActive(false);
        _rig.Frame();

        Assert.False(Picker.TryPick(Vector3.Zero, Vector3.UnitZ, _live, out _));
        Assert.False(off.Tap());
        Assert.False(hidden.Tap());

        hidden.Node.SetActive(true);
        Assert.True(Picker.TryPick(Vector3.Zero, Vector3.UnitZ, _live, out var hit));
        Assert.True(hit.Tappable.Tap());
        Assert.Equal(["Hidden"], taps);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_ray_without_a_usable_direction_picks_nothing(float x, float y, float z)
    {
        Add("Crate", new Vector3(0, 0, 3));
        _rig.Frame();

        Assert.False(Picker.TryPick(Vector3.Zero, new Vector3(x, y, z), _live, out _));
    }

    [Fact]
    public void A_node_scaled_to_nothing_cannot_be_hit()
    {
        var flat = Add("Flat", new Vector3(0, 0, 3));
        flat.Node.LocalScale = new Vector3(1, 0, 1);
        _rig.Frame();

        Assert.False(Picker.TryPick(Vector3.Zero, Vector3.UnitZ, _live, out _));
    }

    private Tappable Add(string name, Vector3 position) =>
        _rig.Scenes.ActiveScene.AddRoot(new Node(name) { LocalPosition = position }).AddBehaviour(new Tappable());
}
