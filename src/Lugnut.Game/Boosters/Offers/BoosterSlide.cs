using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>
/// One explicit button's slide: the tween target of its anchored position and what ends its slide out,
/// made once per button so an offer coming and going makes no garbage.
/// </summary>
public sealed class BoosterSlide : ITweenTarget<Vector2>
{
    private readonly World _world;
    private readonly Entity _booster;

    public BoosterSlide(World world, Entity booster, UiElement button)
    {
        _world = world;
        _booster = booster;
        Button = button;
        SlidOut = OnSlidOut;
    }

    public UiElement Button { get; }

    /// <summary>Off its place and no longer on offer.</summary>
    public Action SlidOut { get; }

    public Vector2 Value
    {
        get => Button.Transform.AnchoredPosition;
        set => Button.Transform.AnchoredPosition = value;
    }

    private void OnSlidOut()
    {
        Button.RemoveFromParent();
        if (_world.IsAlive(_booster))
        {
            _world.GetStash<IsOnOfferMarker>().Remove(_booster);
        }
    }
}
