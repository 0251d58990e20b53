using Lugnut.Engine.Pooling;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// On the money pop-up template: when taken from its pool it shows <see cref="glow"/> only while the gain
/// booster is on and faces the main camera. With <see cref="lifetimeSeconds"/> above 0 it goes back to its
/// pool by itself that long after being shown; at 0 its own content (an animation) returns it.
/// </summary>
public sealed class PooledMoneyIndicator(TweenRunner tweens) : NodeBehaviour, IPoolable
{
    public Lugnut.Engine.Globals.GlobalVariableFloat? BoostedGainMultiplier;

    public Image? glow;

    public LookAtConstraint? lookAtConstraint;

    public float lifetimeSeconds;

    /// <summary>The label the amount is written into: on the first child of the first child.</summary>
    public Label? Label =>
        Node.ChildCount > 0 && Node.GetChild(0).ChildCount > 0
            ? Node.GetChild(0).GetChild(0).GetBehaviour<RichTextProvider>()?.Widget
            : null;

    public void OnTake()
    {
        if (glow is not null)
        {
            glow.Element.SetActive(BoostedGainMultiplier is { Value: > 1 });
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

        var node = Node;
        tweens.DelayedCall(lifetimeSeconds, () =>
        {
            if (pool.Owns(node) && !pool.IsInPool(node) && !node.IsDestroyed)
            {
                pool.Return(node);
            }
        });
    }
}
