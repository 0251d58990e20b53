/*
 * Watches the running secret boosters and schedules the bound event while one of them has the
 * matching name. OnAwake checks the binding and prepares the filter that OnUpdate walks.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Boosters;

/// <summary>Publishes <see cref="publishEvent"/> for the next frame in every frame a secret "MONEY" booster runs.</summary>
public sealed class PublishEventOnMoneySecretBoosterSuccess : UpdateSystem
{
    /// <summary>
    /// Matched against the booster's name, not its id, and case counts: "Money" is no match.
    /// </summary>
    public const string MoneyName = "MONEY";

    public GlobalEvent publishEvent = null!;

    private Filter _running = null!;
    private Stash<BoosterComponent> _boosters = null!;

    public override void OnAwake()
    {
        if (publishEvent is null)
        {
            throw new InvalidOperationException($"{nameof(PublishEventOnMoneySecretBoosterSuccess)}.{nameof(publishEvent)} is not bound.");
        }

        _running = World.Filter().With<BoosterComponent>().With<IsSecretBoosterMarker>().With<IsActiveBoosterMarker>().Build();
        _boosters = World.GetStash<BoosterComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _running)
        {
            if (string.Equals(_boosters.Get(entity).name.Value, MoneyName, StringComparison.Ordinal))
            {
                // Called again in each update while the bonus runs, and once for each matching
                // booster.
                publishEvent.NextFrame();
            }
        }
    }
}
