using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Ui;

/// <summary>
/// Every scroll bar linked to a list shows the list's position and visible share. What a bar shows follows from
/// rects and activity only, which the interface counts as changes: a frame where neither the interface nor the
/// set of bars changed since the last sync leaves the bars as they are.
/// </summary>
public sealed class ScrollbarSyncSystem : UpdateSystem
{
    private readonly UiContext _ui;
    private Filter _bars = null!;
    private Stash<ScrollbarComponent> _components = null!;
    private long _syncedAt = -1;
    private int _barsSynced = -1;

    public ScrollbarSyncSystem(UiContext ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _ui = ui;
    }

    public override void OnAwake()
    {
        _bars = World.Filter().With<ScrollbarComponent>().Build();
        _components = World.GetStash<ScrollbarComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_ui.ChangeCount == _syncedAt && _bars.Count == _barsSynced)
        {
            return;
        }

        // Forgotten first, so a sync that fails part-way is done again next frame.
        _syncedAt = -1;
        foreach (var entity in _bars)
        {
            if (_components.Get(entity).Scrollbar is { IsAttached: true } bar && bar.Element.Parent?.ActiveInHierarchy == true)
            {
                bar.Sync();
            }
        }

        // Counted after the pass: what the sync itself moved is in step already.
        _syncedAt = _ui.ChangeCount;
        _barsSynced = _bars.Count;
    }
}
