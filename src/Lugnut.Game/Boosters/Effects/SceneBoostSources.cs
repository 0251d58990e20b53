using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Boosters;

/// <summary>Finds a scene boost source by the value of its name.</summary>
internal sealed class SceneBoostSources(World world)
{
    private readonly Filter _sources = world.Filter().With<BoostDataComponent>().Build();
    private readonly Stash<BoostDataComponent> _data = world.GetStash<BoostDataComponent>();

    /// <summary>Switches the first source named <paramref name="name"/>; its factor too when one is given.</summary>
    public void Switch(string name, bool on, float? factor = null)
    {
        foreach (var entity in _sources)
        {
            ref var source = ref _data.Get(entity);
            if (source.name is not { } sourceName || !string.Equals(sourceName.Value, name, StringComparison.Ordinal))
            {
                continue;
            }

            if (factor is { } value && source.factor is not null)
            {
                source.factor.Value = value;
            }

            source.isActive.Value = on;
            return;
        }
    }
}
