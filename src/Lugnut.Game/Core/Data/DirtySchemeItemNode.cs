namespace Lugnut.Game.Core.Data;

/// <summary>
/// One item of a scheme: its values by name, one dictionary per value kind. Every dictionary exists
/// from construction, so a kind the item does not use is empty, never missing.
/// </summary>
public sealed class DirtySchemeItemNode
{
    // Declaration order is the order of the tree's text.
    public readonly SerializedGlobalIntDictionary IntVariables = new();
    public readonly SerializedGlobalFloatDictionary FloatVariables = new();
    public readonly SerializedGlobalBoolDictionary BoolVariables = new();
    public readonly SerializedGlobalStringDictionary StringVariables = new();
    public readonly SerializedGlobalBigNumberDictionary BigNumberVariables = new();
    public readonly SerializedGlobalGameObjectDictionary GameObjectVariables = new();
    public readonly SerializedGlobalSpriteDictionary SpriteVariables = new();
    public readonly SerializableGlobalEventDictionary Events = new();
    public readonly SerializedGlobalListIntDictionary ListIntVariables = new();
    public readonly SerializedGlobalListFloatDictionary ListFloatVariables = new();
    public readonly SerializedGlobalListBoolDictionary ListBoolVariables = new();
    public readonly SerializedGlobalListStringDictionary ListStringVariables = new();
    public readonly SerializedGlobalListBigNumberDictionary ListBigNumberVariables = new();
    public readonly SerializedGlobalListSpriteDictionary ListSpriteVariables = new();
    public readonly SerializedGlobalListGameObjectDictionary ListGameObjectVariables = new();
}
