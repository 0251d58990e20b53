using Lugnut.Engine.Animation;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Debug;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The marketing billboard lights up when the profit upgrade reaches the station: an animator with an
/// idle and a one-second flash state, fired by an <see cref="AnimatorGlobalEventsListener"/> on the
/// profit upgrade's event, and a behaviour that glows the board while the flash plays.
/// </summary>
public static class BillboardFlash
{
    public const string ControllerName = "Billboard";
    public const string IdleState = "Idle";
    public const string FlashState = "Flash";
    public const string FlashTrigger = "Flash";
    public const string TriggerEvent = "ProfitUpgradeEvent";
    public const float FlashSeconds = 1f;

    public static AnimatorController BuildController() =>
        new AnimatorControllerBuilder(ControllerName)
            .AddTrigger(FlashTrigger)
            .State(IdleState, IdleState, 1f, s => s.Loop())
            .State(FlashState, FlashState, FlashSeconds)
            .AnyStateTransition(FlashState, t => t.WhenTrigger(FlashTrigger).CanTransitionToSelf())
            .Transition(FlashState, IdleState, t => t.ExitTime(1f))
            .DefaultState(IdleState)
            .Build();

    /// <summary>Wires the billboard of the field's marketing decoration, when it has one and the event exists.</summary>
    public static void Attach(StationLayout layout, GlobalsContext globals, ContentServices services, TweenRunner tweens)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(globals);
        ArgumentNullException.ThrowIfNull(services);
        if (!globals.TryGet(TriggerEvent, out var global) || global is not GlobalEvent trigger)
        {
            return;
        }

        foreach (var decoration in layout.Decorations)
        {
            if (decoration.Node.FindInDescendants("Billboard") is not { } board)
            {
                continue;
            }

            var animator = new Animator(BuildController());
            board.AddBehaviour(new AnimatorBehaviour(services.Animators, animator));
            var listener = new AnimatorGlobalEventsListener(tweens) { animator = animator };
            listener.parameterItems.Add(new EventParameterInfo { trigger = trigger, animatorTriggerName = FlashTrigger });
            board.AddBehaviour(listener);
            board.AddBehaviour(new AnimatorGlow(animator, board.Find("Face")?.GetBehaviour<MeshRenderer>()));
        }
    }
}

/// <summary>Glows a renderer while its animator plays the flash state, fading out over the clip.</summary>
public sealed class AnimatorGlow(Animator animator, MeshRenderer? renderer) : NodeBehaviour, IVisualOnly
{
    private ColorRgba _base = ColorRgba.Black;
    private bool _glowing;

    public override void Awake()
    {
        if (renderer is not null)
        {
            _base = renderer.Material.Emission;
        }
    }

    public override void Update()
    {
        if (renderer is null)
        {
            return;
        }

        if (animator.CurrentStateName == BillboardFlash.FlashState)
        {
            var strength = Math.Clamp(1 - animator.NormalizedTime, 0, 1) * 0.8f;
            renderer.Material.Emission = ColorRgba.Lerp(_base, renderer.Material.Color, strength);
            _glowing = true;
        }
        else if (_glowing)
        {
            renderer.Material.Emission = _base;
            _glowing = false;
        }
    }
}
