/*
 * Checks what pooled views set up at the moment they are taken from a pool. Each test registers a
 * template that builds a node with the view on it, makes a pool for that template and takes one
 * instance. Parts to be inspected later, such as the emitter and the glow image, are created
 * outside the template so the test keeps hold of them.
 */
using System.Numerics;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Pooling;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.RepairExecution;
using Lugnut.Game.Tests.Gameplay.Cars;

namespace Lugnut.Game.Tests.Gameplay.Mechanics;

public class PooledViewsTests
{
    [Fact]
    public void A_mechanic_taken_from_its_pool_faces_its_bar_to_the_main_camera_and_plays_its_spawn_effects()
    {
        using var rig = new StationRig();
        rig.Build(0);
        // Added to the scene before the take, because the view finds its camera by this tag while
        // being taken.
        var camera = rig.Scene.AddRoot(new Node("Camera") { Tag = CameraFacing.MainCameraTag, Position = new Vector3(0, 10, -10) });
        var other = new Node("Other");
        var effect = new ParticleEmitter();
        rig.Templates.Register("Viewed", _ =>
        {
            var node = new Node("Viewed");
            var bar = node.AddChild(new Node("Bar")).AddBehaviour(new LookAtConstraint());
            bar.AddSource(new Node("Placeholder"), 0.5f); // source 0 is the camera's slot
            bar.AddSource(other, 0.3f);
            node.AddBehaviour(new PooledMechanicView { progressBarLookAtConstraint = bar, spawnParticles = [effect] });
            return node;
        });
        var pool = new NodePool(rig.Templates, "Viewed", rig.Clock);

        var taken = pool.Take(Vector3.Zero, Quaternion.Identity);

        var constraint = taken.Find("Bar")!.GetBehaviour<LookAtConstraint>()!;
        // The placeholder in slot 0 gives way to the camera and its weight goes from 0.5 to 1,
        // while slot 1 keeps its node and its 0.3.
        Assert.Equal([camera, other], constraint.Sources.Select(s => s.Node));
        Assert.Equal([1f, 0.3f], constraint.Sources.Select(s => s.Weight));
        Assert.Equal(1f, constraint.Weight);
        Assert.True(effect.IsPlaying);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    public void A_money_pop_up_glows_only_while_the_gain_booster_is_on(float gain, bool glows)
    {
        using var rig = new StationRig();
        rig.Build(0);
        // Set before the take, which is when the glow is decided: 1 means no boost and leaves it
        // hidden, 2 shows it.
        rig.BoostedGainMultiplier.Value = gain;
        var glow = new UiElement("Glow").AddComponent(new Image());
        rig.Templates.Register("Glowing", _ =>
        {
            var node = new Node("Glowing");
            node.AddBehaviour(new PooledMoneyIndicator(rig.Tweens) { BoostedGainMultiplier = rig.BoostedGainMultiplier, glow = glow });
            return node;
        });

        new NodePool(rig.Templates, "Glowing", rig.Clock).Take(Vector3.Zero, Quaternion.Identity);

        Assert.Equal(glows, glow.Element.ActiveSelf);
    }
}
