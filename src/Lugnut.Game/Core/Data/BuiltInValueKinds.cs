/*
 * Builds the list that ties each dictionary of an item to its name in content and to the code that
 * reads and writes its values. Variables and lists of them use GlobalVariableKind, which also
 * takes a factory for the global; sprites, templates and their lists use AssetValueKind, and
 * events have a kind of their own. The readers and writers come from JsonValues, apart from the
 * three asset helpers at the end.
 */
using System.Text.Json;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using static Lugnut.Game.Core.Data.JsonValues;

namespace Lugnut.Game.Core.Data;

/// <summary>The value kinds of <see cref="DirtySchemeItemNode"/>, one entry per dictionary, in its declaration order.</summary>
public static class BuiltInValueKinds
{
    /// <summary>
    /// Each call builds new kind objects. The quoted name is what content uses, and
    /// DirtyDataComponentExtensions repeats it by hand in its error texts, so change both together.
    /// The field name comes from nameof, so renaming a dictionary changes it too. A factory
    /// receives the registration g and the value v: with the name "CarsRare/Car1/IsBought" and no
    /// other settings, the bool factory passes that name, v, false and a null key. List kinds reuse
    /// the single-value reader and writer for their elements; the two asset lists also wrap the
    /// result in a holder object and write its inner list.
    /// </summary>
    public static IEnumerable<DirtyValueKind> All() =>
    [
        new GlobalVariableKind<GlobalVariableInt, int>(
            "int", nameof(DirtySchemeItemNode.IntVariables), n => n.IntVariables, ReadInt, WriteInt,
            (g, v) => new GlobalVariableInt(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableFloat, float>(
            "float", nameof(DirtySchemeItemNode.FloatVariables), n => n.FloatVariables, ReadFloat, WriteFloat,
            (g, v) => new GlobalVariableFloat(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableBool, bool>(
            "bool", nameof(DirtySchemeItemNode.BoolVariables), n => n.BoolVariables, ReadBool, WriteBool,
            (g, v) => new GlobalVariableBool(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableString, string>(
            "string", nameof(DirtySchemeItemNode.StringVariables), n => n.StringVariables, ReadString, WriteString,
            (g, v) => new GlobalVariableString(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableBigNumber, BigNumber>(
            "bigNumber", nameof(DirtySchemeItemNode.BigNumberVariables), n => n.BigNumberVariables, ReadBigNumber, WriteBigNumber,
            (g, v) => new GlobalVariableBigNumber(g.Name, v, g.AutoSave, g.Key)),
        new AssetValueKind<TemplateReference>(
            "template", nameof(DirtySchemeItemNode.GameObjectVariables), n => n.GameObjectVariables, ReadTemplate, WriteAsset),
        new AssetValueKind<SpriteReference>(
            "sprite", nameof(DirtySchemeItemNode.SpriteVariables), n => n.SpriteVariables, ReadSprite, WriteAsset),
        new EventValueKind("event", nameof(DirtySchemeItemNode.Events), n => n.Events),
        new GlobalVariableKind<GlobalVariableListInt, List<int>>(
            "listInt", nameof(DirtySchemeItemNode.ListIntVariables), n => n.ListIntVariables,
            e => ReadList(e, ReadInt), (w, v) => WriteList(w, v, WriteInt),
            (g, v) => new GlobalVariableListInt(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableListFloat, List<float>>(
            "listFloat", nameof(DirtySchemeItemNode.ListFloatVariables), n => n.ListFloatVariables,
            e => ReadList(e, ReadFloat), (w, v) => WriteList(w, v, WriteFloat),
            (g, v) => new GlobalVariableListFloat(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableListBool, List<bool>>(
            "listBool", nameof(DirtySchemeItemNode.ListBoolVariables), n => n.ListBoolVariables,
            e => ReadList(e, ReadBool), (w, v) => WriteList(w, v, WriteBool),
            (g, v) => new GlobalVariableListBool(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableListString, List<string>>(
            "listString", nameof(DirtySchemeItemNode.ListStringVariables), n => n.ListStringVariables,
            e => ReadList(e, ReadString), (w, v) => WriteList(w, v, WriteString),
            (g, v) => new GlobalVariableListString(g.Name, v, g.AutoSave, g.Key)),
        new GlobalVariableKind<GlobalVariableListBigNumber, List<BigNumber>>(
            "listBigNumber", nameof(DirtySchemeItemNode.ListBigNumberVariables), n => n.ListBigNumberVariables,
            e => ReadList(e, ReadBigNumber), (w, v) => WriteList(w, v, WriteBigNumber),
            (g, v) => new GlobalVariableListBigNumber(g.Name, v, g.AutoSave, g.Key)),
        new AssetValueKind<ListSprite>(
            "listSprite", nameof(DirtySchemeItemNode.ListSpriteVariables), n => n.ListSpriteVariables,
            e => new ListSprite { list = ReadList(e, ReadSprite) }, (w, v) => WriteList(w, v.list, WriteAsset)),
        new AssetValueKind<ListGameObject>(
            "listTemplate", nameof(DirtySchemeItemNode.ListGameObjectVariables), n => n.ListGameObjectVariables,
            e => new ListGameObject { list = ReadList(e, ReadTemplate) }, (w, v) => WriteList(w, v.list, WriteAsset)),
    ];

    /// <summary>
    /// Serves both "sprite" and "listSprite", so a change to how a sprite is read reaches single
    /// values and list elements alike.
    /// </summary>
    private static SpriteReference ReadSprite(JsonElement value) => new(ReadName(value));

    /// <summary>
    /// Makes a reference from the name alone; no template is built at this point. "listTemplate"
    /// calls it once per element.
    /// </summary>
    private static TemplateReference ReadTemplate(JsonElement value) => new(ReadName(value));

    /// <summary>
    /// Takes the common AssetReference type, which lets one method write sprites and templates. A
    /// reference named "Car1" becomes the plain JSON string "Car1" with no mark of its type, so the
    /// kind that reads it back decides which reference is made.
    /// </summary>
    private static void WriteAsset(Utf8JsonWriter writer, AssetReference asset) => writer.WriteStringValue(asset.Name);
}
