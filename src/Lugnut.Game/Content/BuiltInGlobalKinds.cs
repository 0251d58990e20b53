/*
 * Maps each kind name used in global definitions to a factory that builds the matching event or
 * variable. AddTo registers the factories, and each one works from the definition it is handed.
 * Event kinds pass through a check that refuses values and saving, while variable kinds take the
 * authored value, or a default when there is none, along with the save flag and key.
 */
using System.Text.Json;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Core.Timers;
using static Lugnut.Game.Core.Data.JsonValues;

namespace Lugnut.Game.Content;

/// <summary>The global types every game has: events, variables of the engine's value types, and timers.</summary>
public static class BuiltInGlobalKinds
{
    /// <summary>
    /// The kind strings are what definitions refer to, so renaming one breaks the content that uses
    /// it. Defaults are created inside the factories, so each timer without a value gets its own
    /// Timer instance.
    /// </summary>
    public static void AddTo(GlobalKindRegistry registry)
    {
        registry
            .Add("event", d => Event(d, new GlobalEvent(d.Name)))
            .Add("eventInt", d => Event(d, new GlobalEventInt(d.Name)))
            .Add("eventFloat", d => Event(d, new GlobalEventFloat(d.Name)))
            .Add("eventBool", d => Event(d, new GlobalEventBool(d.Name)))
            .Add("eventString", d => Event(d, new GlobalEventString(d.Name)))
            .Add("int", d => new GlobalVariableInt(d.Name, Or(d, ReadInt, 0), d.Save, d.Key))
            .Add("float", d => new GlobalVariableFloat(d.Name, Or(d, ReadFloat, 0f), d.Save, d.Key))
            .Add("bool", d => new GlobalVariableBool(d.Name, Or(d, ReadBool, false), d.Save, d.Key))
            .Add("string", d => new GlobalVariableString(d.Name, Or(d, ReadString, string.Empty), d.Save, d.Key))
            .Add("bigNumber", d => new GlobalVariableBigNumber(d.Name, Or(d, ReadBigNumber, BigNumber.Zero), d.Save, d.Key))
            .Add("eventBigNumber", d => Event(d, new GlobalEventBigNumber(d.Name)))
            .Add("sprite", d => new GlobalVariableObject(d.Name, Asset(d, name => new SpriteReference(name)), d.Save, d.Key))
            .Add("template", d => new GlobalVariableObject(d.Name, Asset(d, name => new TemplateReference(name)), d.Save, d.Key))
            .Add("listInt", d => new GlobalVariableListInt(d.Name, Or(d, e => ReadList(e, ReadInt), []), d.Save, d.Key))
            .Add("listFloat", d => new GlobalVariableListFloat(d.Name, Or(d, e => ReadList(e, ReadFloat), []), d.Save, d.Key))
            .Add("listBool", d => new GlobalVariableListBool(d.Name, Or(d, e => ReadList(e, ReadBool), []), d.Save, d.Key))
            .Add("listString", d => new GlobalVariableListString(d.Name, Or(d, e => ReadList(e, ReadString), []), d.Save, d.Key))
            .Add("listBigNumber", d => new GlobalVariableListBigNumber(d.Name, Or(d, e => ReadList(e, ReadBigNumber), []), d.Save, d.Key))
            .Add("timer", d => new TimerVariable(d.Name, Or(d, TimerJson.ReadTimer, new Lugnut.Game.Core.Timers.Timer()), d.Save, d.Key));
    }

    /// <summary>
    /// The event is already constructed when this runs; a bad definition throws and the instance is
    /// dropped. The value check comes first, so a definition with both a value and the save flag
    /// reports the value.
    /// </summary>
    private static GlobalEventBase Event(GlobalDefinition definition, GlobalEventBase created)
    {
        if (definition.HasValue)
        {
            throw new FormatException($"an event has no initial value, found {Describe(definition.Value)}");
        }

        return definition.Save ? throw new FormatException("an event holds no value, so it cannot be saved") : created;
    }

    /// <summary>
    /// The fallback covers only an absent value. An authored JSON null counts as present and goes
    /// to the reader, unlike in Asset, where null means no asset. For "int", no value gives 0,
    /// while an authored 5 goes through ReadInt.
    /// </summary>
    private static T Or<T>(GlobalDefinition definition, Func<JsonElement, T> read, T fallback) =>
        definition.HasValue ? read(definition.Value) : fallback;

    /// <summary>An asset by name; null (or no value) is no asset.</summary>
    private static AssetReference? Asset(GlobalDefinition definition, Func<string, AssetReference> create) =>
        definition.HasValue && definition.Value.ValueKind != JsonValueKind.Null ? create(ReadName(definition.Value)) : null;
}
