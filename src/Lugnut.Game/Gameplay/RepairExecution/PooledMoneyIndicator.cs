using Lugnut.Engine.Pooling;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// On the money pop-up template: when taken from its pool it shows <see cref="glow"/> (or the
/// <see cref="glowRenderer"/> of a pop-up drawn in the world) only while the gain booster is on and
/// faces the main camera. With <see cref="lifetimeSeconds"/> above 0 it goes back to its pool by itself
/// that long after being shown; at 0 its own content (an animation) returns it.
/// </summary>
public sealed class PooledMoneyIndicator(TweenRunner tweens) : NodeBehaviour, IPoolable
{
    private NodePool? _pool;
    private Action? _returnToPool;

    public Lugnut.Engine.Globals.GlobalVariableFloat? BoostedGainMultiplier;

    public Image? glow;

    public MeshRenderer? glowRenderer;

    public LookAtConstraint? lookAtConstraint;

    public float lifetimeSeconds;

    /// <summary>What the amount is written into, on the first child of the first child: a rich-text label, else any <see cref="IPopupText"/>.</summary>
    public string? Text
    {
        get => Holder() is { } holder ? holder.GetBehaviour<RichTextProvider>()?.Widget?.Text ?? holder.GetBehaviour<IPopupText>()?.Text : null;
        set
        {
            if (Holder() is not { } holder)
            {
                return;
            }

            if (holder.GetBehaviour<RichTextProvider>()?.Widget is { } label)
            {
                label.Text = value ?? string.Empty;
            }
            else if (holder.GetBehaviour<IPopupText>() is { } text)
            {
                text.Text = value ?? string.Empty;
            }
        }
    }

    public void OnTake()
    {
        var boosted = BoostedGainMultiplier is { Value: > 1 };
        glow?.Element.SetActive(boosted);
        if (glowRenderer is not null)
        {
            glowRenderer.Enabled = boosted;
        }

        CameraFacing.FaceMainCamera(lookAtConstraint, Scenes);
    }

    public void OnReturn()
    {
    }

    /// <summary>Called by the one who took it: arranges the return when the pop-up times itself.</summary>
    public void Shown(NodePool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (lifetimeSeconds <= 0)
        {
            return;
        }

        _pool = pool;
        tweens.DelayedCall(lifetimeSeconds, _returnToPool ??= ReturnToPool);
    }

    // Made once per pop-up: a pop-up is shown again and again from its pool.
    private void ReturnToPool()
    {
        var node = Node;
        if (_pool is { } pool && pool.Owns(node) && !pool.IsInPool(node) && !node.IsDestroyed)
        {
            pool.Return(node);
        }
    }

    private Node? Holder() => Node.ChildCount > 0 && Node.GetChild(0).ChildCount > 0 ? Node.GetChild(0).GetChild(0) : null;
}
