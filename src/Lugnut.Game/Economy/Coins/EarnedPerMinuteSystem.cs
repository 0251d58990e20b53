using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// What the player really earns: the coins credited to the current wallet over the last minute of game
/// time, in one-second steps, as <see cref="earnedPerMinute"/>'s text ("—" until the first credit at this
/// location). The average-earnings figure is a different thing: the rate of the repairs being started, as if
/// every mechanic always worked; the level reward and the other economy rules keep using that one.
/// </summary>
public sealed class EarnedPerMinuteSystem : UpdateSystem
{
    public const string NothingYet = "—";

    private const int Seconds = 60;

    public GlobalEventBigNumber coinsCredited = null!;

    public GlobalVariableString earnedPerMinute = null!;

    private readonly BigNumber[] _perSecond = new BigNumber[Seconds];
    private CoinsData _coins = null!;
    private GlobalVariableBigNumber? _wallet;
    private int _second;
    private float _intoSecond;
    private bool _earned;
    private BigNumber _shown;
    private readonly char[] _text = new char[64];

    public override void OnAwake()
    {
        if (coinsCredited is null || earnedPerMinute is null)
        {
            throw new InvalidOperationException($"{nameof(EarnedPerMinuteSystem)} needs {nameof(coinsCredited)} and {nameof(earnedPerMinute)} bound.");
        }

        _coins = new CoinsData(World);
        earnedPerMinute.Value = NothingYet;
    }

    /// <summary>Coins credited in the last minute; zero before the first credit.</summary>
    public BigNumber LastMinute { get; private set; }

    public override void OnUpdate(float deltaTime)
    {
        var wallet = _coins.Exists ? _coins.Component.currentCoins : null;
        if (!ReferenceEquals(wallet, _wallet))
        {
            // Another location: its own minute starts now.
            _wallet = wallet;
            Array.Clear(_perSecond);
            _earned = false;
            LastMinute = BigNumber.Zero;
            earnedPerMinute.Value = NothingYet;
        }

        var changed = false;
        _intoSecond += deltaTime;
        while (_intoSecond >= 1)
        {
            _intoSecond -= 1;
            _second = (_second + 1) % Seconds;
            changed |= !_perSecond[_second].IsZero;
            _perSecond[_second] = BigNumber.Zero;
        }

        if (wallet is not null && coinsCredited.IsPublished)
        {
            foreach (var amount in coinsCredited.BatchedChanges)
            {
                _perSecond[_second] += amount;
            }

            _earned = true;
            changed = true;
        }

        if (!changed || !_earned)
        {
            return;
        }

        var sum = BigNumber.Zero;
        for (var i = 0; i < Seconds; i++)
        {
            sum += _perSecond[i];
        }

        LastMinute = sum;
        if (sum != _shown || earnedPerMinute.Text.SequenceEqual(NothingYet))
        {
            _shown = sum;

            // Many sums read the same ("1.23K"): only a new text is published, copied into the variable's buffer.
            var notation = earnedPerMinute.Context?.Notation ?? NumberNotation.Suffixes;
            if (!sum.TryFormat(_text, out var written, notation))
            {
                earnedPerMinute.Value = sum.ToString(notation);
            }
            else if (!_text.AsSpan(0, written).SequenceEqual(earnedPerMinute.Text))
            {
                earnedPerMinute.SetText(_text.AsSpan(0, written));
            }
        }
    }
}
