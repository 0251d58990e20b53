using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// The global that holds the designer data tree. The tree is its own wrapper; its saved text is the
/// tree's JSON, and loading resolves the tree's globals in this variable's context.
/// </summary>
public sealed class GlobalDirtyVariablesTreeVariable(
    string name,
    DirtyVariablesTree? initialValue = null,
    DirtyValueKindTable? kinds = null,
    bool autoSave = false,
    string? key = null)
    : GlobalVariable<DirtyVariablesTree>(name, initialValue ?? new DirtyVariablesTree(), autoSave, key)
{
    private readonly DirtyValueKindTable _kinds = kinds ?? DirtyValueKindTable.Default;

    public override string Format(DirtyVariablesTree value) => DirtyVariablesTreeJson.WriteSchemes(value, _kinds);

    protected override string Serialize(DirtyVariablesTree value) => DirtyVariablesTreeJson.WriteTree(value, _kinds);

    protected override DirtyVariablesTree Deserialize(string serializedData) =>
        DirtyVariablesTreeJson.ReadTree(serializedData, _kinds, RequireContext());
}
