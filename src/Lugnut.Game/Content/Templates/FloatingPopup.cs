using System.Numerics;
using Lugnut.Engine.Pooling;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Makes a pop-up rise and fade from where it was taken, then go back to <see cref="Pool"/> (or
/// switch itself off when it has none). It restarts each time its node turns on.
/// </summary>
public sealed class FloatingPopup : NodeBehaviour, IPoolable
{
    private float _age;
    private Vector3 _start;
    private WorldLabel? _label;
    private float _alpha = 1f;

    /// <summary>Seconds from appearing to going back.</summary>
    public float Lifetime { get; set; } = 1.2f;

    /// <summary>Metres it rises over its life.</summary>
    public float Rise { get; set; } = 1.4f;

    /// <summary>Where it goes back to; the pool's owner sets it when the pool is made.</summary>
    public NodePool? Pool { get; set; }

    public float Age => _age;

    public override void OnEnable()
    {
        if (_label is null)
        {
            // The authored alpha, taken once: later the label holds whatever the last fade left.
            _label = Node.GetBehaviourInChildren<WorldLabel>(includeInactive: true);
            _alpha = _label?.Color.A ?? 1f;
        }

        Restart();
    }

    public void OnTake() => Restart();

    public void OnReturn()
    {
    }

    public override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the pop-up on by <paramref name="seconds"/>; at the end of its life it goes back.</summary>
    public void Advance(float seconds)
    {
        _age += seconds;
        var t = Math.Clamp(_age / Lifetime, 0f, 1f);
        var eased = 1f - ((1f - t) * (1f - t));
        Node.LocalPosition = _start + new Vector3(0, Rise * eased, 0);
        if (_label is not null)
        {
            // Holds full for the first half, then fades out.
            var fade = t < 0.5f ? 1f : 1f - ((t - 0.5f) * 2f);
            _label.Color = _label.Color.WithAlpha(_alpha * fade);
        }

        if (_age < Lifetime)
        {
            return;
        }

        if (Pool is { } pool && pool.Owns(Node) && !pool.IsInPool(Node))
        {
            pool.Return(Node);
        }
        else
        {
            Node.SetActive(false);
        }
    }

    private void Restart()
    {
        _age = 0;
        _start = Node.LocalPosition;
        if (_label is not null)
        {
            _label.Color = _label.Color.WithAlpha(_alpha);
        }
    }
}
