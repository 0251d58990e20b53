using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>
/// Shows each decoration's visuals for its level when the level variable is published, and for the
/// current level when the decoration first appears (its play field loaded after the level was set).
/// <see cref="UpgradeType.Replace"/> shows only the visual of that level; <see cref="UpgradeType.Additive"/>
/// shows every visual up to it.
/// </summary>
public sealed class DecorationUpgradeSystem : UpdateSystem
{
    private Filter _decorations = null!;
    private Stash<DecorationUpgradeComponent> _data = null!;
    private Stash<DecorationShownMarker> _shown = null!;

    public override void OnAwake()
    {
        _decorations = World.Filter().With<DecorationUpgradeComponent>().Build();
        _data = World.GetStash<DecorationUpgradeComponent>();
        _shown = World.GetStash<DecorationShownMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _decorations)
        {
            ref var decoration = ref _data.Get(entity);
            if (decoration.upgradeLevelGlobal is not { } level)
            {
                continue;
            }

            var fresh = !_shown.Has(entity);
            if (!level.IsPublished && !fresh)
            {
                continue;
            }

            Show(in decoration, level.Value);
            if (fresh)
            {
                _shown.Add(entity);
            }
        }
    }

    public static void Show(in DecorationUpgradeComponent decoration, int level)
    {
        if (decoration.upgradesVisual is not { } visuals)
        {
            return;
        }

        if (decoration.upgradeType == UpgradeType.Replace)
        {
            foreach (var (_, visual) in visuals)
            {
                if (visual.ActiveSelf)
                {
                    visual.SetActive(false);
                }
            }

            if (visuals.TryGetValue(level, out var current))
            {
                current.SetActive(true);
            }

            return;
        }

        foreach (var (key, visual) in visuals)
        {
            if (key > level && visual.ActiveSelf)
            {
                visual.SetActive(false);
            }
            else if (key <= level && !visual.ActiveSelf)
            {
                visual.SetActive(true);
            }
        }
    }
}

/// <summary>A decoration that has shown its level at least once.</summary>
public struct DecorationShownMarker;
