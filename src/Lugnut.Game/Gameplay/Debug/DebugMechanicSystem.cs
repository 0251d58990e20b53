/*
 * Shows what each mechanic is doing by painting its renderers while debug mode is on. OnUpdate
 * first restores the recorded colours if the mode has just been switched off, then stops unless
 * the mode is on, and otherwise repaints the mechanics whose state differs from the one last
 * shown. The colours come from the mechanic's own debug component, except that a repairing
 * mechanic's also depends on the breakage it works on, found through the car's number.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Rendering;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;

namespace Lugnut.Game.Gameplay.Debug;

/// <summary>
/// In debug mode, tints every mechanic by its state when the state changes; switching debug mode off
/// gives them back their own colours (white where none were recorded). A mechanic is only retinted on a
/// change of state.
/// </summary>
public sealed class DebugMechanicSystem : UpdateSystem
{
    public GlobalVariableBool IsDebugMode = null!;

    private Filter _mechanics = null!;
    private Filter _cars = null!;
    private Stash<MechanicComponent> _mechanicData = null!;
    private Stash<DebugMechanicComponent> _debug = null!;
    private Stash<CarBreakagesListComponent> _lists = null!;

    public override void OnAwake()
    {
        if (IsDebugMode is null)
        {
            throw new InvalidOperationException($"{nameof(DebugMechanicSystem)}.{nameof(IsDebugMode)} is not bound to a bool variable.");
        }

        _mechanics = World.Filter().With<MechanicComponent>().With<DebugMechanicComponent>().Build();
        _cars = World.Filter().With<CarBreakagesListComponent>().Build();
        _mechanicData = World.GetStash<MechanicComponent>();
        _debug = World.GetStash<DebugMechanicComponent>();
        _lists = World.GetStash<CarBreakagesListComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Acts on a published change to false, so the colours are put back when the mode goes off
        // rather than on every frame outside debug mode.
        if (IsDebugMode.IsPublished && !IsDebugMode.BatchedChanges.Peek())
        {
            foreach (var entity in _mechanics)
            {
                Restore(in _debug.Get(entity));
            }
        }

        if (!IsDebugMode.Value)
        {
            return;
        }

        foreach (var entity in _mechanics)
        {
            ref var mechanic = ref _mechanicData.Get(entity);
            // By reference, so the debugState written below is kept; otherwise the mechanic would
            // be repainted every frame.
            ref var debug = ref _debug.Get(entity);
            if (mechanic.mechanicState == debug.debugState)
            {
                continue;
            }

            debug.debugState = mechanic.mechanicState;
            Paint(in debug, ColorOf(in mechanic, in debug));
        }
    }

    /// <summary>The colour of the mechanic's state; working on a repair that waits for others shows the support colour.</summary>
    public ColorRgba ColorOf(in MechanicComponent mechanic, in DebugMechanicComponent debug) => mechanic.mechanicState switch
    {
        MechanicState.Waiting => debug.waitingStateColor,
        MechanicState.Preparing => debug.preparingStateColor,
        MechanicState.Prepared => debug.preparedStateColor,
        MechanicState.Repairing => RepairingColor(in mechanic, in debug),
        MechanicState.Repaired => debug.repairedStateColor,
        MechanicState.Finished => debug.finishedStateColor,
        MechanicState.GoToRest => debug.goToRestStateColor,
        MechanicState.Resting => debug.restingStateColor,
        _ => throw new ArgumentOutOfRangeException(nameof(mechanic), mechanic.mechanicState, "Not a mechanic state."),
    };

    /// <summary>
    /// Finds the breakage by the car number and list position that RepairsInitializer gives out.
    /// With currentCarIndex 2 and currentBreakageIndex 0, it reads the first breakage of the car
    /// numbered 2: the repairing colour if finishSelf is set, the support colour if not. Black
    /// means that no car has that number or the position is outside its list.
    /// </summary>
    private ColorRgba RepairingColor(in MechanicComponent mechanic, in DebugMechanicComponent debug)
    {
        foreach (var car in _cars)
        {
            var list = _lists.Get(car);
            if (list.index != mechanic.currentCarIndex)
            {
                continue;
            }

            var index = mechanic.currentBreakageIndex;
            if (list.carBreakages is { } breakages && index >= 0 && index < breakages.Count)
            {
                return breakages[index].finishSelf ? debug.repairingStateColor : debug.supportRepairingStateColor;
            }

            break;
        }

        return ColorRgba.Black;
    }

    private static void Restore(in DebugMechanicComponent debug)
    {
        var colours = debug.authoredColors ?? [];
        // Runs on across both loops to match the recorded order: with three mesh renderers and one
        // skinned, the skinned one takes colour 3. Renderers beyond the end of the array turn
        // white.
        var i = 0;
        foreach (var renderer in debug.meshRenderers ?? [])
        {
            renderer.Material.Color = i < colours.Length ? colours[i] : ColorRgba.White;
            i++;
        }

        foreach (var renderer in debug.skinnedMeshRenderers ?? [])
        {
            renderer.Material.Color = i < colours.Length ? colours[i] : ColorRgba.White;
            i++;
        }
    }

    /// <summary>
    /// Overwrites the material colour itself, so the earlier colour survives only in
    /// authoredColors.
    /// </summary>
    private static void Paint(in DebugMechanicComponent debug, ColorRgba color)
    {
        foreach (var renderer in debug.meshRenderers ?? [])
        {
            renderer.Material.Color = color;
        }

        foreach (var renderer in debug.skinnedMeshRenderers ?? [])
        {
            renderer.Material.Color = color;
        }
    }
}
