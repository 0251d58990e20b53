using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// Damage shown on its node's mesh through a named mask: <see cref="Damage"/> (0 to 1) is what the game
/// sets, <see cref="AppliedDamage"/> what the mesh shows, and <see cref="Revision"/> counts the changes
/// applied so the drawing side rebuilds the mesh only when it moves. How often the shown damage catches
/// up is the <see cref="UpdateMode"/>, under the manager's <see cref="MeshDeformerManager.UpdateEnabled"/>.
/// </summary>
public sealed class MeshDeformer(MeshDeformerManager manager, string maskName) : NodeBehaviour, IVisualOnly
{
    private float _damage;
    private double _lastAppliedAt = double.NegativeInfinity;

    public MeshDeformerManager Manager { get; } = manager;

    public string MaskName { get; set; } = maskName;

    /// <summary>Set damage, clamped to 0..1.</summary>
    public float Damage
    {
        get => _damage;
        set => _damage = Math.Clamp(value, 0f, 1f);
    }

    public float AppliedDamage { get; private set; }

    public int Revision { get; private set; }

    public DeformerUpdateMode UpdateMode { get; set; } = DeformerUpdateMode.EveryFrame;

    /// <summary>The cadence of <see cref="DeformerUpdateMode.Running"/>: every frame or throttled.</summary>
    public DeformerUpdateMode RunningMode { get; set; } = DeformerUpdateMode.EveryFrame;

    /// <summary>Shortest unscaled time between two applications in <see cref="DeformerUpdateMode.Throttled"/> mode.</summary>
    public float ThrottleSeconds { get; set; } = 0.25f;

    public bool IsPending => _damage != AppliedDamage;

    /// <summary>Shows the set damage now; false when there was nothing to change.</summary>
    public bool ApplyNow()
    {
        if (!IsPending)
        {
            return false;
        }

        AppliedDamage = _damage;
        Revision++;
        if (Scenes?.Time is { } time)
        {
            _lastAppliedAt = time.UnscaledTime;
        }

        return true;
    }

    public override void OnEnable() => Manager.Add(this);

    public override void OnDisable() => Manager.Remove(this);

    public override void Update()
    {
        if (!Manager.UpdateEnabled || !IsPending)
        {
            return;
        }

        var mode = UpdateMode == DeformerUpdateMode.Running ? RunningMode : UpdateMode;
        switch (mode)
        {
            case DeformerUpdateMode.EveryFrame:
                ApplyNow();
                break;
            case DeformerUpdateMode.Throttled when Time.UnscaledTime - _lastAppliedAt >= ThrottleSeconds:
                ApplyNow();
                break;
        }
    }
}
