namespace Lugnut.Engine.Ui;

/// <summary>
/// A node of the UI tree: a rect, children drawn in sibling order (later on top), an active flag
/// and the components that give it a look or behaviour.
/// </summary>
public sealed class UiElement
{
    private readonly List<UiElement> _children = [];
    private readonly List<UiComponent> _components = [];
    private bool _clipChildren;
    private bool _countedAsTarget;

    public UiElement(string name)
    {
        Name = name;
        Transform = new RectTransform(this);
    }

    public string Name { get; set; }

    /// <summary>
    /// Must agree with the parent's child list: an element with a parent appears in that list once.
    /// SetParent keeps the two in step.
    /// </summary>
    public UiElement? Parent { get; private set; }

    public IReadOnlyList<UiElement> Children => _children;

    public RectTransform Transform { get; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Children are drawn and hit only inside this element's rect.</summary>
    public bool ClipChildren
    {
        get => _clipChildren;
        set
        {
            _clipChildren = value;
            NoteChange();
        }
    }

    public IReadOnlyList<UiComponent> Components => _components;

    public Graphic? Graphic { get; private set; }

    public Selectable? Selectable { get; private set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    public LayoutGroup? LayoutGroup { get; private set; }

    /// <summary>Narrows where this element takes the pointer (a veil with a hole); null takes its whole rect.</summary>
    public IUiRaycastFilter? RaycastFilter { get; set; }

    /// <summary>The canvas whose tree holds this element, or null while detached.</summary>
    public Canvas? Canvas
    {
        get
        {
            var e = this;
            while (e.Parent is { } parent)
            {
                e = parent;
            }

            return e.RootOf;
        }
    }

    /// <summary>
    /// One inactive ancestor, or a disabled canvas at the top, makes this false. A detached tree
    /// has no canvas to check, so its elements count as active on their flags alone.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var e = this; e is not null; e = e.Parent)
            {
                if (!e.ActiveSelf || e.RootOf is { Enabled: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Active, and every canvas group above lets it interact.</summary>
    public bool IsInteractableInHierarchy => ActiveInHierarchy && CascadedGroup().Interactable;

    /// <summary>
    /// Reads only the canvas groups; unlike IsInteractableInHierarchy it ignores the active flags.
    /// </summary>
    public bool BlocksRaycastsInHierarchy => CascadedGroup().BlocksRaycasts;

    /// <summary>The product of the canvas-group alphas above (and on) this element.</summary>
    public float EffectiveAlpha => CascadedGroup().Alpha;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>
    /// Set by the Canvas constructor on its root element. It makes RectTransform take its size from
    /// the screen instead of a parent, and makes SetParent refuse to move the element.
    /// </summary>
    internal Canvas? RootOf { get; set; }

    /// <summary>The context of the canvas this element is under, or null while detached.</summary>
    internal UiContext? Context { get; private set; }

    /// <summary>
    /// Some group below ignores its parents, so a closed group here may still have visible or hit
    /// descendants. Never cleared: a stale true only costs the shortcut, never a wrong picture.
    /// </summary>
    internal bool HasIgnoringGroupBelow { get; private set; }

    /// <summary>This element's subtree can be passed over by layout, hit testing and drawing.</summary>
    internal bool IsLeftOut => CanvasGroup is { IsClosed: true } && !HasIgnoringGroupBelow;

    internal List<UiElement> ChildList => _children;

    /// <summary>
    /// Raycast-target graphics in this subtree, this element's included: a subtree without any can be
    /// neither hit nor change a hit.
    /// </summary>
    internal int RaycastTargetsBelow { get; private set; }

    /// <summary>The context's change count at this element's last change (0: none since it joined the context).</summary>
    internal long LayoutChangedAt { get; private set; }

    /// <summary>The latest <see cref="LayoutChangedAt"/> in this subtree, this element's included.</summary>
    internal long LayoutBelowAt { get; private set; }

    /// <summary>The latest change of a child (its rect, activity or place) or of the child list itself.</summary>
    internal long ChildrenChangedAt { get; private set; }

    internal IUiDragHandler? DragHandler { get; private set; }

    internal IUiScrollHandler? ScrollHandler { get; private set; }

    internal SafeAreaFitter? SafeAreaFitter { get; private set; }

    internal ScrollView? ScrollView { get; private set; }

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            NoteChange();
        }
    }

    /// <summary>A new child, last in draw order.</summary>
    public UiElement CreateChild(string name)
    {
        var child = new UiElement(name);
        child.SetParent(this);
        return child;
    }

    public UiElement AddChild(UiElement child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this element under <paramref name="parent"/> at <paramref name="index"/> (-1: last).</summary>
    public void SetParent(UiElement? parent, int index = -1)
    {
        if (RootOf is not null)
        {
            throw new InvalidOperationException($"'{Name}' is a canvas root and cannot be moved.");
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be moved under itself or its own child.");
            }
        }

        NoteChange();
        Parent?.AddTargets(-RaycastTargetsBelow);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?.AddTargets(RaycastTargetsBelow);
        AdoptContext(parent?.Context);
        NoteChange();
        if (parent is not null)
        {
            var list = parent._children;
            list.Insert(index < 0 || index > list.Count ? list.Count : index, this);
            if (HasIgnoringGroupBelow || CanvasGroup is { IgnoreParentGroups: true })
            {
                parent.MarkIgnoringGroupBelow();
            }
        }

        Transform.MarkDirty();
    }

    public void RemoveFromParent() => SetParent(null);

    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent)
        {
            return;
        }

        var list = parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        NoteChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The descendant at a '/'-separated path of child names, e.g. "Panel/Buy/Label".</summary>
    public UiElement? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            // Takes one name per pass: "Panel/Buy" yields "Panel" with "Buy" left, then "Buy" with
            // nothing left. Empty names are skipped, so "Panel//Buy" finds the same element and an
            // empty path returns this one.
            var slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (name.Length == 0)
            {
                continue;
            }

            UiElement? next = null;
            var children = current._children;
            for (var i = 0; i < children.Count; i++)
            {
                // Names need not be unique; the first sibling that matches is followed, with no
                // return to a later one if the rest of the path fails.
                if (name.SequenceEqual(children[i].Name))
                {
                    next = children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>The first descendant with this name, depth first in draw order.</summary>
    public UiElement? FindDescendant(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.Name == name)
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over the second child itself.
            if (child.FindDescendant(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Names from the canvas root down, for messages.</summary>
    public string GetPath() => Parent is null ? Name : $"{Parent.GetPath()}/{Name}";

    public T AddComponent<T>()
        where T : UiComponent, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : UiComponent
    {
        switch (component)
        {
            case Graphic graphic:
                Graphic = Claim(Graphic, graphic, "graphic");
                break;
            case Selectable selectable:
                Selectable = Claim(Selectable, selectable, "selectable");
                break;
            case CanvasGroup group:
                CanvasGroup = Claim(CanvasGroup, group, "canvas group");
                break;
            case LayoutGroup layout:
                LayoutGroup = Claim(LayoutGroup, layout, "layout group");
                break;
            case SafeAreaFitter fitter:
                SafeAreaFitter = Claim(SafeAreaFitter, fitter, "safe-area fitter");
                break;
            case ScrollView scroll:
                ScrollView = Claim(ScrollView, scroll, "scroll view");
                break;
        }

        DragHandler ??= component as IUiDragHandler;
        ScrollHandler ??= component as IUiScrollHandler;
        _components.Add(component);
        NoteChange();
        component.Attach(this);

        // A selectable tints its own element's graphic unless told otherwise, whichever came first.
        if (component is Graphic added && Selectable is { HasExplicitTarget: false } owner)
        {
            added.TintedBy = owner;
        }

        return component;
    }

    public bool RemoveComponent(UiComponent component)
    {
        if (!_components.Remove(component))
        {
            return false;
        }

        component.Detach();
        if (component == Graphic)
        {
            Graphic = null;
        }

        if (component == Selectable)
        {
            Selectable = null;
        }

        if (component == CanvasGroup)
        {
            CanvasGroup = null;
        }

        if (component == LayoutGroup)
        {
            LayoutGroup = null;
        }

        if (component == SafeAreaFitter)
        {
            SafeAreaFitter = null;
        }

        if (component == ScrollView)
        {
            ScrollView = null;
        }

        if (component == DragHandler)
        {
            DragHandler = null;
        }

        if (component == ScrollHandler)
        {
            ScrollHandler = null;
        }

        NoteChange();
        return true;
    }

    /// <summary>
    /// Returns the earliest added match; T may be an interface or base class.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    /// <summary>Something that hit testing or layout reads changed here (see <see cref="UiContext.ChangeCount"/>).</summary>
    internal void NoteChange()
    {
        // A change can move a hit only where something can be hit, or where a target came or went.
        var target = Graphic is { RaycastTarget: true };
        var targetChanged = target != _countedAsTarget;
        if (targetChanged)
        {
            _countedAsTarget = target;
            AddTargets(target ? 1 : -1);
        }

        Context?.NoteChange(this, targetChanged || RaycastTargetsBelow > 0);
    }

    /// <summary>Layout's record of a change here: this element, its parent's children, and the path up to the root.</summary>
    internal void StampLayoutChange(long stamp)
    {
        LayoutChangedAt = stamp;
        if (Parent is { } parent)
        {
            parent.ChildrenChangedAt = stamp;
        }

        for (var e = this; e is not null; e = e.Parent)
        {
            e.LayoutBelowAt = stamp;
        }
    }

    internal void AttachToContext(UiContext context) => AdoptContext(context);

    internal void MarkIgnoringGroupBelow()
    {
        for (var e = this; e is not null && !e.HasIgnoringGroupBelow; e = e.Parent)
        {
            // A closed group above is no longer left out of layout: its subtree is laid out again.
            e.HasIgnoringGroupBelow = true;
            e.NoteChange();
        }
    }

    internal GroupState CascadedGroup()
    {
        float alpha = 1;
        var interactable = true;
        var blocks = true;
        for (var e = this; e is not null; e = e.Parent)
        {
            if (e.CanvasGroup is not { } group)
            {
                continue;
            }

            // Alphas of 0.5 here and 0.8 on the parent give 0.4. If this group ignores its
            // parents, its own values count but the walk stops, giving 0.5. GroupState.Apply
            // states the same rule from the root down, so the two must agree.
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return new GroupState(alpha, interactable, blocks);
    }

    private void AdoptContext(UiContext? context)
    {
        if (ReferenceEquals(Context, context))
        {
            return;
        }

        // Change counts are per context: ones from another would read as changes that never end.
        Context = context;
        LayoutChangedAt = 0;
        LayoutBelowAt = 0;
        ChildrenChangedAt = 0;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].AdoptContext(context);
        }
    }

    private void AddTargets(int count)
    {
        if (count == 0)
        {
            return;
        }

        for (var e = this; e is not null; e = e.Parent)
        {
            e.RaycastTargetsBelow += count;
        }
    }

    private T Claim<T>(T? existing, T added, string what)
        where T : UiComponent
    {
        if (existing is not null)
        {
            throw new InvalidOperationException(
                $"'{Name}' already has a {what} ({existing.GetType().Name}); cannot add {added.GetType().Name}.");
        }

        return added;
    }
}
