using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Ad buttons on an items window take the current text of its header as their placement, once. A late
/// system: a button wired earlier in the same frame keeps the placement it was wired with.
/// </summary>
public sealed class SetupAdsItemsWindowsSystem : LateUpdateSystem
{
    private Filter _windows = null!;
    private Stash<ItemsAdWindowComponent> _components = null!;
    private AdPlacementFromWindows _placements = null!;

    public override void OnAwake()
    {
        _windows = World.Filter().With<ItemsAdWindowComponent>().Build();
        _components = World.GetStash<ItemsAdWindowComponent>();
        _placements = new AdPlacementFromWindows(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _windows)
        {
            ref var window = ref _components.Get(entity);
            _placements.Apply(window.root, window.header);
        }
    }
}
