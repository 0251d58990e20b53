/*
 * Pins down which hooks a scene calls on its behaviours, in what order and in which step. Journal
 * behaviours append a line per hook to a list, which tests clear between phases and compare whole,
 * so a missing, extra or misplaced call fails. Loading through the rig already runs one step, so
 * Start and Update lines can appear before the first explicit Frame. In a loaded scene Destroy is
 * only a request that the end of a step carries out.
 */
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class BehaviourHookTests
{
    [Fact]
    public void A_behaviour_wakes_enables_starts_and_updates_then_disables_and_is_destroyed_at_the_end_of_the_step()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        Node node = null!;
        rig.LoadNow("S", s => node = s.AddRoot(new Node("N")));
        // The node is already live in a loaded scene, so Awake and OnEnable run inside
        // AddBehaviour, while Start waits for the next step.
        node.AddBehaviour(new Journal(lines, "n"));
        Assert.Equal(["n:Awake", "n:OnEnable"], lines);

        rig.Frame();
        rig.Frame();
        Assert.Equal(["n:Awake", "n:OnEnable", "n:Start", "n:Update", "n:Update"], lines);

        lines.Clear();
        // The node stays alive until the step ends, which is why it still gets one Update before
        // OnDisable and OnDestroy.
        node.Destroy();
        Assert.False(node.IsDestroyed);
        rig.Frame();
        Assert.Equal(["n:Update", "n:OnDisable", "n:OnDestroy"], lines);
        Assert.True(node.IsDestroyed);
        Assert.Empty(rig.Scenes.LoadedScenes[1].Roots);

        rig.Frame();
        // A further frame adds no line: a destroyed behaviour has left the walk.
        Assert.Equal(3, lines.Count);
        Assert.Empty(rig.Problems);
    }

    [Theory]
    [InlineData("child inactive at load", "", "c:Awake c:OnEnable c:Start c:Update")]
    [InlineData("behaviour disabled at load", "c:Awake", "c:OnEnable c:Start c:Update")]
    [InlineData("parent deactivated", "c:Awake c:OnEnable c:Start c:Update", "c:OnDisable")]
    [InlineData("disabled and enabled again", "c:Awake c:OnEnable c:Start c:Update", "c:OnDisable c:OnEnable c:Update")]
    [InlineData("moved under an inactive node", "c:Awake c:OnEnable c:Start c:Update", "c:OnDisable")]
    [InlineData("moved out of every scene", "c:Awake c:OnEnable c:Start c:Update", "c:OnDisable")]
    [InlineData("parent destroyed", "c:Awake c:OnEnable c:Start c:Update", "c:Update c:OnDisable c:OnDestroy")]
    [InlineData("behaviour removed", "c:Awake c:OnEnable c:Start c:Update", "c:OnDisable c:OnDestroy")]
    [InlineData("disabled before its first start", "c:Awake c:OnEnable c:OnDisable", "c:OnEnable c:Start c:Update")]
    public void Hooks_follow_activation_and_enabling(string change, string firstFrame, string afterChange)
    {
        // Nodes are built before loading, so no hook runs until the scene takes them in. The first
        // expected string covers the load and its step; the second covers the change itself plus
        // one more frame.
        using var rig = new SceneRig();
        var lines = new List<string>();
        var parent = new Node("P");
        var child = parent.AddChild(new Node("C"));
        var journal = new Journal(lines, "c");
        child.AddBehaviour(journal);
        var shelf = new Node("Shelf");
        shelf.SetActive(false);
        if (change == "disabled before its first start")
        {
            // Turned off between waking and the first scene step: no Start until it is on again.
            var first = true;
            journal.OnEnabled = () =>
            {
                // Acts once only; otherwise enabling the journal later in the test would turn it
                // straight off again and Start would never come.
                if (first)
                {
                    first = false;
                    journal.Enabled = false;
                }
            };
        }

        rig.LoadNow("S", s =>
        {
            s.AddRoot(parent);
            s.AddRoot(shelf);
            // Changes made in this callback come before waking. An inactive node keeps its
            // behaviour from waking at all, while a disabled behaviour on an active node still
            // gets Awake but no OnEnable.
            switch (change)
            {
                case "child inactive at load": child.SetActive(false); break;
                case "behaviour disabled at load": journal.Enabled = false; break;
            }
        });
        Assert.Equal(Split(firstFrame), lines);

        lines.Clear();
        switch (change)
        {
            case "child inactive at load": child.SetActive(true); break;
            case "behaviour disabled at load": journal.Enabled = true; break;
            case "parent deactivated": parent.SetActive(false); break;
            // Both hooks fire at once, even with no step between the two assignments, but Start is
            // not repeated for a behaviour that has already started.
            case "disabled and enabled again": journal.Enabled = false; journal.Enabled = true; break;
            case "moved under an inactive node": child.SetParent(shelf); break;
            // Leaving the scene only disables the behaviour; OnDestroy is kept for real
            // destruction.
            case "moved out of every scene": child.SetParent(new Node("Loose")); break;
            case "parent destroyed": parent.Destroy(); break;
            case "behaviour removed": child.RemoveBehaviour(journal); break;
            case "disabled before its first start": journal.Enabled = true; break;
        }

        rig.Frame();
        Assert.Equal(Split(afterChange), lines);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void What_turns_on_during_the_walk_starts_at_the_next_step_before_its_first_update()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        rig.Templates.Register("Spark", _ =>
        {
            var node = new Node("Spark");
            node.AddBehaviour(new Journal(lines, "spark"));
            return node;
        });
        // Assigned further down in the load callback. The update handler that uses it runs only in
        // the step after that callback has returned, so it is set by then.
        Journal late = null!;
        var spawned = false;
        rig.LoadNow("S", s =>
        {
            var first = s.AddRoot(new Node("First"));
            var second = s.AddRoot(new Node("Second"));
            first.AddBehaviour(new Journal(lines, "first")).OnUpdate = () =>
            {
                // Only the first update may spawn; otherwise the frame below would add another
                // spark and more lines.
                if (!spawned)
                {
                    spawned = true;
                    late.Enabled = true;
                    rig.Templates.Instantiate("Spark", first);
                }
            };
            late = second.AddBehaviour(new Journal(lines, "late"));
            late.Enabled = false;
        });

        // Late was turned on by an earlier behaviour's update in this same step, yet it gets no
        // Update here, because it has not had its Start.
        Assert.Equal(
            ["first:Awake", "first:OnEnable", "late:Awake", "first:Start", "first:Update", "late:OnEnable", "spark:Awake", "spark:OnEnable"],
            lines);

        lines.Clear();
        rig.Frame();
        // Pending starts all run before the first update of the step, so neither newcomer is
        // updated unstarted.
        Assert.Equal(["late:Start", "spark:Start", "first:Update", "late:Update", "spark:Update"], lines);
    }

    [Fact]
    public void A_behaviour_enabled_by_a_start_starts_in_the_same_step()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        rig.LoadNow("S", s =>
        {
            var node = s.AddRoot(new Node("N"));
            var second = new Journal(lines, "b") { Enabled = false };
            // Enabling happens while starts are still being worked through, so b is started in
            // that same pass and both get their Update in this step, unlike a behaviour enabled
            // during updates.
            node.AddBehaviour(new Journal(lines, "a")).OnStarted = () => second.Enabled = true;
            node.AddBehaviour(second);
        });

        Assert.Equal(["a:Awake", "a:OnEnable", "b:Awake", "a:Start", "b:OnEnable", "b:Start", "a:Update", "b:Update"], lines);
    }

    [Fact]
    public void A_destroy_during_the_walk_lets_the_walk_finish_and_takes_effect_at_the_end_of_the_step()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        Node victim = null!;
        rig.LoadNow("S", s =>
        {
            var killer = s.AddRoot(new Node("Killer"));
            victim = s.AddRoot(new Node("Victim"));
            victim.AddChild(new Node("Wheel")).AddBehaviour(new Journal(lines, "wheel"));
            killer.AddBehaviour(new Journal(lines, "killer")).OnUpdate = () => victim.Destroy();
        });

        // The wheel comes after the killer in the walk and still gets its Update.
        Assert.Equal(["killer:Awake", "killer:OnEnable", "wheel:Awake", "wheel:OnEnable", "killer:Start", "wheel:Start", "killer:Update", "wheel:Update", "wheel:OnDisable", "wheel:OnDestroy"], lines);
        // The step run by the load has already ended, so the destruction is complete. It covers
        // the child as well, and Find can still reach that child through the destroyed parent.
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.Find("Wheel")!.IsDestroyed);
        Assert.Equal(["Killer"], rig.Scenes.LoadedScenes[1].Roots.Select(r => r.Name));
    }

    [Fact]
    public void Destroying_a_node_outside_any_loaded_scene_is_immediate_and_wakes_nothing()
    {
        var lines = new List<string>();
        var node = new Node("Loose");
        node.AddBehaviour(new Journal(lines, "n"));
        var child = node.AddChild(new Node("Child"));

        node.Destroy();

        Assert.True(node.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The behaviour never woke, so it is owed no OnDisable or OnDestroy either.
        Assert.Empty(lines);
        // A destroyed node refuses to be moved, even to no parent.
        Assert.Throws<InvalidOperationException>(() => child.SetParent(null));
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_node_and_the_walk_goes_on()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        rig.LoadNow("S", s =>
        {
            s.AddRoot(new Node("Broken")).AddBehaviour(new Journal(lines, "broken")).OnUpdate = () => throw new InvalidOperationException("boom");
            s.AddRoot(new Node("Fine")).AddBehaviour(new Journal(lines, "fine"));
        });

        rig.Frame();

        // Two steps have run, one in the load and one here. The broken behaviour is not switched
        // off after its first failure, so it logs a problem in both.
        Assert.Equal(2, lines.Count(l => l == "fine:Update"));
        Assert.Equal(2, rig.Problems.Count);
        Assert.Contains("Journal.Update on 'Broken'", rig.Problems[0], StringComparison.Ordinal);
        Assert.Contains("boom", rig.Problems[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_reaches_every_woken_behaviour_enabled_or_not_but_not_destroyed_ones()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        Node gone = null!;
        // On is woken and enabled. Off is disabled in the callback, so it wakes but is not
        // enabled. Sleeping sits on an inactive node and never wakes, so it must not hear of the
        // quit.
        rig.LoadNow("S", s =>
        {
            s.AddRoot(new Node("On")).AddBehaviour(new Journal(lines, "on"));
            s.AddRoot(new Node("Off")).AddBehaviour(new Journal(lines, "off")).Enabled = false;
            gone = s.AddRoot(new Node("Gone"));
            gone.AddBehaviour(new Journal(lines, "gone"));
            var sleeping = s.AddRoot(new Node("Sleeping"));
            sleeping.SetActive(false);
            sleeping.AddBehaviour(new Journal(lines, "sleeping"));
        });
        gone.Destroy();
        // Carries out the pending destruction of Gone; without this frame it would still be a
        // live, woken behaviour when the quit is sent.
        rig.Frame();
        lines.Clear();

        rig.Scenes.NotifyQuit();

        Assert.Equal(["on:OnApplicationQuit", "off:OnApplicationQuit"], lines);
    }

    /// <summary>
    /// Dropping empty entries makes a case that expects no hooks compare with an empty array rather
    /// than with one blank line.
    /// </summary>
    private static string[] Split(string lines) => lines.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Update_reaches_types_that_inherit_it_and_the_walk_passes_over_types_without_one()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        rig.LoadNow("S", s =>
        {
            var node = s.AddRoot(new Node("N"));
            node.AddBehaviour(new Holder());
            node.AddBehaviour(new InheritedJournal(lines, "heir"));
            node.AddBehaviour(new Holder());
        });

        lines.Clear();
        rig.Frame();

        Assert.Equal(["heir:Update"], lines);
        Assert.Equal(3, rig.Scenes.BehaviourCount);
        // Three behaviours are counted but only one is in the update walk, so the two without an
        // Update cost it nothing.
        Assert.Equal(1, rig.Scenes.UpdatingCount);
    }

    [Theory]
    [InlineData(true, "look:Update play:Update")]
    [InlineData(false, "play:Update")]
    public void A_manager_that_draws_nothing_passes_over_visual_only_updates_and_still_starts_them(bool draws, string expected)
    {
        using var rig = new SceneRig();
        // Set before the load, so it already holds for the step that the load runs.
        rig.Scenes.DrawsFrames = draws;
        var lines = new List<string>();
        rig.LoadNow("S", s =>
        {
            var node = s.AddRoot(new Node("N"));
            node.AddBehaviour(new LookJournal(lines, "look"));
            node.AddBehaviour(new InheritedJournal(lines, "play"));
        });

        rig.Frame();
        // Holds in both cases: being visual only costs a behaviour its updates, not its Start.
        Assert.Contains("look:Start", lines);
        lines.Clear();
        rig.Frame();

        Assert.Equal(Split(expected), lines);
    }

    private sealed class Holder : NodeBehaviour;

    private sealed class LookJournal(List<string> lines, string name) : Journal(lines, name), IVisualOnly;

    /// <summary>
    /// Declares no hooks of its own, so the update recorded for it has to be found on the base
    /// class.
    /// </summary>
    private sealed class InheritedJournal(List<string> lines, string name) : Journal(lines, name);
}
