using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.Levels;

/// <summary>A reader's handle on the user level entity: build it in set-up, read it every frame.</summary>
public sealed class UserLevelData
{
    private readonly Filter _entities;
    private readonly Stash<UserLevelDataComponent> _components;

    public UserLevelData(World world)
    {
        _entities = world.Filter().With<UserLevelDataComponent>().Build();
        _components = world.GetStash<UserLevelDataComponent>();
    }

    /// <summary>The entity exists (as of the world's last commit).</summary>
    public bool Exists => !_entities.IsEmpty;

    /// <summary>The player level: the first player's <c>currentLevel</c>, or 1 in a world without a player.</summary>
    public int Level => _entities.IsEmpty || _components.Get(_entities.First()).currentLevel is not { } level ? 1 : level.Value;

    /// <summary>The player level changed this frame.</summary>
    public bool IsLevelPublished => !_entities.IsEmpty && _components.Get(_entities.First()).currentLevel is { IsPublished: true };

    /// <summary>The first user level component by reference; without the entity this is an error.</summary>
    public ref UserLevelDataComponent Component
    {
        get
        {
            if (_entities.IsEmpty)
            {
                throw new InvalidOperationException(
                    $"No entity has a {nameof(UserLevelDataComponent)}: install {nameof(UserLevelDataInitializer)} before its readers.");
            }

            return ref _components.Get(_entities.First());
        }
    }
}
