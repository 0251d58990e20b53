namespace Lugnut.Game.Analytics.Dispatch;

/// <summary>
/// Builds the nested-parameter shape of a path: for nodes A, B, C and value v, {B: {C: v}} (the first
/// node names the event). Without a value the innermost entry holds an empty dictionary. The
/// dictionaries are reused from call to call, one per depth, so a warm dispatcher allocates nothing;
/// what a call returns is valid until the next call.
/// </summary>
public sealed class NestedDictionaryBuilder
{
    private readonly List<Dictionary<string, object>> _byDepth = [];
    private string[] _nodes = [];
    private string? _value;

    /// <summary>The parameters for <paramref name="nodes"/> from node 1 on; an empty or null value counts as absent.</summary>
    public Dictionary<string, object> CreateNestedDictionary(string[] nodes, string? value)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        _nodes = nodes;
        _value = string.IsNullOrEmpty(value) ? null : value;
        try
        {
            return DoCreate(1);
        }
        finally
        {
            _nodes = [];
            _value = null;
        }
    }

    /// <summary>The dictionary at node <paramref name="index"/>: one entry keyed by that node.</summary>
    private Dictionary<string, object> DoCreate(int index)
    {
        var dictionary = At(index);
        if (index >= _nodes.Length)
        {
            return dictionary;
        }

        object entry = _value is { } value && index == _nodes.Length - 1 ? value : DoCreate(index + 1);
        dictionary[_nodes[index]] = entry;
        return dictionary;
    }

    private Dictionary<string, object> At(int depth)
    {
        while (_byDepth.Count <= depth)
        {
            _byDepth.Add(new Dictionary<string, object>(1, StringComparer.Ordinal));
        }

        var dictionary = _byDepth[depth];
        dictionary.Clear();
        return dictionary;
    }
}
