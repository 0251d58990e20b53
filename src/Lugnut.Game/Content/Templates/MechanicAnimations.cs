using Lugnut.Engine.Animation;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// The mechanic's animator controller. The int parameter "Animation" picks the pose: the values
/// below are what repair assets (<see cref="RepairBehaviour.animatorValue"/>) and rest points carry.
/// The spawn clip plays when the mechanic appears; its end and the end of a rest send
/// <see cref="SendGlobalEventNavMeshAgent.AnimationEventName"/> events with the payloads below.
/// </summary>
public static class MechanicAnimations
{
    public const string ControllerName = "Mechanic";
    public const string SpawnAnimationParameter = "SpawnAnimation";
    public const string BlendParameter = "Blend";

    public const int Idle = 0;
    public const int Walk = 1;
    public const int RepairLow = 2;
    public const int RepairHigh = 3;
    public const int RepairTool = 4;
    public const int Carry = 5;
    public const int Sit = 6;
    public const int LeanWall = 7;

    /// <summary>Payload of the event at the end of the spawn clip.</summary>
    public const int SpawnEndedEvent = 0;

    /// <summary>Payload of the event once a rest pose has played its rest.</summary>
    public const int RestEndedEvent = 1;

    public const string SpawnState = "Spawn";

    /// <summary>Passes of a rest pose before the rest counts as over.</summary>
    public const float RestPasses = 3;

    private const string Done = "Done";

    /// <summary>The "Animation" value of each pose state, with its clip and seconds per pass.</summary>
    public static IReadOnlyList<(int Value, string Clip, float Length)> Poses { get; } =
    [
        (Idle, "Idle", 2.4f),
        (Walk, "Walk", 0.8f),
        (RepairLow, "RepairLow", 1.2f),
        (RepairHigh, "RepairHigh", 1.4f),
        (RepairTool, "RepairTool", 1.0f),
        (Carry, "Carry", 0.8f),
        (Sit, "Sit", 3.0f),
        (LeanWall, "LeanWall", 3.0f),
    ];

    public static bool IsRest(int value) => value is Sit or LeanWall;

    /// <summary>
    /// Spawn (one pass, then Idle) and one looping state per pose. A rest pose moves on to its "Done"
    /// twin after <see cref="RestPasses"/> passes; the twin sends the rest-ended event. Every pose
    /// state (and every twin) leaves for the state whose value "Animation" holds.
    /// </summary>
    public static AnimatorController Build()
    {
        var builder = new AnimatorControllerBuilder(ControllerName)
            .AddInteger(RepairBehaviour.AnimationParameter, Idle)
            .AddInteger(SpawnAnimationParameter, 0)
            .AddFloat(BlendParameter, 0)
            .State(SpawnState, "Spawn", 1.2f, s => s.Event(1f, SendGlobalEventNavMeshAgent.AnimationEventName, SpawnEndedEvent))
            .Transition(SpawnState, "Idle", t => t.ExitTime(1f).Blend(0.15f));

        var sources = new List<(string State, int Value)>();
        foreach (var (value, clip, length) in Poses)
        {
            builder.State(clip, clip, length, s => s.Loop());
            sources.Add((clip, value));
            if (IsRest(value))
            {
                var done = clip + Done;
                builder.State(done, clip, length, s => s.Loop().Event(0f, SendGlobalEventNavMeshAgent.AnimationEventName, RestEndedEvent));
                builder.Transition(clip, done, t => t.ExitTime(RestPasses));
                sources.Add((done, value));
            }
        }

        foreach (var (state, ownValue) in sources)
        {
            foreach (var (value, clip, _) in Poses)
            {
                if (value != ownValue)
                {
                    builder.Transition(state, clip, t => t.WhenEquals(RepairBehaviour.AnimationParameter, value).Blend(0.15f));
                }
            }
        }

        return builder.DefaultState(SpawnState).Build();
    }

    /// <summary>The pose a mechanic takes for each repair kind: what the repair assets' animator value should be.</summary>
    public static int ForRepair(Type kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return kind.Name switch
        {
            nameof(WheelRepair) or nameof(BodyRepair) or nameof(InstallNeon) => RepairLow,
            nameof(Cleaning) or nameof(ChangeSpoiler) => RepairHigh,
            nameof(ChangeTurbocharger) => Carry,
            _ => RepairTool,
        };
    }
}
