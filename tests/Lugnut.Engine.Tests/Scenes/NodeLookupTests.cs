/*
 * Covers the ways to find nodes and behaviours: by path, by name at any depth, by tag and by type.
 * The tests share the tree from BuildCar, whose inactive Wheel_Old shows which lookups skip
 * inactive branches. Paths and names find nodes there; tags do not, and behaviour searches down
 * the tree do so only when asked.
 */
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class NodeLookupTests
{
    /// <summary>
    /// Items holds Wheel_New and the inactive Wheel_Old, and Bolt hangs under Wheel_Old. Bolt is
    /// active itself, but not in effect, because of its parent.
    /// </summary>
    private static Node BuildCar()
    {
        var car = new Node("Car");
        var items = car.AddChild(new Node("Items"));
        items.AddChild(new Node("Wheel_New"));
        var old = items.AddChild(new Node("Wheel_Old"));
        old.SetActive(false);
        old.AddChild(new Node("Bolt"));
        car.AddChild(new Node("Body"));
        return car;
    }

    /// <summary>
    /// A path starts at the direct children, so "Wheel_Old" alone finds nothing although the node
    /// exists deeper down. Empty segments are not skipped either: a doubled or trailing slash gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Items", "Items")]
    [InlineData("Items/Wheel_Old", "Wheel_Old")]
    [InlineData("Items/Wheel_Old/Bolt", "Bolt")]
    [InlineData("Body", "Body")]
    [InlineData("Wheel_Old", null)]
    [InlineData("Items/Missing", null)]
    [InlineData("Items/Wheel_Old/Bolt/Nut", null)]
    [InlineData("Items//Wheel_Old", null)]
    [InlineData("Items/", null)]
    [InlineData("", null)]
    public void Find_follows_a_path_of_child_names(string path, string? found)
    {
        var car = BuildCar();

        Assert.Equal(found, car.Find(path)?.Name);
    }

    [Fact]
    public void Scenes_find_paths_from_their_roots_and_tags_among_active_nodes()
    {
        using var rig = new SceneRig();
        Node car = null!;
        rig.LoadNow("Lot", s =>
        {
            car = s.AddRoot(BuildCar());
            car.Find("Items/Wheel_Old/Bolt")!.Tag = "Loose";
            car.Find("Body")!.Tag = "Loose";
            car.Find("Items/Wheel_New")!.Tag = "Loose";
        });

        // A path given to the scenes begins with the name of a root, so "Items" without "Car"
        // finds nothing.
        Assert.Same(car.Find("Items/Wheel_Old"), rig.Scenes.Find("Car/Items/Wheel_Old"));
        Assert.Null(rig.Scenes.Find("Items"));
        Assert.Same(car.Find("Body"), car.FindInDescendants("Body"));
        Assert.Same(car.Find("Items/Wheel_Old/Bolt"), car.FindInDescendants("Bolt"));

        // The bolt is under an inactive wheel, so tag lookups pass it by.
        Assert.Same(car.Find("Items/Wheel_New"), rig.Scenes.FindWithTag("Loose"));
        var loose = new List<Node>();
        rig.Scenes.FindAllWithTag("Loose", loose);
        // Results follow the tree depth first, not the order of tagging: Wheel_New under Items
        // comes before Body, which was tagged earlier.
        Assert.Equal(["Wheel_New", "Body"], loose.Select(n => n.Name));
        Assert.Null(rig.Scenes.FindWithTag("Nothing"));
    }

    [Fact]
    public void Behaviour_lookups_search_down_the_tree_and_skip_inactive_nodes_unless_asked()
    {
        var car = BuildCar();
        var hidden = car.Find("Items/Wheel_Old/Bolt")!.AddBehaviour(new Marker("hidden"));
        var shown = car.Find("Body")!.AddBehaviour(new Marker("shown"));
        var own = car.AddBehaviour(new Other());
        var found = new List<Marker>();

        Assert.Same(shown, car.GetBehaviourInChildren<Marker>());
        Assert.Same(hidden, car.GetBehaviourInChildren<Marker>(includeInactive: true));
        car.GetBehavioursInChildren(found);
        Assert.Equal([shown], found);
        // The list still holds "shown" from the call before. It ends with two entries and not
        // three, so the lookup empties the list before filling it.
        car.GetBehavioursInChildren(found, includeInactive: true);
        Assert.Equal([hidden, shown], found);
        Assert.Same(own, car.GetBehaviour<Other>());
        Assert.Null(car.GetBehaviour<Marker>());
        // Without "InChildren" only the node itself is searched. The car has no Marker of its own,
        // so the two old entries are cleared and none is added.
        car.GetBehaviours(found);
        Assert.Empty(found);
        // The behaviour already belongs to the car, and a second node must not take it.
        Assert.Throws<InvalidOperationException>(() => car.Find("Body")!.AddBehaviour(own));
    }

    private sealed class Marker(string name) : NodeBehaviour
    {
        public string Name { get; } = name;
    }

    private sealed class Other : NodeBehaviour;
}
