namespace Lugnut.Engine.Scenes;

/// <summary>
/// A scene: a name and its root nodes. A builder fills a fresh one; its nodes stay inert until the
/// <see cref="SceneManager"/> loads it, and unloading destroys them.
/// </summary>
public sealed class Scene(string name)
{
    private readonly List<Node> _roots = [];

    public string Name { get; } = name;

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Loaded: its live nodes get their hooks.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The manager that loaded it (kept after unloading); null before.</summary>
    public SceneManager? Manager { get; internal set; }

    internal List<Node> RootList => _roots;

    /// <summary>Makes <paramref name="node"/> a root of this scene (leaving its parent, keeping its world pose).</summary>
    public Node AddRoot(Node node)
    {
        node.MoveToScene(this);
        return node;
    }

    /// <summary>Puts <paramref name="behaviour"/> on a new root node named after its type; returns the behaviour.</summary>
    public T Add<T>(T behaviour)
        where T : NodeBehaviour
    {
        var node = new Node(behaviour.GetType().Name);
        node.AddBehaviour(behaviour);
        AddRoot(node);
        return behaviour;
    }

    /// <summary>The node at <paramref name="path"/>: the first name among the roots, the rest below it.</summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var span = path.AsSpan();
        var slash = span.IndexOf('/');
        var first = slash < 0 ? span : span[..slash];
        for (var i = 0; i < _roots.Count; i++)
        {
            if (first.SequenceEqual(_roots[i].Name))
            {
                return slash < 0 ? _roots[i] : _roots[i].FindPath(span[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the scene's behaviours of type <typeparamref name="T"/>, root by root.</summary>
    public void GetBehaviours<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].CollectBehaviours(results, includeInactive, recurse: true);
        }
    }

    public override string ToString() => $"Scene({Name})";

    internal void AddRootEntry(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);
}
