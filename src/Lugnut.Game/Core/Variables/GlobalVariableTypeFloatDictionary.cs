using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Variables;

/// <summary>
/// Factors keyed by repair kind (the run-time type of a repair behaviour): the upgrades write them,
/// the repair system reads them. The text form and the persisted text are the wrapper's JSON;
/// loading maps saved type names back through <c>resolveType</c> (for example <see cref="KnownTypes.Resolve"/>).
/// </summary>
public sealed class GlobalVariableTypeFloatDictionary(
    string name,
    Func<string, Type?> resolveType,
    Dictionary<Type, float>? initialValue = null,
    bool autoSave = false,
    string? key = null)
    : GlobalVariable<Dictionary<Type, float>>(name, initialValue ?? [], autoSave, key)
{
    private readonly Func<string, Type?> _resolveType = resolveType ?? throw new ArgumentNullException(nameof(resolveType));

    /// <summary>Reading gives a new wrapper over the same dictionary; setting takes only a <see cref="TypeFloatDictionaryWrapper"/>.</summary>
    public override object Wrapper
    {
        get => new TypeFloatDictionaryWrapper(Value);
        set => Value = value is TypeFloatDictionaryWrapper wrapper
            ? wrapper.dictionary ?? throw new ArgumentException($"The wrapper set on '{Name}' has no dictionary.", nameof(value))
            : throw new InvalidCastException($"Variable '{Name}' takes a {nameof(TypeFloatDictionaryWrapper)}, not {value?.GetType().Name ?? "null"}.");
    }

    public override string Format(Dictionary<Type, float> value) => TypeFloatDictionaryJson.Write(value);

    protected override string Serialize(Dictionary<Type, float> value) => TypeFloatDictionaryJson.Write(value);

    protected override Dictionary<Type, float> Deserialize(string serializedData) =>
        TypeFloatDictionaryJson.Read(serializedData, _resolveType);
}
