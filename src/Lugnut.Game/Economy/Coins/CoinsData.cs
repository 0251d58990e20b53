using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// A reader's handle on the coins data entity: build it once in set-up, read it every frame without
/// allocating. The world has exactly one such entity; the first in filter order is the one.
/// </summary>
public sealed class CoinsData
{
    private readonly Filter _entities;
    private readonly Stash<CoinsDataComponent> _components;

    public CoinsData(World world)
    {
        _entities = world.Filter().With<CoinsDataComponent>().Build();
        _components = world.GetStash<CoinsDataComponent>();
    }

    /// <summary>The entity exists (as of the world's last commit).</summary>
    public bool Exists => !_entities.IsEmpty;

    /// <summary>
    /// The current balance variable, or null while there is no coins entity or no wallet is assigned yet
    /// (before the first location switch): readers skip their work for that frame.
    /// </summary>
    public GlobalVariableBigNumber? Wallet => _entities.IsEmpty ? null : _components.Get(_entities.First()).currentCoins;

    /// <summary>The coins data component by reference; without the entity this is an error.</summary>
    public ref CoinsDataComponent Component
    {
        get
        {
            if (_entities.IsEmpty)
            {
                throw new InvalidOperationException(
                    $"No entity has a {nameof(CoinsDataComponent)}: install {nameof(CoinsDataSystem)} (single wallet) or the locations' coins set-up before its readers.");
            }

            return ref _components.Get(_entities.First());
        }
    }
}
