namespace Lugnut.Engine.Scenes;

/// <summary>Finding nodes by name and path below a node.</summary>
public sealed partial class Node
{
    /// <summary>
    /// The node at <paramref name="path"/> below this one: names separated by '/', each matched among
    /// the children (active or not) of the previous, e.g. "Items/Wheel_Old". Null when any part is missing.
    /// </summary>
    public Node? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return FindPath(path.AsSpan());
    }

    /// <summary>The first node named <paramref name="name"/> anywhere below this one, depth first.</summary>
    public Node? FindInDescendants(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.Name == name)
            {
                return child;
            }

            var below = child.FindInDescendants(name);
            if (below is not null)
            {
                return below;
            }
        }

        return null;
    }

    internal Node? FindPath(ReadOnlySpan<char> path)
    {
        var node = this;
        while (true)
        {
            var slash = path.IndexOf('/');
            var name = slash < 0 ? path : path[..slash];
            node = node.FindChild(name);
            if (node is null || slash < 0)
            {
                return node;
            }

            path = path[(slash + 1)..];
        }
    }

    internal Node? FindChild(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (name.SequenceEqual(_children[i].Name))
            {
                return _children[i];
            }
        }

        return null;
    }
}
