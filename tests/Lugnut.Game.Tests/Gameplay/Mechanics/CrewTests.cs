/*
 * Covers the life of a crew of mechanics: being spawned from pools, getting speed and blend,
 * resting, stepping aside for cars and being sent back. Each test sets options on a station rig,
 * builds it, calls the crew and then drives it with global events. NextFrame queues an event, and
 * the following rig frame delivers it, so a check comes after at least one frame. Slow behaviour
 * such as walking is awaited with RunUntil, which takes a condition and a limit.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Tests.Gameplay.Cars;

namespace Lugnut.Game.Tests.Gameplay.Mechanics;

public class CrewTests
{
    [Fact]
    public void The_crew_is_filled_up_to_the_team_count_from_spawn_points_and_never_cut()
    {
        using var rig = new StationRig();
        rig.Build(0);
        rig.CallCrew();
        Assert.Equal(1, rig.Crew.ChildCount);

        // Raising the count alone is not what the test relies on: the upgrade event below asks for
        // the refill, which adds two mechanics to the one already there.
        rig.TeamCount.Value = 3;
        var spawned = 0;
        // Subscribed after the first mechanic was called, so only the two added by the upgrade are
        // counted.
        using var _ = rig.SpawnEvent.Subscribe(_ => spawned++);
        rig.TeamUpgrade.NextFrame();
        rig.Frame();
        Assert.Equal(3, rig.Crew.ChildCount);
        Assert.Equal(0, spawned);
        rig.Frame();
        Assert.Equal(2, spawned); // once per mechanic taken, on the next frame

        foreach (var mechanic in rig.Crew.Children)
        {
            // Within the spawn radius of the one spawn point, playing its spawn animation.
            Assert.InRange(mechanic.Position.X, -1.01f, 1.01f);
            Assert.InRange(mechanic.Position.Z, 6.99f, 9.01f);
            Assert.Equal(3, mechanic.GetBehaviour<AnimatorBehaviour>()!.Animator.Parameters.GetInteger(MechanicAnimator.SpawnAnimation));
        }

        // The wanted count is now below the three present, and the upgrade must leave them all in
        // place.
        rig.TeamCount.Value = 1;
        rig.TeamUpgrade.NextFrame();
        rig.Frames(2);
        Assert.Equal(3, rig.Crew.ChildCount);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// In the first row the blend before its cap would be 8 ÷ 3.5 × 0.5 − 0.5, about 0.64, so 0.5
    /// shows the cap at work. In the last row the speed is 3.5 + 1 = 4.5, though the booster is 2.
    /// </summary>
    [Theory]
    [InlineData(false, 3.5f, 1f, 2f, 8f, 0.5f)] // (3.5 + min(1, 0.5)) × 2, blend capped at 0.5
    [InlineData(false, 4f, 0.25f, 1f, 4.25f, 0.03125f)] // 4.25 ÷ 4 × 0.5 − 0.5
    [InlineData(true, 3.5f, 1f, 2f, 4.5f, 1f)] // a fast mechanic: base + run factor, blend 1, whatever the multipliers
    public void Walking_speed_and_run_blend_follow_the_upgrades_and_the_booster(bool fast, float baseSpeed, float upgrade, float booster, float speed, float blend)
    {
        // A null factor makes an ordinary mechanic; a value makes a fast one, which takes the
        // other speed rule.
        using var rig = new StationRig { MechanicSpeed = baseSpeed, FastRepairFactor = fast ? 2 : null };
        rig.Build(0);
        // Both multipliers are set before the crew is called, so the speed is checked on a freshly
        // spawned mechanic with no later change needed.
        rig.SpeedUpgradeMultiplier.Value = upgrade;
        rig.BoostedSpeedMultiplier.Value = booster;
        rig.CallCrew();
        ref var mechanic = ref rig.Mechanic(Assert.Single(rig.Mechanics()));

        Assert.Equal(speed, mechanic.navMeshAgent.Speed, 4);
        Assert.Equal(blend, mechanic.animator!.Parameters.GetFloat(MechanicAnimator.Blend), 4);
        Assert.Equal(baseSpeed, mechanic.navMeshAgentBaseSpeed);

        // Its producer is made once, idle.
        Assert.True(rig.Has<CoinsProducerComponent>(mechanic.producer));
        // Copies the entity before the next frame, so that the comparison below is between an old
        // and a new reading. A producer made again after the booster change would differ.
        var producer = mechanic.producer;
        rig.BoostedSpeedMultiplier.Value = 1;
        rig.Frame();
        Assert.Equal(producer, rig.Mechanic(Assert.Single(rig.Mechanics())).producer);
    }

    [Fact]
    public void A_spawning_mechanic_is_released_by_its_own_spawn_animation_end()
    {
        using var rig = new StationRig { Spawning = true };
        rig.Build(0);
        rig.TeamCount.Value = 2;
        rig.CallCrew();
        var mechanics = rig.Mechanics();
        Assert.All(mechanics, m => Assert.True(rig.Has<SpawningMarker>(m)));

        // The event carries the second mechanic's agent, and that alone decides who is released.
        // The first mechanic must keep its marker although it is spawning too.
        rig.SpawnAnimationEnded.NextFrame(rig.Mechanic(mechanics[1]).navMeshAgent);
        rig.Frame();

        Assert.True(rig.Has<SpawningMarker>(mechanics[0]));
        Assert.False(rig.Has<SpawningMarker>(mechanics[1]));
    }

    [Fact]
    public void Idle_mechanics_rest_at_the_nearest_free_point_and_come_back_when_a_car_stops()
    {
        using var rig = new StationRig { RestDelay = 1 };
        rig.Build(0, restPoints: 2);
        rig.CallCrew();
        var entity = Assert.Single(rig.Mechanics());
        // From the spawn point at (0, 0, 8) the distances are about 7.2 and 10.8, a gap too wide
        // for the spawn radius of 1 to reverse the order.
        var nearest = rig.RestPoints[1]; // (−6, 0, 12) is nearer the spawn point than (−10, 0, 12)

        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).mechanicState == MechanicState.Resting, 20));
        ref var mechanic = ref rig.Mechanic(entity);
        Assert.Equal(nearest.Entity, mechanic.restPoint);
        Assert.True(rig.Has<IsBusyMarker>(nearest.Entity));
        Assert.True(rig.Has<RestingMarker>(entity));
        Assert.Contains(mechanic.animator!.Parameters.GetInteger(MechanicAnimator.Animation), new[] { 7, 8 });
        Assert.True(System.Numerics.Vector3.Distance(nearest.Position, mechanic.transform.Position) < 0.5f);

        rig.CarStopEvent.NextFrame();
        rig.Frame();
        // Takes the ref again after the frame instead of relying on the one from before it.
        mechanic = ref rig.Mechanic(entity);
        Assert.Equal(MechanicState.Waiting, mechanic.mechanicState);
        Assert.False(rig.Has<RestingMarker>(entity));
        Assert.True(rig.Has<IsBusyMarker>(nearest.Entity)); // kept until the mechanic takes a repair

        // Its end of rest animation brings it back too; it goes back to the same point.
        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).mechanicState == MechanicState.Resting, 20));
        Assert.Equal(nearest.Entity, rig.Mechanic(entity).restPoint);
        rig.RestAnimationEnded.NextFrame(rig.Mechanic(entity).navMeshAgent);
        rig.Frame();
        Assert.Equal(MechanicState.Waiting, rig.Mechanic(entity).mechanicState);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_car_stopping_turns_back_a_mechanic_on_its_way_to_rest()
    {
        using var rig = new StationRig { RestDelay = 0.5f };
        rig.Build(0);
        rig.CallCrew();
        var entity = Assert.Single(rig.Mechanics());
        // Stops while the mechanic is still walking, before Resting is reached, so the event below
        // meets the GoToRest state and not the one of the previous test.
        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).mechanicState == MechanicState.GoToRest, 5));

        rig.CarStopEvent.NextFrame();
        rig.Frame();

        Assert.Equal(MechanicState.Waiting, rig.Mechanic(entity).mechanicState);
        Assert.False(rig.Has<RestingMarker>(entity));
    }

    /// <summary>
    /// The arguments are the rest points available and the number of mechanics, out of two,
    /// expected to get one.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)] // the second stays waiting and tries again later
    public void Mechanics_reaching_their_delay_together_never_share_a_rest_point(int restPoints, int resting)
    {
        using var rig = new StationRig { RestDelay = 1 };
        rig.Build(0, restPoints);
        rig.TeamCount.Value = 2;
        rig.CallCrew();

        // Ends on the first frame with anyone on the way. Both mechanics share one delay, so the
        // reservations are read at the moment they compete; with two points, both must already
        // have theirs.
        Assert.True(rig.RunUntil(() => rig.Mechanics().Any(m => rig.Mechanic(m).mechanicState == MechanicState.GoToRest), 5));

        var reserved = rig.Mechanics().Select(m => rig.Mechanic(m)).Where(m => m.mechanicState == MechanicState.GoToRest).Select(m => m.restPoint).ToList();
        Assert.Equal(resting, reserved.Count);
        // Equal counts before and after Distinct mean that no point was given out twice.
        Assert.Equal(reserved.Count, reserved.Distinct().Count());
    }

    [Fact]
    public void A_waiting_mechanic_steps_aside_when_a_car_asks_it_and_idles_when_there()
    {
        using var rig = new StationRig();
        rig.Build(0);
        rig.CallCrew();
        var entity = Assert.Single(rig.Mechanics());
        NavAgent agent = rig.Mechanic(entity).navMeshAgent;
        var aside = new System.Numerics.Vector3(5, 0, 3);

        // The first request names no agent and the second names this mechanic's, so the
        // destination must be the second position.
        rig.CarAvoidEvent.NextFrame((new System.Numerics.Vector3(-5, 0, 3), null));
        rig.CarAvoidEvent.NextFrame((aside, agent));
        rig.Frame();
        Assert.Equal(aside, agent.Destination);

        // The path is solved at the navigation step; the walk starts on the frame after.
        rig.Frame();
        Assert.Equal(MechanicAnimator.Walk, rig.Mechanic(entity).animator!.Parameters.GetInteger(MechanicAnimator.Animation));

        // Arrival needs all three: the idle animation, a position within half a unit of the target
        // and a path that has been cleared. The target itself need not be hit exactly.
        Assert.True(rig.RunUntil(() => rig.Mechanic(entity).animator!.Parameters.GetInteger(MechanicAnimator.Animation) == MechanicAnimator.Idle, 10));
        Assert.True(System.Numerics.Vector3.Distance(aside, agent.Position) < 0.5f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_boost_crew_comes_with_its_boost_and_goes_back_to_its_pool_when_it_ends()
    {
        using var rig = new StationRig { RestDelay = 0.5f };
        rig.Build(0);
        rig.TeamCount.Value = 1;
        rig.ExtraTeamCount.Value = 2;
        rig.CallCrew();
        // True brings the boost crew and false sends it back. It lives under its own parent node,
        // so the normal crew's child count stays at 1 throughout.
        rig.ExtraTeamSpawn.NextFrame(true);
        rig.Frames(2);
        Assert.Equal(2, rig.ExtraCrew.ChildCount);
        Assert.Equal(3, rig.Mechanics().Count);

        // Idle, so they reserve rest points; being sent back frees them and reports no car.
        Assert.True(rig.RunUntil(() => rig.RestPoints.All(p => rig.Has<IsBusyMarker>(p.Entity)), 10));
        var despawned = new List<int>();
        // Subscribed before the send-back, since the reports come during the frames right after
        // it. The expected list holds one 0 for each of the two mechanics.
        using var _ = rig.DespawnedBoostMechanic.Subscribe(despawned.Add);
        rig.ExtraTeamSpawn.NextFrame(false);
        rig.Frames(2);

        Assert.Equal(0, rig.ExtraCrew.ChildCount);
        Assert.Equal(1, rig.Crew.ChildCount);
        Assert.Single(rig.Mechanics());
        Assert.Equal([0, 0], despawned);
        // Zero is allowed as well as one: the boost mechanics may have taken the points first and
        // left the normal one waiting.
        var stillReserved = rig.RestPoints.Count(p => rig.Has<IsBusyMarker>(p.Entity));
        Assert.True(stillReserved <= 1, "only the normal mechanic may still hold a rest point");
        Assert.Empty(rig.Problems);
    }
}
