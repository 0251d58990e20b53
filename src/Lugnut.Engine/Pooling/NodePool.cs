using System.Numerics;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Pooling;

/// <summary>
/// Reuses instances of one template. <see cref="Take"/> reactivates a returned node or instantiates a
/// new one; <see cref="Return(Node)"/> deactivates it (its providers' components go with that).
/// Delayed returns fall due on the scaled engine clock and are carried out by <see cref="Run"/>,
/// which the frame loop calls as a runtime step. Returning a node that is in the pool already, or
/// asking for a second delayed return, is an error: it means two owners think they hold the node.
/// An immediate return overrides a pending delayed one.
/// </summary>
public sealed class NodePool : IFrameStep
{
    private readonly TemplateRegistry _templates;
    private readonly IFrameTime _time;
    private readonly HashSet<Node> _owned = [];
    private readonly HashSet<Node> _inPool = [];
    private readonly List<Node> _free = [];
    private readonly List<DelayedReturn> _delayed = [];
    private readonly List<IPoolable> _poolables = [];

    public NodePool(TemplateRegistry templates, string templateName, IFrameTime time, Node? container = null)
    {
        if (!templates.Contains(templateName))
        {
            throw new KeyNotFoundException($"No template named '{templateName}'.");
        }

        _templates = templates;
        _time = time;
        TemplateName = templateName;
        Container = container;
    }

    public NodePool(TemplateRegistry templates, TemplateReference template, IFrameTime time, Node? container = null)
        : this(templates, template.Name, time, container)
    {
    }

    /// <summary>After a node is taken (new or reused) and its <see cref="IPoolable.OnTake"/> hooks ran.</summary>
    public event Action<Node>? Taken;

    /// <summary>When a node comes back, after its <see cref="IPoolable.OnReturn"/> hooks and before it is deactivated.</summary>
    public event Action<Node>? Returned;

    public string TemplateName { get; }

    /// <summary>Where returned nodes are kept (reparented, keeping their world pose); null leaves them in place.</summary>
    public Node? Container { get; }

    /// <summary>Nodes waiting in the pool.</summary>
    public int CountInactive => _free.Count;

    /// <summary>Nodes taken and not returned (a pending delayed return still counts as taken).</summary>
    public int CountActive => _owned.Count - _inPool.Count;

    public int PendingReturns => _delayed.Count;

    public bool Owns(Node node) => _owned.Contains(node);

    public bool IsInPool(Node node) => _inPool.Contains(node);

    /// <summary>Instantiates until <paramref name="count"/> nodes wait in the pool; they were never taken, so no take or return hooks run.</summary>
    public void Prewarm(int count)
    {
        while (_free.Count < count)
        {
            var node = _templates.Instantiate(TemplateName, Vector3.Zero, Quaternion.Identity);
            _owned.Add(node);
            Shelve(node);
        }
    }

    /// <summary>A node posed at the world <paramref name="position"/> and <paramref name="rotation"/>, under <paramref name="parent"/> or in the active scene.</summary>
    public Node Take(Vector3 position, Quaternion rotation, Node? parent = null)
    {
        Node? node = null;
        while (_free.Count > 0 && node is null)
        {
            var candidate = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            _inPool.Remove(candidate);
            if (candidate.IsDestroyed)
            {
                // Destroyed with its scene or its container: forget it.
                _owned.Remove(candidate);
            }
            else
            {
                node = candidate;
            }
        }

        if (node is null)
        {
            node = _templates.Instantiate(TemplateName, position, rotation, parent, keepWorldPosition: true);
            _owned.Add(node);
        }
        else
        {
            // Still inactive here, so moving it fires no hooks; like a new instance it goes to the active scene.
            if (parent is null)
            {
                _templates.Scenes.ActiveScene.AddRoot(node);
            }
            else
            {
                node.SetParent(parent, keepWorldPosition: false);
            }

            node.Position = position;
            node.Rotation = rotation;
        }

        node.SetActive(true);
        CallPoolables(node, take: true);
        Taken?.Invoke(node);
        return node;
    }

    /// <summary>Puts the node back now (cancelling a pending delayed return).</summary>
    public void Return(Node node)
    {
        EnsureTaken(node);
        CancelDelayed(node);
        PutBack(node);
    }

    /// <summary>Puts the node back once <paramref name="delaySeconds"/> of scaled engine time have passed; 0 or less is now.</summary>
    public void Return(Node node, double delaySeconds)
    {
        if (delaySeconds <= 0)
        {
            Return(node);
            return;
        }

        EnsureTaken(node);
        for (var i = 0; i < _delayed.Count; i++)
        {
            if (_delayed[i].Node == node)
            {
                throw new InvalidOperationException($"Node '{node.Name}' has a delayed return to the '{TemplateName}' pool already.");
            }
        }

        _delayed.Add(new DelayedReturn(node, _time.Time + delaySeconds));
    }

    /// <summary>Carries out the delayed returns that are due.</summary>
    public void Run(IFrameTime time)
    {
        // Backwards, so a handler returning or taking nodes cannot make the walk skip one.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (i >= _delayed.Count)
            {
                continue;
            }

            var pending = _delayed[i];
            if (time.Time < pending.DueAt)
            {
                continue;
            }

            _delayed.RemoveAt(i);
            if (pending.Node.IsDestroyed || _inPool.Contains(pending.Node))
            {
                continue;
            }

            // A runtime step must not throw out of the frame: report and go on.
            try
            {
                PutBack(pending.Node);
            }
            catch (Exception e)
            {
                _templates.Scenes.Report(e, $"Delayed return of '{pending.Node.Name}' to the '{TemplateName}' pool");
            }
        }
    }

    /// <summary>Destroys every node waiting in the pool.</summary>
    public void Clear()
    {
        for (var i = 0; i < _free.Count; i++)
        {
            _owned.Remove(_free[i]);
            _free[i].Destroy();
        }

        _free.Clear();
        _inPool.Clear();
    }

    private void EnsureTaken(Node node)
    {
        if (!_owned.Contains(node))
        {
            throw new ArgumentException($"Node '{node.Name}' did not come from the '{TemplateName}' pool.", nameof(node));
        }

        if (_inPool.Contains(node))
        {
            throw new InvalidOperationException($"Node '{node.Name}' is back in the '{TemplateName}' pool already.");
        }

        if (node.IsDestroyed)
        {
            throw new InvalidOperationException($"Node '{node.Name}' of the '{TemplateName}' pool is destroyed; it cannot go back.");
        }
    }

    private void CancelDelayed(Node node)
    {
        for (var i = 0; i < _delayed.Count; i++)
        {
            if (_delayed[i].Node == node)
            {
                _delayed.RemoveAt(i);
                return;
            }
        }
    }

    private void PutBack(Node node)
    {
        CallPoolables(node, take: false);
        Returned?.Invoke(node);
        Shelve(node);
    }

    private void Shelve(Node node)
    {
        node.SetActive(false);
        if (Container is { IsDestroyed: false } && node.Parent != Container)
        {
            node.SetParent(Container, keepWorldPosition: true);
        }

        _free.Add(node);
        _inPool.Add(node);
    }

    private void CallPoolables(Node node, bool take)
    {
        // Appended past what outer calls collected, so a hook that takes or returns another node is safe.
        var start = _poolables.Count;
        node.CollectBehaviours(_poolables, includeInactive: true, recurse: true);
        var end = _poolables.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                if (take)
                {
                    _poolables[i].OnTake();
                }
                else
                {
                    _poolables[i].OnReturn();
                }
            }
        }
        finally
        {
            _poolables.RemoveRange(start, _poolables.Count - start);
        }
    }

    private readonly record struct DelayedReturn(Node Node, double DueAt);
}
