/*
 * Checks the catalogue of repair kinds against the game assembly and against its use as a key
 * resolver. The first test compares it with the types found by scanning, and the second saves a
 * dictionary keyed by kind and loads it into another variable through RepairKinds.Known.
 */
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

public class RepairKindsTests
{
    [Fact]
    public void The_catalogue_holds_every_concrete_repair_kind_of_the_game()
    {
        var found = KnownTypes.FromAssemblies([typeof(RepairBehaviour).Assembly], typeof(RepairBehaviour));

        Assert.Equal(found.Count, RepairKinds.All.Length);
        Assert.Equal(RepairKinds.All.Length, RepairKinds.Known.Count);
        Assert.All(RepairKinds.All, kind => Assert.Same(kind, found.Resolve(kind.FullName!)));
        // Compares order as well as content, so a new kind must take the same place in
        // RepairAssets.Kinds as in the catalogue.
        Assert.Equal(RepairAssets.Kinds, RepairKinds.All.Select(k => k.Name));
    }

    [Fact]
    public void Factors_keyed_by_a_clones_kind_load_back_through_the_catalogue()
    {
        using var rig = new RepairRig();
        var car = new CarTree();
        var wheel = RepairAssets.Create(rig, "WheelRepair").Initialize(car.FrontWheel, 0, 0);
        var lift = RepairAssets.Create(rig, "CarRise").Initialize(car.Car, 0, 1);
        var saved = rig.Globals.Register(new GlobalVariableTypeFloatDictionary("RepairSpeed", RepairKinds.Known.Resolve));
        saved.Value = new() { [RepairKinds.Of(wheel)] = 0.8f, [RepairKinds.Of(lift)] = 0.5f };

        // A second variable under another name, so the values checked below can only have come
        // through Save and Load.
        var loaded = rig.Globals.Register(new GlobalVariableTypeFloatDictionary("RepairSpeedLoaded", RepairKinds.Known.Resolve));
        loaded.Load(saved.Save());

        Assert.Equal(0.8f, loaded.Value[typeof(WheelRepair)]);
        Assert.Equal(0.5f, loaded.Value[typeof(CarRise)]);
        // The base type is not a kind in the catalogue, and an unknown name resolves to null
        // instead of throwing.
        Assert.Null(RepairKinds.Known.Resolve(typeof(RepairBehaviour).FullName!));
    }
}
