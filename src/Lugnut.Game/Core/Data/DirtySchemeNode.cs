namespace Lugnut.Game.Core.Data;

/// <summary>One scheme of the data tree: its items by key, in authored order.</summary>
public sealed class DirtySchemeNode
{
    public readonly SerializedSchemeItemDictionary Items = new();

    /// <summary>The content file the scheme came from, so a lookup that misses can point at it; null when built in code.</summary>
    public string? Origin { get; set; }
}
