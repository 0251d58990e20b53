using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Timers;

/// <summary>
/// Keeps the time-scale variable at the sum of its modifiers: whenever a modifier is published, the sum of all
/// of them is assigned (once per published modifier, always the same sum).
/// </summary>
public sealed class SetTimeScaleVariableSystem : UpdateSystem
{
    /// <summary>Float or integer variables; any other kind is refused.</summary>
    public GlobalEventBase[] modificators = [];

    public GlobalVariableFloat timeScale = null!;

    public override void OnAwake()
    {
        if (timeScale is null)
        {
            throw new InvalidOperationException($"{nameof(SetTimeScaleVariableSystem)}.{nameof(timeScale)} is not bound to a float variable.");
        }

        // Refuse a wrong modifier at start-up rather than on the first frame it happens to publish.
        foreach (var modifier in modificators)
        {
            _ = ValueOf(modifier);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var modifier in modificators)
        {
            if (modifier.IsPublished)
            {
                timeScale.Value = Sum();
            }
        }
    }

    private float Sum()
    {
        var sum = 0f;
        foreach (var modifier in modificators)
        {
            sum += ValueOf(modifier);
        }

        return sum;
    }

    private static float ValueOf(GlobalEventBase bg) => bg switch
    {
        GlobalVariableFloat value => value.Value,
        GlobalVariableInt value => value.Value,
        _ => throw new ArgumentException(
            $"Time-scale modifier '{bg?.Name ?? "null"}' is a {bg?.GetType().Name ?? "null"}; modifiers are float or int variables.", nameof(bg)),
    };
}
