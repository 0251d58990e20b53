/*
 * Converts the ad-event table to and from JSON text. Writing flattens the dictionary into two
 * parallel arrays and keeps only the name of each event; reading looks those names up through
 * Context and rebuilds the dictionary from the arrays. Row i of keyData belongs to row i of
 * valueData, so both directions must keep that order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Advertising;

/// <summary>
/// The ad events analytics reports, by analytics path. Never saved automatically; its text form is the
/// JSON of <c>{ "dictionary": { "keyData": [...], "valueData": [{ "advertisingEvent": name, "rewarded": bool }] } }</c>,
/// events by their global names.
/// </summary>
public sealed class AdEventDictionary(string name) : GlobalVariable<SerializedDictionary<string, AdContainer>>(name, [], autoSave: false)
{
    public override string Format(SerializedDictionary<string, AdContainer> value) => Serialize(value);

    protected override string Serialize(SerializedDictionary<string, AdContainer> value)
    {
        // Must run before the loop, which reads the keyData and valueData lists and not the
        // dictionary entries themselves.
        value.OnBeforeSerialize();
        var keys = new JsonArray();
        var values = new JsonArray();
        for (var i = 0; i < value.keyData.Count; i++)
        {
            keys.Add(value.keyData[i]);
            values.Add(new JsonObject
            {
                ["advertisingEvent"] = value.valueData[i].advertisingEvent.Name,
                ["rewarded"] = value.valueData[i].rewarded,
            });
        }

        var wrapper = new JsonObject { ["dictionary"] = new JsonObject { ["keyData"] = keys, ["valueData"] = values } };
        return wrapper.ToJsonString();
    }

    protected override SerializedDictionary<string, AdContainer> Deserialize(string serializedData)
    {
        // Names become events only through Context, so an unregistered variable fails here, before
        // any text is parsed.
        var context = Context ?? throw new InvalidOperationException($"'{Name}' must be registered before it reads its events by name.");
        var root = JsonNode.Parse(serializedData)?["dictionary"] ?? throw new JsonException($"'{Name}': no \"dictionary\" member.");
        var result = new SerializedDictionary<string, AdContainer>();
        foreach (var key in root["keyData"]?.AsArray() ?? [])
        {
            result.keyData.Add(key!.GetValue<string>());
        }

        // A missing array counts as empty and a missing rewarded flag as false, but a row without
        // an event name throws.
        foreach (var row in root["valueData"]?.AsArray() ?? [])
        {
            var eventName = row?["advertisingEvent"]?.GetValue<string>() ?? throw new JsonException($"'{Name}': a row names no event.");
            result.valueData.Add(new AdContainer(context.Get<AdvertisingEvent>(eventName), row["rewarded"]?.GetValue<bool>() ?? false));
        }

        // Comes last because both lists have to be filled before the dictionary is rebuilt from
        // them.
        result.OnAfterDeserialize();
        return result;
    }
}
