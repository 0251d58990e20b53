/*
 * Answers clicks on refusing widgets with a shake and a tooltip. Each frame it subscribes to the
 * buttons of refusals not yet wired, whose handlers only queue the entity, then drains that queue
 * and last advances the shake and the tooltip. The words come from the refusal's kind, its detail
 * label and the coin balance at that moment. One shake runs at a time, over shared state: the
 * moving element, its resting position and the elapsed time.
 */
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Ui.Feedback;

/// <summary>
/// Every click gets an answer: a click on a face that refuses (a lock, a price out of reach) shakes the
/// widget briefly and shows a tooltip with what is missing ("Reach level 6", "Need 120 coins — you have
/// 45"), in the screens' part of the frame.
/// </summary>
public sealed class ClickFeedbackSystem : UpdateSystem
{
    public const float ShakeSeconds = 0.35f;
    private const float ShakeDistance = 7;
    private const float ShakeSpeed = 55;

    private readonly UiContext _ui;
    private readonly IFrameTime _time;
    private readonly List<Entity> _clicked = [];
    private Filter _new = null!;
    private Stash<ClickRefusalComponent> _refusals = null!;
    private Stash<ClickRefusalWiredMarker> _wired = null!;
    private CoinsData _coins = null!;
    private UiElement? _shaking;
    private Vector2 _shakeFrom;
    private float _shakeTime;

    public ClickFeedbackSystem(UiContext ui, IFrameTime time)
    {
        _ui = ui;
        _time = time;
    }

    public Tooltip Tooltip { get; private set; } = null!;

    public override void OnAwake()
    {
        _new = World.Filter().With<ClickRefusalComponent>().Without<ClickRefusalWiredMarker>().Build();
        _refusals = World.GetStash<ClickRefusalComponent>();
        _wired = World.GetStash<ClickRefusalWiredMarker>();
        _coins = new CoinsData(World);
        Tooltip = new Tooltip(_ui);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Adding the marker takes the entity out of this filter, so a button gets one handler; a
        // second would queue every click twice.
        foreach (var entity in _new)
        {
            var id = entity;
            _refusals.Get(entity).button.Click += () => _clicked.Add(id);
            _wired.Add(entity);
        }

        for (var i = 0; i < _clicked.Count; i++)
        {
            // The handler is not unsubscribed, so a click may name an entity that has since been
            // removed or lost its component.
            if (World.IsAlive(_clicked[i]) && _refusals.Has(_clicked[i]))
            {
                Answer(in _refusals.Get(_clicked[i]));
            }
        }

        // Real time: the answer comes at the same pace whatever the game speed, paused included.
        _clicked.Clear();
        Shake(_time.UnscaledDeltaTime);
        Tooltip.Update(_time.UnscaledDeltaTime);
    }

    /// <summary>What the tooltip says for a refusal, given the balance now.</summary>
    public static string Words(RefusalKind kind, string detail, string? lead, BigNumber? coins, NumberNotation notation = NumberNotation.Suffixes) => kind switch
    {
        RefusalKind.NeedLevel => $"Reach level {detail}",
        RefusalKind.NeedCoins => coins is { } balance ? $"Need {detail} coins — you have {balance.ToString(notation)}" : $"Need {detail} coins",
        RefusalKind.NeedUpgrade => $"Buy {detail} first",
        _ => lead ?? detail,
    };

    private void Answer(in ClickRefusalComponent refusal)
    {
        var detail = refusal.detail?.Text ?? string.Empty;
        var wallet = _coins.Wallet;
        // Without a wallet the balance is null, and a NeedCoins answer names only the price.
        var words = Words(refusal.kind, detail, refusal.lead, wallet?.Value, wallet?.Context?.Notation ?? NumberNotation.Suffixes);
        Tooltip.Show(words, refusal.button.Element.Transform.WorldRect);
        StartShake(refusal.shake);
    }

    private void StartShake(UiElement element)
    {
        // The previous element goes back before the new position is read. Otherwise a click on a
        // widget in mid-shake would record the displaced position as its rest, and the widget
        // would drift.
        StopShake();
        _shaking = element;
        _shakeFrom = element.Transform.AnchoredPosition;
        _shakeTime = 0;
    }

    private void Shake(float deltaTime)
    {
        if (_shaking is null)
        {
            return;
        }

        _shakeTime += deltaTime;
        if (_shakeTime >= ShakeSeconds)
        {
            StopShake();
            return;
        }

        // The swing shrinks linearly: halfway, at 0.175 s, fade is 0.5 and the offset at most 3.5.
        // Offsets are taken from the resting position, not the current one, so they do not add up.
        var fade = 1 - (_shakeTime / ShakeSeconds);
        var dx = MathF.Sin(_shakeTime * ShakeSpeed) * ShakeDistance * fade;
        _shaking.Transform.AnchoredPosition = _shakeFrom + new Vector2(dx, 0);
    }

    private void StopShake()
    {
        if (_shaking is not null)
        {
            _shaking.Transform.AnchoredPosition = _shakeFrom;
            _shaking = null;
        }
    }
}
