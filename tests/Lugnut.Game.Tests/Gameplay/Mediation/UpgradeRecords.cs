/*
 * Builds upgrade and location records as entities whose fields are registered global variables, so
 * tests can set up a play field without the data tree. Each method creates an entity, registers
 * its variables under names that start with the given key or name, adds the data component and
 * returns the entity. Meta and Essence also mark the record as current, while Location marks it as
 * active only on request. Use a different key or name for each record in a context, as the
 * variable names are built from it.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

/// <summary>
/// Makes the records the economy builds from the data tree (current upgrades with their tree
/// variables, the active location), in any world, for tests of the play field they drive.
/// </summary>
internal static class UpgradeRecords
{
    /// <summary>A current meta upgrade; its level is saved under "<paramref name="key"/>/Level".</summary>
    public static Entity Meta(World world, GlobalsContext globals, string key, string name, int level, params float[] factors)
    {
        var entity = world.CreateEntity();
        // The later lookup uses this variable's Value and not the level argument, so the factor
        // agrees with the level the variable really holds, such as a saved one.
        var levelVariable = globals.Register(new GlobalVariableInt($"{key}/Level", level, autoSave: true));
        world.GetStash<MetaUpgradeDataComponent>().Add(entity) = new MetaUpgradeDataComponent
        {
            key = globals.Register(new GlobalVariableString($"{key}/Key", key)),
            name = globals.Register(new GlobalVariableString($"{key}/Name", name)),
            level = levelVariable,
            factor = globals.Register(new GlobalVariableFloat($"{key}/Factor", At(factors, levelVariable.Value))),
        };
        world.GetStash<CurrentDataMarker>().Add(entity);
        return entity;
    }

    /// <summary>A current essence upgrade; its level is saved under "<paramref name="key"/>/Level".</summary>
    public static Entity Essence(World world, GlobalsContext globals, string key, string name, int level, float[]? factors = null, int[]? visualLevels = null)
    {
        var entity = world.CreateEntity();
        var levelVariable = globals.Register(new GlobalVariableInt($"{key}/Level", level, autoSave: true));
        // The level is read once here; factor and visualLevel are worked out from it and do not
        // follow later level changes by themselves.
        var at = levelVariable.Value;
        world.GetStash<EssenceUpgradeDataComponent>().Add(entity) = new EssenceUpgradeDataComponent
        {
            key = globals.Register(new GlobalVariableString($"{key}/Key", key)),
            name = globals.Register(new GlobalVariableString($"{key}/Name", name)),
            level = levelVariable,
            factor = globals.Register(new GlobalVariableFloat($"{key}/Factor", At(factors ?? [], at))),
            visualLevel = globals.Register(new GlobalVariableInt($"{key}/VisualLevel", visualLevels is { Length: > 0 } v ? v[Math.Min(at, v.Length - 1)] : 0)),
            requireEntity = Entity.None,
        };
        world.GetStash<CurrentDataMarker>().Add(entity);
        return entity;
    }

    /// <summary>
    /// A location record; essenceInit is the entity of its initial essence data and stays the
    /// default entity when left out. Without active the record exists but carries no
    /// IsActiveMarker.
    /// </summary>
    public static Entity Location(World world, GlobalsContext globals, string name, int index, bool active, Entity essenceInit = default)
    {
        var entity = world.CreateEntity();
        world.GetStash<LocationDataComponent>().Add(entity) = new LocationDataComponent
        {
            index = globals.Register(new GlobalVariableInt($"{name}/Index", index)),
            name = globals.Register(new GlobalVariableString($"{name}/Name", name)),
            essenceInitData = essenceInit,
        };
        if (active)
        {
            world.GetStash<IsActiveMarker>().Add(entity);
        }

        return entity;
    }

    /// <summary>
    /// Levels beyond the table use its last factor: factors 1, 2, 5 at level 7 give 5, and an empty
    /// table gives 0. The level must not be negative, as only the upper end is limited.
    /// </summary>
    private static float At(float[] factors, int level) => factors.Length == 0 ? 0 : factors[Math.Min(level, factors.Length - 1)];
}
