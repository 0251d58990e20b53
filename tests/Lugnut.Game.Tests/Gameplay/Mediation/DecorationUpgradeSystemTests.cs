/*
 * Checks that a decoration's upgrade level, held in a global, decides which of its visual nodes
 * are active. The constructor builds a world, its globals and a runner holding the one system, and
 * starts it; xUnit makes a new instance for each test case, so no state carries over. A test then
 * registers a level, creates the decoration entity and steps time through Frame. Additive
 * decorations show the visuals up to the level, replacing ones just the visual whose key equals
 * it.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Mediation;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

public sealed class DecorationUpgradeSystemTests : IDisposable
{
    private readonly World _world = new();
    private readonly GlobalsContext _globals;
    private readonly SystemsRunner _runner;
    /// <summary>
    /// Filled by the runner's error callback, so an exception in the system fails a test only where
    /// this list is checked.
    /// </summary>
    private readonly List<Exception> _failures = [];

    public DecorationUpgradeSystemTests()
    {
        _globals = new GlobalsContext(_world, new MemoryKeyValueStore(), new EngineLog());
        _runner = new SystemsRunner(_world, (e, _) => _failures.Add(e));
        _runner.Add(new DecorationUpgradeSystem());
        _runner.Start();
    }

    public void Dispose()
    {
        _runner.Dispose();
        _world.Dispose();
    }

    // The level the decoration arrives at, then the levels it is moved to, each with the visual keys shown after it.
    public static TheoryData<UpgradeType, int, int[], string[]> Cases => new()
    {
        { UpgradeType.Additive, 2, [4, 1], ["1,2", "1,2,3,4", "1"] },
        { UpgradeType.Additive, 0, [3, 5], ["", "1,2,3", "1,2,3,4"] },
        { UpgradeType.Replace, 2, [4, 1, 7], ["2", "4", "1", ""] },
        { UpgradeType.Replace, 0, [3], ["", "3"] },
    };

    /// <summary>
    /// Levels need not have a visual of their own: additive level 5 shows all four keys, while
    /// replacing level 7 matches none and gives an empty string. The first string belongs to the
    /// starting level, hence the i + 1 when the later ones are compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_level_shows_its_visuals_and_hides_the_rest(UpgradeType type, int start, int[] levels, string[] shown)
    {
        var level = _globals.Register(new GlobalVariableInt("MarketingLevel", start));
        var root = new Node("Billboards");
        var visuals = new UpgradesVisual();
        foreach (var key in new[] { 1, 2, 3, 4 })
        {
            visuals[key] = root.AddChild(new Node($"Level_{key}"));
        }

        // Authored as they were left in the editor: some on, some off.
        visuals[1].SetActive(false);
        visuals[3].SetActive(false);
        var entity = _world.CreateEntity();
        _world.GetStash<DecorationUpgradeComponent>().Add(entity) = new DecorationUpgradeComponent
        {
            upgradeType = type,
            upgradeLevelGlobal = level,
            upgradesVisual = visuals,
        };

        // The first frame applies the starting level with no write from the test, and must
        // override the on and off states set above.
        Frame();
        Assert.Equal(shown[0], Shown(visuals));
        for (var i = 0; i < levels.Length; i++)
        {
            var next = levels[i];
            Frame(() => level.Value = next);
            Assert.Equal(shown[i + 1], Shown(visuals));
        }

        Assert.Empty(_failures);
    }

    [Fact]
    public void A_level_that_is_not_published_again_leaves_the_visuals_as_they_are()
    {
        var level = _globals.Register(new GlobalVariableInt("RoadLevel", 1));
        var visual = new Node("Lamp");
        var entity = _world.CreateEntity();
        _world.GetStash<DecorationUpgradeComponent>().Add(entity) = new DecorationUpgradeComponent
        {
            upgradeType = UpgradeType.Additive,
            upgradeLevelGlobal = level,
            upgradesVisual = new UpgradesVisual { [1] = visual },
        };
        Frame();
        Assert.True(visual.ActiveSelf);

        // Switched off behind the system's back: had the system reapplied the level in a frame
        // without a publication, the lamp would be on again.
        visual.SetActive(false);
        Frame();
        Assert.False(visual.ActiveSelf);
    }

    private static string Shown(UpgradesVisual visuals) => string.Join(",", visuals.Where(v => v.Value.ActiveSelf).Select(v => v.Key));

    /// <summary>
    /// The action runs after BeginFrame, so a level written there counts as published in this same
    /// frame, and before the commit and update that let the system see it.
    /// </summary>
    private void Frame(Action? before = null)
    {
        _globals.BeginFrame();
        before?.Invoke();
        _world.Commit();
        _runner.RunUpdate(0.02f);
        _world.Commit();
    }
}
