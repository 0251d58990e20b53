namespace Lugnut.Engine.Scenes;

/// <summary>
/// A node of the scene graph: a name, a place in a tree, a transform, behaviours and at most one entity.
/// A node's behaviours get their hooks while the node is "live": active in its hierarchy, in a loaded
/// scene and not destroyed. A node outside any loaded scene (being built by a scene or template
/// builder) is inert until it is attached to one.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private Node? _parent;
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private bool _live;
    private bool _destroyed;
    private bool _destroyQueued;
    private int _layer;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>For lookup (<see cref="SceneManager.FindWithTag"/>) and trigger filters; empty when untagged.</summary>
    public string Tag { get; set; } = string.Empty;

    /// <summary>0 to 31; a camera's culling mask has one bit per layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>The scene this node's root belongs to; null while it is not in any scene.</summary>
    public Scene? Scene => _scene;

    public Node Root
    {
        get
        {
            var node = this;
            while (node._parent is not null)
            {
                node = node._parent;
            }

            return node;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed => _destroyed;

    internal bool IsLive => _live;

    internal bool IsDestroyQueued => _destroyQueued;

    public Node GetChild(int index) => _children[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Refresh();
    }

    /// <summary>Adds <paramref name="child"/> under this node keeping its local pose; returns it, for builders.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>
    /// Moves the node under <paramref name="parent"/>, or makes it a root of its scene when null.
    /// With <paramref name="keepWorldPosition"/> its world position, rotation and scale stay as they
    /// were; without it its local values stay and it moves with its new parent.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        EnsureNotDestroyed();
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null)
        {
            parent.EnsureNotDestroyed();
            if (parent == this || parent.IsDescendantOf(this))
            {
                throw new ArgumentException($"'{parent.Name}' is '{Name}' or below it: a node cannot become its own ancestor.", nameof(parent));
            }
        }

        var position = keepWorldPosition ? Position : default;
        var rotation = keepWorldPosition ? Rotation : default;
        var scale = keepWorldPosition ? LossyScale : default;

        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            _scene?.RemoveRoot(this);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            SetSceneInSubtree(parent._scene);
        }
        else
        {
            // A node leaving its parent stays in the same scene, as one of its roots.
            _scene?.AddRootEntry(this);
        }

        MarkWorldDirty();
        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
            LossyScale = scale;
        }

        Refresh();
    }

    /// <summary>Place among its siblings (or among its scene's roots); -1 for a root outside any scene.</summary>
    public int SiblingIndex => Siblings()?.IndexOf(this) ?? -1;

    /// <summary>Moves the node to <paramref name="index"/> among its siblings, clamped to their range.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings();
        if (siblings is null)
        {
            return;
        }

        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var node = _parent; node is not null; node = node._parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Destroys the node and everything below it. In a loaded scene this is deferred to the end of the
    /// next scene step (the current frame's when called from a behaviour hook), so a walk in progress
    /// never sees nodes vanish; the node keeps updating until then. Outside any loaded scene it is at once.
    /// </summary>
    public void Destroy()
    {
        if (_destroyed || _destroyQueued)
        {
            return;
        }

        if (_scene is { IsLoaded: true, Manager: { } manager })
        {
            _destroyQueued = true;
            manager.QueueDestroy(this);
        }
        else
        {
            DestroyNow();
        }
    }

    public override string ToString() => $"Node({Name})";

    /// <summary>Disables and destroys every behaviour below and including this node, then detaches it.</summary>
    internal void DestroyNow()
    {
        if (_destroyed)
        {
            return;
        }

        MarkDestroyed();
        Refresh();
        CallOnDestroy();
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            _scene?.RemoveRoot(this);
        }
    }

    /// <summary>Puts a parentless node into <paramref name="scene"/> as a root, bringing it alive if the scene is loaded.</summary>
    internal void MoveToScene(Scene scene)
    {
        EnsureNotDestroyed();
        if (_parent is not null)
        {
            SetParent(null, keepWorldPosition: true);
        }

        if (_scene == scene)
        {
            return;
        }

        _scene?.RemoveRoot(this);
        SetSceneInSubtree(scene);
        scene.AddRootEntry(this);
        Refresh();
    }

    /// <summary>
    /// Recomputes activity and liveness after a change to this node (activation, parent, scene, destruction)
    /// and fires the hooks of every behaviour whose state changed, top-down. A hook that changes the tree
    /// again refreshes the affected part itself, so the loops re-check bounds and states as they go.
    /// </summary>
    internal void Refresh()
    {
        var active = _activeSelf && (_parent is null || _parent._activeInHierarchy);
        var live = active && !_destroyed && _scene is { IsLoaded: true };
        if (active == _activeInHierarchy && live == _live)
        {
            return;
        }

        _activeInHierarchy = active;
        var liveChanged = live != _live;
        _live = live;
        if (liveChanged)
        {
            for (var i = 0; i < _behaviours.Count; i++)
            {
                _behaviours[i].Sync();
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Refresh();
        }
    }

    private List<Node>? Siblings() => _parent?._children ?? _scene?.RootList;

    private void SetSceneInSubtree(Scene? scene)
    {
        _scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneInSubtree(scene);
        }
    }

    private void MarkDestroyed()
    {
        _destroyed = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDestroyed();
        }
    }

    private void CallOnDestroy()
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            _behaviours[i].Destroyed();
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].CallOnDestroy();
        }
    }

    private void EnsureNotDestroyed()
    {
        if (_destroyed)
        {
            throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        }
    }
}
