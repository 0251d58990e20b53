/*
 * Checks the system that tints a mechanic by its state while debug mode is on. The constructor
 * builds a small world with one numbered car, one mechanic with two renderers, and the system
 * under test. Tests change the mechanic through the Mechanic reference, run a frame and read the
 * material colours. Tinting follows a change between the mechanic's state and the last state the
 * debug component holds, so the starting values of both matter to each test.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Debug;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Debug;

/// <summary>
/// xUnit creates a new instance for each test case, so world, renderers and debug switch start
/// fresh, and Dispose runs after each one.
/// </summary>
public sealed class DebugMechanicSystemTests : IDisposable
{
    /// <summary>
    /// Each state has its own blue value in steps of 0.1, so the colour found on a renderer tells
    /// exactly which state was shown.
    /// </summary>
    private static readonly DebugMechanicComponent Colours = new()
    {
        waitingStateColor = new ColorRgba(0, 0, 0.1f),
        preparingStateColor = new ColorRgba(0, 0, 0.2f),
        preparedStateColor = new ColorRgba(0, 0, 0.3f),
        repairingStateColor = new ColorRgba(0, 0, 0.4f),
        supportRepairingStateColor = new ColorRgba(0, 0, 0.5f),
        repairedStateColor = new ColorRgba(0, 0, 0.6f),
        finishedStateColor = new ColorRgba(0, 0, 0.7f),
        goToRestStateColor = new ColorRgba(0, 0, 0.8f),
        restingStateColor = new ColorRgba(0, 0, 0.9f),
    };

    private readonly World _world = new();
    private readonly GlobalsContext _globals;
    private readonly SystemsRunner _runner;
    private readonly GlobalVariableBool _debugMode;
    private readonly DebugMechanicSystem _system;
    private readonly MeshRenderer _body = new("body");
    private readonly MeshRenderer _skin = new("skin");
    private readonly Entity _mechanic;

    public DebugMechanicSystemTests()
    {
        _globals = new GlobalsContext(_world, new MemoryKeyValueStore(), new EngineLog());
        // Rethrows, so an exception inside the system fails the test instead of being swallowed.
        _runner = new SystemsRunner(_world, (e, _) => throw e);
        _debugMode = _globals.Register(new GlobalVariableBool("IsDebugMode", true));
        _system = new DebugMechanicSystem { IsDebugMode = _debugMode };
        _runner.Add(_system);
        var car = _world.CreateEntity();
        // The table of states relies on these values: the car has number 4, breakage 0 closes by
        // itself and breakage 1 does not.
        _world.GetStash<CarBreakagesListComponent>().Add(car) = new CarBreakagesListComponent
        {
            index = 4,
            carBreakages = [new() { repairBehaviour = new Cleaning(), finishSelf = true }, new() { repairBehaviour = new Refill(), finishSelf = false }],
        };
        _mechanic = _world.CreateEntity();
        _world.GetStash<MechanicComponent>().Add(_mechanic) = new MechanicComponent { mechanicState = MechanicState.Waiting, currentBreakageIndex = -1 };
        var debug = Colours;
        debug.meshRenderers = [_body];
        debug.skinnedMeshRenderers = [_skin];
        // Differs from the mechanic's Waiting state on purpose. If both were equal, the first run
        // would see no change and the Waiting case would stay untinted.
        debug.debugState = MechanicState.Resting;
        _world.GetStash<DebugMechanicComponent>().Add(_mechanic) = debug;
        _runner.Start();
    }

    public void Dispose()
    {
        // The runner goes first, while the world its systems work on still exists.
        _runner.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Returns a reference into the stash, so assigning to a field changes the stored component
    /// directly.
    /// </summary>
    private ref MechanicComponent Mechanic => ref _world.GetStash<MechanicComponent>().Get(_mechanic);

    private void Frame()
    {
        _globals.BeginFrame();
        _runner.RunUpdate(0.02f);
    }

    /// <summary>
    /// Columns are state, car number, breakage index and expected blue. Resting is missing because
    /// the debug component already starts with it, so no change would be seen; another test covers
    /// it. Number 9 matches no car, and black is expected instead of an error.
    /// </summary>
    public static TheoryData<MechanicState, int, int, float> States => new()
    {
        { MechanicState.Waiting, 0, 0, 0.1f },
        { MechanicState.Preparing, 4, 0, 0.2f },
        { MechanicState.Prepared, 4, 0, 0.3f },
        { MechanicState.Repairing, 4, 0, 0.4f }, // its repair closes by itself
        { MechanicState.Repairing, 4, 1, 0.5f }, // its repair waits for others: supporting
        { MechanicState.Repairing, 9, 0, 0f }, // no such car: black
        { MechanicState.Repaired, 4, 0, 0.6f },
        { MechanicState.Finished, 4, 0, 0.7f },
        { MechanicState.GoToRest, 0, 0, 0.8f },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void In_debug_mode_a_state_change_tints_every_renderer_of_the_mechanic(MechanicState state, int car, int breakage, float blue)
    {
        Mechanic.mechanicState = state;
        Mechanic.currentCarIndex = car;
        Mechanic.currentBreakageIndex = breakage;

        Frame();

        Assert.Equal(new ColorRgba(0, 0, blue), _body.Material.Color);
        Assert.Equal(new ColorRgba(0, 0, blue), _skin.Material.Color);
    }

    [Fact]
    public void Only_the_state_found_at_a_run_is_shown_and_a_mechanic_is_only_tinted_on_a_change()
    {
        Mechanic.mechanicState = MechanicState.Preparing;
        // Overwrites Preparing before any run, so that state must leave no trace.
        Mechanic.mechanicState = MechanicState.GoToRest;
        Frame();
        Assert.Equal(Colours.goToRestStateColor, _body.Material.Color);

        // Off: white. On again: white until the next change.
        _debugMode.Value = false;
        // Runs the update without BeginFrame, so the system sees the switch go off within the same
        // frame of the globals.
        _runner.RunUpdate(0.02f);
        Assert.Equal(ColorRgba.White, _body.Material.Color);
        Frame();
        _debugMode.Value = true;
        Frame();
        // The mechanic is still in GoToRest, the state shown last, so switching on alone brings no
        // tint.
        Assert.Equal(ColorRgba.White, _body.Material.Color);
        Mechanic.mechanicState = MechanicState.Resting;
        Frame();
        Assert.Equal(Colours.restingStateColor, _body.Material.Color);
    }

    [Fact]
    public void Leaving_debug_mode_gives_a_mechanic_its_own_colours_back()
    {
        ref var debug = ref _world.GetStash<DebugMechanicComponent>().Get(_mechanic);
        var shirt = new ColorRgba(0.8f, 0.2f, 0.1f);
        var skin = new ColorRgba(0.9f, 0.7f, 0.6f);
        // Colours are matched to renderers by position, plain mesh renderers first and skinned
        // ones after: shirt goes to the body and skin to the skin renderer.
        debug.authoredColors = [shirt, skin];
        Mechanic.mechanicState = MechanicState.Preparing;
        Frame();
        // Proves that the tint was really applied, otherwise the restored colours below would
        // prove nothing.
        Assert.Equal(Colours.preparingStateColor, _skin.Material.Color);

        _debugMode.Value = false;
        _runner.RunUpdate(0.02f);

        Assert.Equal((shirt, skin), (_body.Material.Color, _skin.Material.Color));
    }

    [Fact]
    public void An_unknown_state_is_an_argument_error()
    {
        // 42 is no defined state. ColorOf is called directly because choosing the colour needs no
        // frame, and it must throw rather than fall back to black as it does for an unknown car.
        var mechanic = new MechanicComponent { mechanicState = (MechanicState)42 };
        Assert.Throws<ArgumentOutOfRangeException>(() => _system.ColorOf(in mechanic, in Colours));
    }
}
