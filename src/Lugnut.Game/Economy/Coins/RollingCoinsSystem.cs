using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// The coins panel's balance rolls up to the wallet over <see cref="Seconds"/> when coins are credited,
/// instead of jumping. Runs after the binders: the binder writes the new balance, this puts back the rolling
/// figure until it arrives, in the game's number notation. Spending, a location switch or any other change
/// shows at once, as do amounts past 64 bits and a panel seen for the first time.
/// </summary>
public sealed class RollingCoinsSystem : UpdateSystem
{
    public const float Seconds = 0.45f;

    /// <summary>Seconds between two rewrites while rolling: a counter reads fine at 15 a second and makes fewer texts.</summary>
    public const float StepSeconds = 1 / 15f;

    /// <summary>Credits roll; without it bound every change shows at once.</summary>
    [OptionalBinding]
    public GlobalEventBigNumber? coinsCredited;

    private readonly IFrameTime _time;
    private readonly char[] _text = new char[64];
    private Filter _panels = null!;
    private Stash<CoinsPanelComponent> _components = null!;
    private Stash<BinderComponent> _binders = null!;
    private Stash<RollingCounterComponent> _rolls = null!;

    public RollingCoinsSystem(IFrameTime time) => _time = time;

    public override void OnAwake()
    {
        _panels = World.Filter().With<CoinsPanelComponent>().Build();
        _components = World.GetStash<CoinsPanelComponent>();
        _binders = World.GetStash<BinderComponent>();
        _rolls = World.GetStash<RollingCounterComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _panels)
        {
            var binder = _components.Get(entity).coins;
            if (!_binders.Has(binder) || _binders.Get(binder) is not { target: Label label, source: GlobalVariableBigNumber wallet })
            {
                continue;
            }

            var target = wallet.Value;
            if (!_rolls.Has(entity))
            {
                _rolls.Add(entity) = new RollingCounterComponent { shown = target, from = target, to = target, progress = 1 };
                continue;
            }

            ref var roll = ref _rolls.Get(entity);
            if (target != roll.to)
            {
                var credit = target > roll.to && coinsCredited is { IsPublished: true };
                roll.from = credit ? roll.shown : target;
                roll.shown = credit ? roll.shown : target;
                roll.to = target;
                roll.progress = credit ? 0 : 1;
            }

            if (roll.progress >= 1)
            {
                continue;
            }

            roll.progress = MathF.Min(1, roll.progress + (_time.UnscaledDeltaTime / Seconds));
            roll.sinceWrite += _time.UnscaledDeltaTime;
            var value = Between(roll.from, roll.to, 1 - ((1 - roll.progress) * (1 - roll.progress)));

            // Written when the figure moves (at most 15 times a second), at the end, and when the binder has
            // just written the end figure over it.
            if ((value != roll.shown && roll.sinceWrite >= StepSeconds) || roll.progress >= 1 || wallet.IsPublished)
            {
                roll.sinceWrite = 0;
                roll.shown = value;
                // Characters straight into the label: a rolling figure makes no string unless it is drawn.
                if (value.TryFormat(_text, out var written, wallet.Context?.Notation ?? NumberNotation.Suffixes))
                {
                    label.SetText(_text.AsSpan(0, written));
                }
                else
                {
                    label.Text = value.ToString(wallet.Context?.Notation ?? NumberNotation.Suffixes);
                }
            }
        }
    }

    /// <summary>The figure a share <paramref name="t"/> of the way; whole coins, the end itself at 1.</summary>
    public static BigNumber Between(BigNumber from, BigNumber to, float t)
    {
        if (t >= 1 || !from.TryToInt64(out var a) || !to.TryToInt64(out var b) || Math.Abs((double)b - a) > 1e15)
        {
            return to;
        }

        return BigNumber.FromInt64(a + (long)Math.Round((b - a) * (double)t));
    }
}
