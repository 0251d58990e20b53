using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// Set-up for single-wallet worlds: points every marked widget binder at the coins data entity's balance or
/// average earnings. It runs after <see cref="CoinsDataSystem"/>; the bindings then follow the variables.
/// </summary>
public sealed class BindCurrentCoinsSystem : UpdateSystem
{
    private readonly IBinderSourceSetter _binders;

    public BindCurrentCoinsSystem(IBinderSourceSetter binders) => _binders = binders;

    public override void OnAwake()
    {
        ref var data = ref new CoinsData(World).Component;
        Bind<BindCurrentCoinsMarker>(data.currentCoins, nameof(CoinsDataComponent.currentCoins));
        Bind<BindAverageEarningsMarker>(data.averageEarnings, nameof(CoinsDataComponent.averageEarnings));
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    private void Bind<TMarker>(GlobalVariableBigNumber? source, string reference)
        where TMarker : struct
    {
        var marked = World.Filter().With<TMarker>().Build();
        if (marked.IsEmpty)
        {
            return;
        }

        if (source is null)
        {
            throw new InvalidOperationException(
                $"The coins data entity's {reference} is empty: {nameof(BindCurrentCoinsSystem)} belongs to single-wallet worlds, after {nameof(CoinsDataSystem)}.");
        }

        foreach (var entity in marked)
        {
            _binders.TrySetSource(World, entity, source);
        }
    }
}
