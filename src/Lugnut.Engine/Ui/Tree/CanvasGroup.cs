namespace Lugnut.Engine.Ui;

/// <summary>
/// Fades and locks a whole subtree. Effective values cascade: alpha multiplies, interactable and
/// blocks-raycasts AND together, up to and including the nearest group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : UiComponent
{
    private float _alpha = 1;
    private bool _ignoreParentGroups;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var clamped = Math.Clamp(value, 0, 1);
            if (clamped != _alpha)
            {
                // Reaching or leaving 0 can close or open the subtree for layout.
                if (clamped == 0 || _alpha == 0)
                {
                    ElementOrNull?.NoteChange();
                }

                _alpha = clamped;
            }
        }
    }

    /// <summary>When false, selectables below still block the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below, whatever its alpha.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts != value)
            {
                _blocksRaycasts = value;
                ElementOrNull?.NoteChange();
            }
        }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            ElementOrNull?.NoteChange();
            if (value)
            {
                ElementOrNull?.Parent?.MarkIgnoringGroupBelow();
            }
        }
    }

    /// <summary>
    /// Closed: invisible and letting the pointer through. Its subtree is left out of layout, hit
    /// testing and drawing (unless a group below ignores this one).
    /// </summary>
    public bool IsClosed => _alpha <= 0 && !BlocksRaycasts;

    protected override void OnAttached()
    {
        if (_ignoreParentGroups)
        {
            Element.Parent?.MarkIgnoringGroupBelow();
        }
    }
}

/// <summary>The cascaded canvas-group values at one element.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open => new(1, true, true);

    public GroupState Apply(CanvasGroup? group)
    {
        if (group is null)
        {
            return this;
        }

        return group.IgnoreParentGroups
            ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
            : new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
    }
}
