using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising.Banners;

/// <summary>
/// Makes room for the banner: while it shows, the background strip (group 0) grows in and every panel of
/// group i sits the summed heights of groups 0 to i−1 above where it rests; while hidden, the strip folds
/// away and group i sits the heights of groups 1 to i−1 above. The interface is y-down, so "above" is a
/// smaller y. Elements that appear later (a location's panels built when it becomes current) are laid out
/// as soon as they appear, so nothing ever overlaps a shown banner.
/// </summary>
public sealed class BannerAdExpandViewSystem(TweenRunner tweens) : UpdateSystem
{
    public const float StripSeconds = 1;

    public GlobalVariableBool displayVariable = null!;

    private readonly List<Entity> _registering = [];
    private Filter _unregistered = null!;
    private Filter _orders = null!;
    private Stash<BannerAdExpandComponent> _elements = null!;
    private Stash<BannerAdExpandOrder> _orderComponents = null!;
    private Stash<BannerOrderedMarker> _ordered = null!;

    public override void OnAwake()
    {
        _unregistered = World.Filter().With<BannerAdExpandComponent>().Without<BannerOrderedMarker>().Build();
        _orders = World.Filter().With<BannerAdExpandOrder>().Build();
        _elements = World.GetStash<BannerAdExpandComponent>();
        _orderComponents = World.GetStash<BannerAdExpandOrder>();
        _ordered = World.GetStash<BannerOrderedMarker>();
        _orderComponents.Add(World.CreateEntity()) = new BannerAdExpandOrder
        {
            order = [],
            restingY = new Dictionary<RectTransform, float>(ReferenceEqualityComparer.Instance),
        };
        displayVariable.NextFrame(displayVariable.Value);
    }

    public override void OnUpdate(float deltaTime)
    {
        if (displayVariable.IsPublished)
        {
            LayOut(displayVariable.BatchedChanges.Peek());
        }
        else if (!_unregistered.IsEmpty)
        {
            LayOut(displayVariable.Value);
        }
    }

    private void LayOut(bool display)
    {
        if (_orders.IsEmpty)
        {
            return;
        }

        ref var layout = ref _orderComponents.Get(_orders.First());
        Register(ref layout);

        var count = layout.order.Count;
        for (var k = 0; k < count; k++)
        {
            if (layout.order.TryGetValue(k, out var group) && group[0].Element.Canvas is null && group[0].Element.Parent is null)
            {
                layout.order.Remove(k);
            }
        }

        float shown = 0;
        float hidden = 0;
        for (var i = 0; i < layout.order.Count; i++)
        {
            if (!layout.order.TryGetValue(i, out var group))
            {
                continue;
            }

            var height = group[0].Size.Y;
            if (i == 0)
            {
                foreach (var strip in group)
                {
                    var target = strip;
                    tweens.To(() => target.LocalScale.Y, y => target.LocalScale = target.LocalScale with { Y = y }, display ? 1 : 0, StripSeconds);
                }

                shown += height;
                continue;
            }

            hidden += height;
            var offset = display ? shown : hidden - height;
            foreach (var panel in group)
            {
                panel.AnchoredPosition = panel.AnchoredPosition with { Y = layout.restingY[panel] - offset };
            }

            shown += height;
        }
    }

    private void Register(ref BannerAdExpandOrder layout)
    {
        _registering.Clear();
        foreach (var entity in _unregistered)
        {
            _registering.Add(entity);
        }

        foreach (var entity in _registering)
        {
            ref var element = ref _elements.Get(entity);
            if (!layout.order.TryGetValue(element.order, out var group))
            {
                layout.order[element.order] = group = [];
            }

            group.Add(element.transform);
            layout.restingY.TryAdd(element.transform, element.transform.AnchoredPosition.Y);
            _ordered.Add(entity);
        }
    }
}
