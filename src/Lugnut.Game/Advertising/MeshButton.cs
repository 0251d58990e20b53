using Lugnut.Engine.Picking;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Advertising;

/// <summary>
/// A button in the 3D scene: a tap on its node's <see cref="Tappable"/> (which the host only delivers when
/// the pointer was not over the interface) runs <see cref="onClick"/> while <see cref="interactable"/>.
/// </summary>
public sealed class MeshButton : NodeBehaviour
{
    public bool interactable = true;

    public readonly List<Action> onClick = [];

    private Tappable? _tappable;

    public override void Awake()
    {
        _tappable = Node.GetBehaviour<Tappable>() ?? Node.AddBehaviour(new Tappable());
        _tappable.Tapped += OnTapped;
    }

    public override void OnDestroy()
    {
        if (_tappable is not null)
        {
            _tappable.Tapped -= OnTapped;
        }
    }

    /// <summary>What a tap does; also for tools that press it without a pointer.</summary>
    public void Click()
    {
        if (!interactable)
        {
            return;
        }

        foreach (var action in onClick)
        {
            action();
        }
    }

    private void OnTapped(Tappable tappable) => Click();
}
