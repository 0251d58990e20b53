using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>The designer data tree: schemes of items of named, typed values.</summary>
public sealed class DirtyVariablesTree : DataWrapper
{
    public readonly SerializedSchemeDictionary Schemes = new();

    /// <summary>The JSON form of <see cref="Schemes"/>, for read-outs.</summary>
    public override string ToString() => DirtyVariablesTreeJson.WriteSchemes(this, DirtyValueKindTable.Default);
}
