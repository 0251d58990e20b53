using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// What a mechanic does to one part of a car. The authored object of a kind is an asset; set-up calls
/// <see cref="Initialize"/> once per breakage and keeps the clone it returns, bound to that car part.
/// A clone runs <see cref="Execute"/> (the work, announced by <see cref="ExecuteCompleted"/>), then
/// <see cref="Finish"/> (a short closing step, announced by <see cref="FinishCompleted"/>).
/// <see cref="Do"/> shows the repaired look at once and <see cref="Undo"/> the broken one.
/// </summary>
/// <remarks>
/// Every duration is divided by <see cref="TimeScale"/>. Delayed calls run on real time and motions on
/// scaled time, so at a time scale of 0 the delayed calls still fire while the motions stand still.
/// The run-time type of a behaviour is its repair kind (see <see cref="RepairKinds"/>).
/// </remarks>
public abstract class RepairBehaviour
{
    /// <summary>The mechanic's animator parameter the repair system sets to <see cref="animatorValue"/>.</summary>
    public const string AnimationParameter = "Animation";

    /// <summary>The id of <see cref="AnimationParameter"/>, hashed once.</summary>
    public static readonly int AnimationParameterId = AnimatorParameters.Hash(AnimationParameter);

    private const float FinishSeconds = 0.1f;

    // Made with the instance (a car's repairs are made at set-up), not at its first repair in play.
    private readonly Action _executeDone;
    private readonly Action _finishDone;

    protected RepairBehaviour()
    {
        _executeDone = OnExecuteCompleted;
        _finishDone = OnFinishCompleted;
    }

    /// <summary>The car number.</summary>
    public int carIndex;

    /// <summary>The breakage's position in the car's list.</summary>
    public int repairIndex;

    /// <summary>The car part the breakage is on.</summary>
    public Node? transform;

    /// <summary>The value of the mechanic's "Animation" parameter while the action runs.</summary>
    public int animatorValue;

    /// <summary>Seconds of the current run, set by the repair system before every Execute.</summary>
    public float currentDuration;

    /// <summary>The authored base duration in seconds.</summary>
    public float duration;

    /// <summary>Cap on the duration reduction from the speed upgrade.</summary>
    public float speedUpgradeBound;

    /// <summary>Cap on the duration reduction from the crew-size upgrade.</summary>
    public float teamUpgradeBound;

    /// <summary>The authored base payout.</summary>
    public int moneyProfit;

    /// <summary>(car number, repair index), published for the next frame when the work is done.</summary>
    public GlobalEventIntTuple? ExecuteCompleted;

    /// <summary>(car number, repair index), published for the next frame when the closing step is done.</summary>
    public GlobalEventIntTuple? FinishCompleted;

    /// <summary>The engine services; set on the asset before set-up, handed on to every clone.</summary>
    public RepairServices? Services { get; set; }

    /// <summary>The bound car part; an error before <see cref="Initialize"/>.</summary>
    protected Node Part =>
        transform ?? throw new InvalidOperationException($"{GetType().Name} is not bound to a car part: initialize it first.");

    protected RepairServices Engine =>
        Services ?? throw new InvalidOperationException($"{GetType().Name} has no {nameof(RepairServices)}: set them on the asset before set-up.");

    protected TweenRunner Tweens => Engine.Tweens;

    /// <summary>
    /// Binds the asset to <paramref name="target"/> and returns a new behaviour of the same kind bound
    /// to it, carrying the authored values; <see cref="currentDuration"/> starts at <see cref="duration"/>.
    /// Kinds override it to capture their own data from the part as well.
    /// </summary>
    public virtual RepairBehaviour Initialize(Node target, int carIndex, int repairIndex)
    {
        ArgumentNullException.ThrowIfNull(target);

        // Refuse an unwired asset here rather than at the first Execute, mid-visit.
        _ = Engine;
        this.carIndex = carIndex;
        this.repairIndex = repairIndex;
        transform = target;

        var clone = CreateInstance();
        clone.carIndex = carIndex;
        clone.repairIndex = repairIndex;
        clone.transform = target;
        clone.currentDuration = duration;
        clone.duration = duration;
        clone.speedUpgradeBound = speedUpgradeBound;
        clone.teamUpgradeBound = teamUpgradeBound;
        clone.moneyProfit = moneyProfit;
        clone.animatorValue = animatorValue;
        clone.ExecuteCompleted = ExecuteCompleted;
        clone.FinishCompleted = FinishCompleted;
        clone.Services = Services;
        return clone;
    }

    /// <summary>Shows the broken look at once (a car respawning).</summary>
    public virtual void Undo()
    {
    }

    /// <summary>Shows the repaired look at once (a kind not bought, or a mechanic gone mid-repair).</summary>
    public virtual void Do()
    {
    }

    /// <summary>Starts the work; <paramref name="mechanic"/> is the mechanic's node, <paramref name="hand"/> its hand.</summary>
    public abstract void Execute(Node mechanic, Node hand);

    /// <summary>The closing step; by default it ends 0.1 s later.</summary>
    public virtual void Finish() => RealTimeCall(Scaled(FinishSeconds), FinishDone);

    public virtual void OnExecuteCompleted() => Publish(ExecuteCompleted, nameof(ExecuteCompleted));

    public virtual void OnFinishCompleted() => Publish(FinishCompleted, nameof(FinishCompleted));

    /// <summary>The engine's time scale when above 0, otherwise 1 (durations are divided by it).</summary>
    public virtual float TimeScale()
    {
        var scale = Engine.TimeScale.TimeScale;
        return scale > 0 ? scale : 1f;
    }

    /// <summary>A new, unbound behaviour of the same kind.</summary>
    protected abstract RepairBehaviour CreateInstance();

    /// <summary><see cref="OnExecuteCompleted"/> as a callback, made once per behaviour so each run schedules it without garbage.</summary>
    protected Action ExecuteDone => _executeDone;

    /// <summary><see cref="OnFinishCompleted"/> as a callback, made once per behaviour.</summary>
    protected Action FinishDone => _finishDone;

    /// <summary><paramref name="seconds"/> divided by <see cref="TimeScale"/>.</summary>
    protected float Scaled(float seconds) => seconds / TimeScale();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    protected Tween RealTimeCall(float seconds, Action callback) => Tweens.DelayedCall(seconds, callback).SetUpdate(unscaled: true);

    private void Publish(GlobalEventIntTuple? completed, string name)
    {
        var target = completed ?? throw new InvalidOperationException($"{GetType().Name} has no {name} event.");
        target.NextFrame((carIndex, repairIndex));
    }
}
