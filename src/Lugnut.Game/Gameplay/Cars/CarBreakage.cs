using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>One repair a car needs, with its run-time progress flags and its dependencies on the car's other repairs.</summary>
public sealed class CarBreakage
{
    /// <summary>A mechanic has taken this repair.</summary>
    public bool isUse;

    /// <summary>The action's main part is done.</summary>
    public bool isExecuted;

    /// <summary>The action's closing part is done.</summary>
    public bool isFinished;

    /// <summary>Authored as a shared asset; replaced at set-up by this breakage's own clone.</summary>
    public RepairBehaviour repairBehaviour = null!;

    /// <summary>The car part the action works on.</summary>
    public Node breakageTransform = null!;

    /// <summary>Where the mechanic stands to work.</summary>
    public Node repairPoint = null!;

    /// <summary>May start at any time; otherwise only once every <see cref="executeIndex"/> repair is executed.</summary>
    public bool executeSelf = true;

    /// <summary>Closes as soon as its own work is done; otherwise once every <see cref="finishIndex"/> repair is finished.</summary>
    public bool finishSelf = true;

    public int[] executeIndex = [];

    public int[] finishIndex = [];

    /// <summary>All three progress flags at once.</summary>
    public void SetFlags(bool value)
    {
        isUse = value;
        isExecuted = value;
        isFinished = value;
    }
}
