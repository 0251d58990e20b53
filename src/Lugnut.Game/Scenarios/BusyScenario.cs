using Lugnut.Engine.Globals;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Scenarios;

/// <summary>
/// A late-game station for measuring the frame, whatever the balance says: once the play field stands,
/// it opens all six bays, hires a crew of twelve, switches every repair kind on and holds three
/// boosters' effects on (gain, speed, and the extra and fast boost crews). It writes the play-field
/// globals the upgrade mediation and boosters write, so the station runs its ordinary code.
/// </summary>
public sealed class BusyScenario : IFrameStep
{
    public const string Name = "busy";

    public const int Places = 6;

    public const int Crew = 12;

    public const int BoostCrew = 2;

    public const float BoostFactor = 2;

    /// <summary>Frames to wait: the first frames load the location's field and replay its upgrades.</summary>
    private const int SettleFrames = 5;

    private static readonly string[] RepairKinds = ["FixEngine", "InstallNeon", "Spoiler", "Intake", "Cleaning", "Refill", "Body"];

    private readonly GlobalsContext _globals;
    private int _frames;

    public BusyScenario(GlobalsContext globals) => _globals = globals;

    public bool Applied { get; private set; }

    public void Run(IFrameTime time)
    {
        if (Applied || ++_frames < SettleFrames)
        {
            return;
        }

        Applied = true;
        Set<GlobalVariableInt, int>("PlacesCount", Places);
        foreach (var kind in RepairKinds)
        {
            Set<GlobalVariableBool, bool>(kind, true);
        }

        Set<GlobalVariableInt, int>("TeamCount", Crew);
        _globals.Get<GlobalEvent>("TeamUpgrade").NextFrame();

        // The boosters' effects: gain and speed multipliers, and both boost crews called in.
        Set<GlobalVariableFloat, float>("BoostedGainMultiplier", BoostFactor);
        Set<GlobalVariableFloat, float>("BoostedSpeedMultiplier", BoostFactor);
        _globals.Get<GlobalEvent>("SpeedUpgradeEvent").NextFrame();
        Set<GlobalVariableInt, int>("ExtraTeamCount", BoostCrew);
        Set<GlobalVariableInt, int>("FastTeamCount", BoostCrew);
        _globals.Get<GlobalEventBool>("ExtraTeamSpawn").NextFrame(true);
        _globals.Get<GlobalEventBool>("FastTeamSpawn").NextFrame(true);
    }

    /// <summary>This runs after the frame's systems: the value is kept now and published to every system of the next frame.</summary>
    private void Set<TVariable, T>(string name, T value)
        where TVariable : GlobalVariable<T>
    {
        var variable = _globals.Get<TVariable>(name);
        variable.SetSilently(value);
        variable.NextFrame(value);
    }
}
