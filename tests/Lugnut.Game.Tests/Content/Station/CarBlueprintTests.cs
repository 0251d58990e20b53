/*
 * Checks the repair plans of the cars as data, without building a car. Breakages refer to one
 * another by their position in the list: ExecuteIndex names those that must have started before
 * this one starts, and FinishIndex those that must have finished before it finishes. The tests
 * check that these references are valid, free of deadlock and sensible to a player, with and
 * without the lifts waiting for their wheels. FindCycle does the deadlock search and has a test of
 * its own with small hand-made plans.
 */
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Content.Station;

public class CarBlueprintTests
{
    public static TheoryData<string> CarKeys => [.. TemplateNames.Cars];

    /// <summary>
    /// Pairs every car with both settings of the lift wait, as the setting changes the finish lists
    /// and so could change whether a plan deadlocks.
    /// </summary>
    public static TheoryData<string, bool> CarKeysAndLiftWaits()
    {
        var data = new TheoryData<string, bool>();
        foreach (var key in TemplateNames.Cars)
        {
            data.Add(key, true);
            data.Add(key, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CarKeysAndLiftWaits))]
    public void Dependencies_point_inside_the_list_and_never_wait_on_themselves(string key, bool liftsWait)
    {
        var breakages = CarBlueprints.For(CarCatalog.Get(key), liftsWait).Breakages;
        for (var i = 0; i < breakages.Count; i++)
        {
            var b = breakages[i];
            // This range check must pass before FindCycle runs, because the search uses the same
            // numbers as array indexes.
            Assert.All(b.ExecuteIndex.Concat(b.FinishIndex), j => Assert.InRange(j, 0, breakages.Count - 1));
            Assert.DoesNotContain(i, b.ExecuteIndex);
            Assert.DoesNotContain(i, b.FinishIndex);
            // The "self" flags have to agree with the lists: a repair starts or finishes by itself
            // exactly when it has nothing to wait for.
            Assert.Equal(b.ExecuteSelf, b.ExecuteIndex.Count == 0);
            Assert.Equal(b.FinishSelf, b.FinishIndex.Count == 0);
        }

        Assert.Null(FindCycle(breakages));
    }

    // The finder must tell the phases apart: a wheel that starts once its lift has started, while the lift
    // closes once the wheel has, is a working pair; two repairs that wait on each other in one phase deadlock.
    [Theory]
    [InlineData(new int[0], new[] { 1 }, new[] { 0 }, new int[0], false)]
    [InlineData(new[] { 1 }, new int[0], new[] { 0 }, new int[0], true)]
    [InlineData(new int[0], new[] { 1 }, new int[0], new[] { 0 }, true)]
    public void The_cycle_finder_tells_a_deadlock_from_a_lift_and_its_wheel(int[] firstStart, int[] firstClose, int[] secondStart, int[] secondClose, bool deadlock)
    {
        // The lift has index 0 and the wheel index 1. In the second row each start waits on the
        // other's start, and in the third each finish waits on the other's finish, so neither pair
        // could ever move on.
        BreakageBlueprint[] breakages =
        [
            new(typeof(CarRise), "Chassis", "P", firstStart.Length == 0, firstStart, firstClose.Length == 0, firstClose, 0, CarSide.Forward),
            new(typeof(WheelRepair), "W", "P", secondStart.Length == 0, secondStart, secondClose.Length == 0, secondClose, 0),
        ];
        Assert.Equal(deadlock, FindCycle(breakages) is not null);
    }

    [Theory]
    [MemberData(nameof(CarKeys))]
    public void Dependencies_make_sense_to_a_player(string key)
    {
        var breakages = CarBlueprints.Get(key).Breakages;
        // Single throws on no match and on two, so a kind and part must identify one breakage.
        // That fails for lifts, since both sit on the chassis, and so the next lines find them by
        // LiftSide.
        int IndexOf(Type kind, string partPath) => breakages.Select((b, i) => (b, i)).Single(x => x.b.Kind == kind && x.b.PartPath == partPath).i;
        var front = breakages.Select((b, i) => (b, i)).Single(x => x.b.LiftSide == CarSide.Forward).i;
        var back = breakages.Select((b, i) => (b, i)).Single(x => x.b.LiftSide == CarSide.Back).i;

        // Wheels need the lift at their end; each lift comes down only after its own two wheels.
        foreach (var (wheel, lift) in new[]
        {
            (CarNodes.WheelFrontLeft, front), (CarNodes.WheelFrontRight, front),
            (CarNodes.WheelBackLeft, back), (CarNodes.WheelBackRight, back),
        })
        {
            var w = IndexOf(typeof(WheelRepair), wheel);
            // The list must hold this lift and nothing else, so a wheel can start as soon as its
            // own end is raised.
            Assert.Equal([lift], breakages[w].ExecuteIndex);
            Assert.Contains(w, breakages[lift].FinishIndex);
            Assert.True(lift < w, "A lift is listed before its wheels, so the first mechanic lifts and the next one changes a wheel.");
        }

        // Each lift was shown above to wait for both its wheels, so a count of two rules out
        // anything further.
        Assert.Equal(2, breakages[front].FinishIndex.Count);
        Assert.Equal(2, breakages[back].FinishIndex.Count);
        // An execute list waits for a start, not a finish: the spoiler can begin once the body
        // repair has begun, and the turbocharger once the engine repair has.
        Assert.Contains(IndexOf(typeof(BodyRepair), CarNodes.Body), breakages[IndexOf(typeof(ChangeSpoiler), CarNodes.Spoiler)].ExecuteIndex);
        Assert.Contains(IndexOf(typeof(FixEngine), CarNodes.Hood), breakages[IndexOf(typeof(ChangeTurbocharger), CarNodes.Intake)].ExecuteIndex);
        Assert.All(breakages.Where(b => b.Kind == typeof(CarRise)), b => Assert.Equal(CarNodes.Chassis, b.PartPath));
    }

    [Fact]
    public void Without_the_wait_the_lifts_close_by_themselves_and_nothing_else_changes()
    {
        var waiting = CarBlueprints.Get("Car1").Breakages;
        var free = CarBlueprints.For(CarCatalog.Get("Car1"), liftsWaitForWheels: false).Breakages;
        Assert.Equal(waiting.Count, free.Count);
        for (var i = 0; i < free.Count; i++)
        {
            if (free[i].Kind == typeof(CarRise))
            {
                Assert.True(free[i].FinishSelf);
                Assert.Empty(free[i].FinishIndex);
                // Record equality compares a list member by its own Equals, which for ordinary
                // collections means the same instance. The finish list is therefore copied over,
                // having been checked as empty, and the comparison covers the remaining members.
                Assert.Equal(waiting[i] with { FinishSelf = true, FinishIndex = free[i].FinishIndex }, free[i]);
            }
            else
            {
                // The start lists are compared element by element here, because the next line
                // replaces them to get past the instance comparison.
                Assert.Equal(waiting[i].ExecuteIndex, free[i].ExecuteIndex);
                Assert.Equal(waiting[i] with { ExecuteIndex = free[i].ExecuteIndex, FinishIndex = free[i].FinishIndex }, free[i]);
            }
        }
    }

    [Theory]
    [MemberData(nameof(CarKeys))]
    public void Every_animator_value_is_a_pose_the_mechanic_has(string key)
    {
        var poses = MechanicAnimations.Poses.Select(p => p.Value).ToHashSet();
        Assert.All(CarBlueprints.Get(key).Breakages, b =>
        {
            // The pose set comes from the mechanic's own table, so a repair cannot ask the
            // animator for a number that has no pose. Rest poses and walking are then ruled out,
            // since a repair must look like work.
            Assert.Contains(b.AnimatorValue, poses);
            Assert.False(MechanicAnimations.IsRest(b.AnimatorValue));
            Assert.True(b.AnimatorValue > MechanicAnimations.Walk, "0 and 1 are idle and walk.");
        });
    }

    /// <summary>
    /// A cycle among the moments "i executed" and "i finished": i's execution waits on the execution of
    /// its execute list, i's finish on its own execution and on the finish of its finish list.
    /// </summary>
    private static string? FindCycle(IReadOnlyList<BreakageBlueprint> breakages)
    {
        // Gives each breakage two neighbouring nodes: breakage 0 has 0 and 1, breakage 1 has 2 and
        // 3. Even numbers are starts and odd ones finishes.
        int Executed(int i) => 2 * i;
        int Finished(int i) => (2 * i) + 1;
        var waitsOn = new List<int>[breakages.Count * 2];
        for (var i = 0; i < breakages.Count; i++)
        {
            waitsOn[Executed(i)] = [.. breakages[i].ExecuteIndex.Select(Executed)];
            // The link from a finish to its own start joins the two phases, so a deadlock that
            // runs through both is found too. For a lift 0 and its wheel 1, node 1 waits on 0 and
            // 3, node 3 on 2, and node 2 on 0, which ends there without a loop.
            waitsOn[Finished(i)] = [Executed(i), .. breakages[i].FinishIndex.Select(Finished)];
        }

        // 0 means not visited, 1 means on the path being followed now, and 2 means fully explored
        // without finding a cycle.
        var state = new int[waitsOn.Length];
        bool Visit(int node)
        {
            state[node] = 1;
            foreach (var next in waitsOn[node])
            {
                // Meeting a node in state 1 means that the path has come back to itself. A node in
                // state 2 is skipped, because two repairs may wait on the same third one without
                // any deadlock.
                if (state[next] == 1 || (state[next] == 0 && Visit(next)))
                {
                    return true;
                }
            }

            state[node] = 2;
            return false;
        }

        // Tries every node as a start, since repairs that do not depend on each other form
        // separate groups that one search would not reach.
        for (var node = 0; node < waitsOn.Length; node++)
        {
            if (state[node] == 0 && Visit(node))
            {
                // The number is the node where this search began. Halved and rounded down it gives
                // the breakage's index, and an odd number means its finish.
                return $"cycle through moment {node}";
            }
        }

        return null;
    }
}
