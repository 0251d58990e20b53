using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// Beating out the dents: the body's box mask goes from its authored factor to 1 over the work.
/// </summary>
/// <remarks>
/// The mask is the part's deformer; its factor is how far the body is restored, so a factor of 1
/// shows no damage and the factor is the deformer's damage turned round (factor = 1 − damage).
/// </remarks>
public sealed class BodyRepair : RepairBehaviour
{
    private MaskFactor? _factor;

    /// <summary>Logged at set-up when the body part has no mask to work on.</summary>
    public const string MissingMaskError = "У детали машины отсутствует BoxMask";

    /// <summary>The box mask on the body part: the first child of the part that has one.</summary>
    public MeshDeformer? mask;

    /// <summary>The mask's factor as authored: the damaged look that <see cref="Undo"/> restores.</summary>
    public float maskFactor;

    /// <summary>The factor of a mask (1 = repaired).</summary>
    public static float FactorOf(MeshDeformer mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        return 1f - mask.Damage;
    }

    public static void SetFactor(MeshDeformer mask, float factor)
    {
        ArgumentNullException.ThrowIfNull(mask);
        mask.Damage = 1f - factor;
    }

    public override BodyRepair Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (BodyRepair)base.Initialize(target, carIndex, repairIndex);
        mask = FirstMask(target);
        if (mask is null)
        {
            Engine.Log.Error(MissingMaskError);
        }
        else
        {
            maskFactor = FactorOf(mask);
        }

        clone.mask = mask;
        clone.maskFactor = maskFactor;
        return clone;
    }

    public override void Undo()
    {
        if (mask is not null)
        {
            SetFactor(mask, maskFactor);
        }
    }

    public override void Do()
    {
        if (mask is not null)
        {
            SetFactor(mask, 1f);
        }
    }

    public override void Execute(Node mechanic, Node hand)
    {
        var seconds = Scaled(currentDuration);
        if (mask is not { } body)
        {
            // Without a mask (already logged) the work still takes its time on the same clock.
            Tweens.DelayedCall(seconds, ExecuteDone);
            return;
        }

        SetFactor(body, maskFactor);
        if (_factor is null || !ReferenceEquals(_factor.Mask, body))
        {
            _factor = new MaskFactor(body);
        }

        Tweens.To(_factor, 1f, seconds)
            .SetTarget(body)
            .OnComplete(ExecuteDone);
    }

    protected override RepairBehaviour CreateInstance() => new BodyRepair();

    private static MeshDeformer? FirstMask(Node part)
    {
        foreach (var child in part.Children)
        {
            if (child.GetBehaviour<MeshDeformer>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
