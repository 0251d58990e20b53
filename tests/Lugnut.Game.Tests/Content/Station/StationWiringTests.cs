/*
 * Registers the station through StationWiring, loads its scene and checks that the gameplay
 * components were attached to the right nodes with the right values. LoadWithTemplates does the
 * shared setup: globals first, then the wiring, then the scene load; Load is the shorter form for
 * tests that build no templates themselves. The tests then read component stashes from the World
 * they passed in, or build a pop-up or mechanic from its template and drive its view by hand. Each
 * test owns its World and disposes of it at the end.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Content;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Content.Station;

public class StationWiringTests
{
    /// <summary>
    /// The flag goes both to the wiring and to the expected blueprint, so each case compares
    /// breakages made under the same lift rule.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_car_object_gets_its_blueprints_breakages_on_its_own_parts(bool liftsWait)
    {
        using var world = new World();
        var (_, layout) = Load(world, liftsWait);
        var lists = world.GetStash<CarBreakagesListComponent>();
        foreach (var bay in layout.Bays)
        {
            foreach (var (key, car) in bay.Cars)
            {
                var blueprint = CarBlueprints.For(CarCatalog.Get(key), liftsWait);
                var breakages = lists.Get(car.Entity).carBreakages;
                Assert.Equal(blueprint.Breakages.Count, breakages.Count);
                // Compared index by index, since finishIndex and executeIndex only make sense if
                // the breakages keep the blueprint's order.
                for (var i = 0; i < breakages.Count; i++)
                {
                    var (made, authored) = (breakages[i], blueprint.Breakages[i]);
                    Assert.IsType(authored.Kind, made.repairBehaviour);
                    // The same node is required, not just one of the same name: bays hold equal
                    // cars, and a part found in another bay's car would be animated there.
                    Assert.Same(car.Find(authored.PartPath), made.breakageTransform);
                    Assert.Same(car.Find(authored.RepairPointPath), made.repairPoint);
                    Assert.Equal(authored.FinishSelf, made.finishSelf);
                    Assert.Equal(authored.FinishIndex, made.finishIndex);
                    Assert.Equal(authored.ExecuteIndex, made.executeIndex);
                    Assert.True(made.repairBehaviour.duration > 0 && made.repairBehaviour.moneyProfit > 0);
                    // Only lifts carry a side and an angle, so other kinds of repair skip these
                    // checks.
                    if (made.repairBehaviour is CarRise lift)
                    {
                        Assert.Equal(authored.LiftSide, lift.carSide);
                        Assert.Equal(blueprint.LiftAngle, lift.angle);
                    }
                }
            }
        }
    }

    [Fact]
    public void Bays_offer_their_cars_by_key_and_by_the_car_tables_name_and_the_crew_has_its_holders()
    {
        using var world = new World();
        var (_, layout) = Load(world, liftsWait: false);
        var bays = world.GetStash<CarsComponent>();
        foreach (var bay in layout.Bays)
        {
            var cars = bays.Get(bay.Bay.Entity);
            Assert.Equal((bay.EntryPathId, bay.ExitPathId), (cars.startPath, cars.endPath));
            foreach (var style in CarCatalog.Styles)
            {
                Assert.Same(bay.Cars[style.Key], cars.cars[style.Key].carTransform);
                // Both names lead to one shared object, so a change made through the key is also
                // seen through the display name.
                Assert.Same(cars.cars[style.Key], cars.cars[style.DisplayName]);
            }
        }

        Assert.Equal(1, Count<TeamMarker>(world));
        Assert.Equal(1, Count<ExtraTeamMarker>(world));
        Assert.Equal(1, Count<PlayerPoolMarker>(world));
        Assert.Equal(1, Count<ExtraPlayerPoolMarker>(world));
        Assert.Equal(1, Count<IndicatorPoolMarker>(world));
        Assert.Equal(layout.SpawnPoints.Count, Count<SpawnPointComponent>(world));
        Assert.Equal(layout.RestPoints.Count, Count<RestPointComponent>(world));
    }

    /// <summary>
    /// A multiplier of 1 is the unboosted case and must leave the glow off; 2 must turn it on.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, true)]
    public void A_money_pop_up_writes_its_amount_into_its_world_label_glows_when_boosted_and_faces_the_camera(float gain, bool glows)
    {
        using var world = new World();
        var (_, layout, templates) = LoadWithTemplates(world, liftsWait: false, gain);
        var node = templates.Build(TemplateNames.MoneyPopup);
        layout.Root.AddChild(node);
        var indicator = node.GetBehaviour<Lugnut.Game.Gameplay.RepairExecution.PooledMoneyIndicator>()!;

        // There is no pool in this test, so the call made on taking a pop-up is made by hand, once
        // the node is in the station that holds the camera.
        indicator.OnTake();
        indicator.Text = "+52.0";

        // Read from the label node itself first, then through the indicator, to show that the text
        // reached the scene and wasn't merely stored.
        Assert.Equal("+52.0", node.GetChild(0).GetChild(0).GetBehaviour<WorldLabel>()!.Text);
        Assert.Equal("+52.0", indicator.Text);
        Assert.Equal(glows, node.Find(MoneyPopupTemplate.GlowName)!.GetBehaviour<MeshRenderer>()!.Enabled);
        Assert.Same(layout.Camera, node.GetBehaviour<LookAtConstraint>()!.Sources[0].Node);
    }

    [Fact]
    public void A_mechanics_progress_bar_is_filled_through_its_timer_image_and_faces_the_camera()
    {
        using var world = new World();
        var (_, layout, templates) = LoadWithTemplates(world, liftsWait: false);
        var node = templates.Build(TemplateNames.Mechanic);
        layout.Root.AddChild(node);
        var mechanic = world.GetStash<MechanicComponent>().Get(node.Entity);
        var bar = mechanic.progressIndicator!.GetBehaviour<WorldBar>()!;

        node.GetBehaviour<PooledMechanicView>()!.OnTake();
        // Written through the image the repair code uses and read back from the WorldBar, which
        // proves that the two are connected.
        mechanic.progressIndicatorTimerImage!.FillAmount = 0.25f;
        mechanic.progressIndicatorTimerImage.Color = Lugnut.Game.Gameplay.RepairExecution.MechanicsRepairSystem.DependentFinishColor;

        Assert.Equal(0.25f, bar.Fill);
        // The colour is spelled out in numbers, so changing the gameplay constant fails here
        // instead of passing unnoticed.
        Assert.Equal(new ColorRgba(1, 0.92f, 0.016f), bar.Color);
        Assert.Same(layout.Camera, mechanic.progressIndicator.GetBehaviour<LookAtConstraint>()!.Sources[0].Node);
    }

    /// <summary>
    /// Keeps the boost multiplier at its default of 1.
    /// </summary>
    private static (SceneManager Scenes, StationLayout Layout) Load(World world, bool liftsWait)
    {
        var (scenes, layout, _) = LoadWithTemplates(world, liftsWait);
        return (scenes, layout);
    }

    private static (SceneManager Scenes, StationLayout Layout, TemplateRegistry Templates) LoadWithTemplates(World world, bool liftsWait, float gain = 1)
    {
        var log = new EngineLog();
        var clock = new FrameClock();
        var scenes = new SceneManager(log, world, clock);
        var templates = new TemplateRegistry(scenes);
        var globals = new GlobalsContext(world, new MemoryKeyValueStore(), log);
        globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        globals.Register(new GlobalVariableFloat("BoostedGainMultiplier", gain));
        // The real shipped data is loaded, so the wiring is tested with the values the game itself
        // uses.
        var data = DataTreeContentLoader.Load(ShippedContent.Source(), globals);
        globals.Register(new GlobalDirtyVariablesTreeVariable(GameContentLoader.TreeName, data));
        foreach (var level in new[] { "MarketingLevel", "RoadLevel", "PlacesCount" })
        {
            globals.Register(new GlobalVariableInt(level));
        }

        var services = new ContentServices(new AnimatorStep(), new ParticleSystemStep(), new MeshDeformerManager(), StationYard.Standard.CreateWorld());
        // A failing tween throws at once instead of being collected, and the fixed seed makes
        // random choices repeat from run to run.
        new StationWiring(templates, services, globals, new TweenRunner((_, e) => throw e), clock, new SeededRandom(1)) { LiftsWaitForWheels = liftsWait }.Register();
        var operation = scenes.LoadAdditive(TemplateNames.StationScene);
        // LoadAdditive only queues the load; the scene and any error are available on the
        // operation after this call.
        scenes.ApplyPending();
        Assert.Null(operation.Error);
        return (scenes, StationLayout.Of(operation.Scene!)!, templates);
    }

    /// <summary>
    /// Walks the filter and counts the entities that have a T, whatever other components they
    /// carry.
    /// </summary>
    private static int Count<T>(World world)
        where T : struct
    {
        var n = 0;
        foreach (var _ in world.Filter().With<T>().Build())
        {
            n++;
        }

        return n;
    }
}
