using System.Numerics;

namespace Lugnut.Engine.Scenes;

/// <summary>
/// Named builders of node trees. <see cref="Instantiate(string, Vector3, Quaternion, Node?, bool)"/> builds
/// a fresh tree, poses it and attaches it under the parent or as a root of the active scene. In a loaded
/// scene it wakes at once, inside the call: Awake and OnEnable have run when it returns; Start comes at
/// the next scene step (this frame's when called before or during the Start calls, else the next frame's),
/// before its first Update.
/// </summary>
public sealed class TemplateRegistry(SceneManager scenes)
{
    private readonly Dictionary<string, ITemplate> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _building = [];

    public SceneManager Scenes { get; } = scenes;

    public void Register(string name, ITemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_templates.TryAdd(name, template))
        {
            throw new InvalidOperationException($"A template named '{name}' is registered already.");
        }
    }

    public void Register(string name, Func<TemplateContext, Node> build) => Register(name, new DelegateTemplate(build));

    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>
    /// A new instance at <paramref name="position"/> and <paramref name="rotation"/>: world values when
    /// <paramref name="keepWorldPosition"/> is set, else local to <paramref name="parent"/>. Its scale is
    /// the template's own local scale either way. Without a parent it becomes a root of the active scene.
    /// </summary>
    public Node Instantiate(string name, Vector3 position, Quaternion rotation, Node? parent = null, bool keepWorldPosition = true)
    {
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot instantiate '{name}' under destroyed node '{parent.Name}'.");
        }

        var root = Build(name);
        if (keepWorldPosition && parent is not null)
        {
            position = parent.InverseTransformPoint(position);
            rotation = Quaternion.Inverse(parent.Rotation) * rotation;
        }

        // Posed while still inert, so that Awake and OnEnable see where it is.
        root.SetLocalPositionAndRotation(position, rotation);
        Attach(root, parent);
        return root;
    }

    public Node Instantiate(TemplateReference template, Vector3 position, Quaternion rotation, Node? parent = null, bool keepWorldPosition = true) =>
        Instantiate(template.Name, position, rotation, parent, keepWorldPosition);

    /// <summary>A new instance with the template's own local pose, under <paramref name="parent"/> or in the active scene.</summary>
    public Node Instantiate(string name, Node? parent = null)
    {
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot instantiate '{name}' under destroyed node '{parent.Name}'.");
        }

        var root = Build(name);
        Attach(root, parent);
        return root;
    }

    /// <summary>Destroys an instance (deferred in a loaded scene, see <see cref="Node.Destroy"/>).</summary>
    public void Destroy(Node node)
    {
        if (node.Scene?.Manager is { } manager && manager != Scenes)
        {
            throw new ArgumentException($"Node '{node.Name}' belongs to another scene manager.", nameof(node));
        }

        node.Destroy();
    }

    /// <summary>Builds the template's tree without attaching it anywhere; it stays inert.</summary>
    public Node Build(string name)
    {
        if (!_templates.TryGetValue(name, out var template))
        {
            throw new KeyNotFoundException($"No template named '{name}'.");
        }

        if (_building.Contains(name))
        {
            throw new InvalidOperationException($"Template '{name}' contains itself: {string.Join(" > ", _building)} > {name}.");
        }

        _building.Add(name);
        Node root;
        try
        {
            root = template.Build(new TemplateContext(this, name))
                ?? throw new InvalidOperationException($"Template '{name}' built no node.");
        }
        finally
        {
            _building.RemoveAt(_building.Count - 1);
        }

        if (root.Parent is not null || root.Scene is not null || root.IsDestroyed)
        {
            throw new InvalidOperationException($"Template '{name}' returned a node that is in a tree or scene already; it must build a fresh one.");
        }

        return root;
    }

    private void Attach(Node root, Node? parent)
    {
        if (parent is null)
        {
            Scenes.ActiveScene.AddRoot(root);
        }
        else
        {
            root.SetParent(parent, keepWorldPosition: false);
        }
    }

    private sealed class DelegateTemplate(Func<TemplateContext, Node> build) : ITemplate
    {
        public Node Build(TemplateContext context) => build(context);
    }
}
