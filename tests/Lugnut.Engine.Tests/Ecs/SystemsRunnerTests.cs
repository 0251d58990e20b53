/*
 * Checks how a SystemsRunner orders, isolates and ends the systems added to it. The small nested
 * systems write lines to a shared Journal or count entities, so a test can read the order of calls
 * or the state of a filter after a phase. Tests add systems, call Start, then drive the phases by
 * hand with RunFixed, RunUpdate and RunLate. Two of them create entities after Start, so what was
 * set up in OnAwake must also work for later entities.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Tests.Ecs;

public class SystemsRunnerTests
{
    private sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    private sealed class Recorder(string name, Journal journal) : Initializer
    {
        public override void OnAwake() => journal.Lines.Add($"awake {name}");

        protected override void OnDispose() => journal.Lines.Add($"dispose {name}");
    }

    /// <summary>
    /// The optional action runs inside the update with the system's own World, so a test can inject
    /// a change or an exception without another class.
    /// </summary>
    private sealed class Step(string name, Journal journal, Action<World>? action = null) : UpdateSystem
    {
        public override void OnAwake() => journal.Lines.Add($"awake {name}");

        public override void OnUpdate(float deltaTime)
        {
            // Logged before the action, so a step that throws still leaves its update line.
            journal.Lines.Add($"update {name}");
            action?.Invoke(World);
        }

        protected override void OnDispose() => journal.Lines.Add($"dispose {name}");
    }

    private sealed class LateStep(string name, Journal journal) : LateUpdateSystem
    {
        public override void OnUpdate(float deltaTime) => journal.Lines.Add($"late {name}");
    }

    private sealed class FixedStep(string name, Journal journal) : FixedUpdateSystem
    {
        public override void OnUpdate(float deltaTime) => journal.Lines.Add($"fixed {name}");
    }

    /// <summary>Adds a marker to every entity with Health in its own walk and records what it saw.</summary>
    private sealed class Tagger : UpdateSystem
    {
        /// <summary>
        /// Set in OnAwake, so the system must be started before its first update.
        /// </summary>
        private Filter _untagged = null!;

        public int SeenInOwnWalk { get; private set; }

        public override void OnAwake() => _untagged = World.Filter().With<Health>().Without<SelectedMarker>().Build();

        public override void OnUpdate(float deltaTime)
        {
            var marks = World.GetStash<SelectedMarker>();
            SeenInOwnWalk = 0;
            foreach (var e in _untagged)
            {
                marks.Add(e);
                // Checked right after the marker is added: the entity no longer matches Without,
                // yet the filter must still hold it during this walk. Three entities therefore
                // give 3, while a filter updated at once would give 0.
                SeenInOwnWalk += _untagged.Contains(e) ? 1 : 0;
            }
        }
    }

    private sealed class Counter : UpdateSystem
    {
        private Filter _tagged = null!;

        public int Seen { get; private set; }

        public override void OnAwake() => _tagged = World.Filter().With<SelectedMarker>().Build();

        public override void OnUpdate(float deltaTime) => Seen = _tagged.Count;
    }

    [Fact]
    public void Systems_run_in_installer_order_by_kind_and_dispose_in_reverse()
    {
        using var world = new World();
        var journal = new Journal();
        // Rethrows, so a system that fails also fails the test.
        var runner = new SystemsRunner(world, (e, _) => throw e);
        runner.Add(new Step("u1", journal));
        runner.Add(new Recorder("i1", journal));
        runner.Add(new LateStep("l1", journal));
        runner.Add(new Step("u2", journal));
        runner.Add(new FixedStep("f1", journal));

        runner.Start();
        runner.RunFixed(0.02f);
        runner.RunUpdate(0.016f);
        runner.RunLate(0.016f);
        runner.Dispose();

        // i1 awakes first and is disposed last although u1 was added before it. l1 and f1 have no
        // awake or dispose lines because their classes log only updates.
        Assert.Equal(
            ["awake i1", "awake u1", "awake u2", "fixed f1", "update u1", "update u2", "late l1", "dispose u2", "dispose u1", "dispose i1"],
            journal.Lines);
    }

    [Fact]
    public void A_system_does_not_see_its_own_changes_but_later_systems_do()
    {
        using var world = new World();
        var runner = new SystemsRunner(world, (e, _) => throw e);
        var tagger = new Tagger();
        var counter = new Counter();
        runner.Add(tagger);
        runner.Add(counter);
        runner.Start();
        for (var i = 0; i < 3; i++)
        {
            // Added after Start and without a Commit here, so the runner has to bring the filters
            // up to date before the Tagger walks.
            world.GetStash<Health>().Add(world.CreateEntity());
        }

        runner.RunUpdate(0.016f);

        Assert.Equal(3, tagger.SeenInOwnWalk);
        Assert.Equal(3, counter.Seen);
    }

    [Fact]
    public void Tagged_entities_are_removed_at_the_end_of_the_late_phase()
    {
        using var world = new World();
        var journal = new Journal();
        var runner = new SystemsRunner(world, (e, _) => throw e);
        Entity doomed = default;
        // The lambda captures the variable, not its value, so it tags the entity assigned after
        // Start.
        runner.Add(new Step("tag", journal, w => w.GetStash<RemoveEntityMarker>().Add(doomed)));
        runner.Start();
        doomed = world.CreateEntity();
        var kept = world.CreateEntity();

        runner.RunUpdate(0.016f);
        Assert.True(world.IsAlive(doomed));
        runner.RunLate(0.016f);

        Assert.False(world.IsAlive(doomed));
        Assert.True(world.IsAlive(kept));
    }

    [Fact]
    public void A_failing_step_is_reported_and_the_frame_goes_on()
    {
        using var world = new World();
        var journal = new Journal();
        var failures = new List<(Exception, object)>();
        // Collects failures instead of throwing, so the frame can go on to the next step.
        var runner = new SystemsRunner(world, (e, s) => failures.Add((e, s)));
        var bad = new Step("bad", journal, _ => throw new KeyNotFoundException("no such scheme"));
        runner.Add(bad);
        runner.Add(new Step("good", journal));
        runner.Start();
        runner.RunUpdate(0.016f);

        Assert.Contains("update good", journal.Lines);
        var (error, system) = Assert.Single(failures);
        Assert.IsType<KeyNotFoundException>(error);
        Assert.Same(bad, system);
    }

    [Fact]
    public void Systems_cannot_be_added_after_start()
    {
        using var world = new World();
        var runner = new SystemsRunner(world, (e, _) => throw e);
        runner.Start();
        Assert.Throws<InvalidOperationException>(() => runner.Add(new Counter()));
    }
}
