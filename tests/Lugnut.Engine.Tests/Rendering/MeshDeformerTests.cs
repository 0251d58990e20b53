/*
 * Checks when the Damage asked of a MeshDeformer becomes the AppliedDamage its mesh shows. The
 * update mode, the throttle time and the manager's UpdateEnabled switch decide that while frames
 * run, so the deformer sits on a node in a rig's scene. The manager can also be told to apply
 * everything at once, which bypasses all three.
 */
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tests.Scenes;

namespace Lugnut.Engine.Tests.Rendering;

public class MeshDeformerTests
{
    /// <summary>Damage is set to 0.5 then 0.8 on frames 1 and 2; the columns say what the mesh shows after frames 1, 2 and 20.</summary>
    [Theory]
    [InlineData(DeformerUpdateMode.EveryFrame, true, 0.5f, 0.8f, 0.8f, 2)]
    [InlineData(DeformerUpdateMode.Throttled, true, 0.5f, 0.5f, 0.8f, 2)]
    [InlineData(DeformerUpdateMode.Manual, true, 0f, 0f, 0f, 0)]
    [InlineData(DeformerUpdateMode.EveryFrame, false, 0f, 0f, 0f, 0)]
    // Running follows the deformer's own cadence, here throttled, as a car built throttled is switched on.
    [InlineData(DeformerUpdateMode.Running, true, 0.5f, 0.5f, 0.8f, 2)]
    public void The_shown_damage_catches_up_as_the_mode_and_the_manager_allow(DeformerUpdateMode mode, bool updates, float first, float second, float later, int revisions)
    {
        using var rig = new SceneRig();
        var manager = new MeshDeformerManager { UpdateEnabled = updates };
        MeshDeformer deformer = null!;
        rig.LoadNow("S", s => deformer = s.AddRoot(new Node("Car")).AddBehaviour(new MeshDeformer(manager, "Dents") { UpdateMode = mode, RunningMode = DeformerUpdateMode.Throttled, ThrottleSeconds = 0.1f }));

        deformer.Damage = 0.5f;
        rig.Frame();
        Assert.Equal(first, deformer.AppliedDamage);
        deformer.Damage = 0.8f;
        rig.Frame();
        Assert.Equal(second, deformer.AppliedDamage);
        // Under throttling, 0.8 was held back on the second frame because 0.1 s had not yet passed
        // since 0.5 was applied; by now it has. Revision rises only when the shown damage changes,
        // hence 2 and not 20.
        rig.Frames(18);
        Assert.Equal(later, deformer.AppliedDamage);
        Assert.Equal(revisions, deformer.Revision);

        // Reaches even the Manual deformer and the one whose manager has updates off. ApplyNow
        // then returns false because nothing is left to apply.
        manager.ApplyAll();
        Assert.Equal(0.8f, deformer.AppliedDamage);
        Assert.False(deformer.ApplyNow());
    }

    [Fact]
    public void Damage_is_clamped_and_the_manager_lists_only_deformers_that_are_on()
    {
        var manager = new MeshDeformerManager();
        using var rig = new SceneRig();
        MeshDeformer deformer = null!;
        rig.LoadNow("S", s => deformer = s.AddRoot(new Node("Car")).AddBehaviour(new MeshDeformer(manager, "Dents")));

        deformer.Damage = 3;
        Assert.Equal(1, deformer.Damage);
        deformer.Damage = -1;
        Assert.Equal(0, deformer.Damage);
        Assert.Equal([deformer], manager.Deformers);
        // The deformer leaves the list as soon as its node is deactivated, without a frame in
        // between.
        deformer.Node.SetActive(false);
        Assert.Empty(manager.Deformers);
    }
}
