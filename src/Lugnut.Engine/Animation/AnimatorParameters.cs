using System.Text;

namespace Lugnut.Engine.Animation;

/// <summary>
/// One animator's parameter values, addressed by the ids <see cref="Hash"/> gives for their names.
/// Game code hashes a name once and keeps the id; the string overloads hash on every call.
/// </summary>
public sealed class AnimatorParameters
{
    private const uint FnvOffsetBasis = 2166136261;
    private const uint FnvPrime = 16777619;

    private readonly AnimatorController _controller;

    // Every type fits a double exactly: ints, 0/1 for bools and triggers, floats.
    private readonly double[] _values;

    internal AnimatorParameters(AnimatorController controller)
    {
        _controller = controller;
        _values = new double[controller.ParameterArray.Length];
        ResetToDefaults();
    }

    public IReadOnlyList<AnimatorParameter> Definitions => _controller.Parameters;

    /// <summary>
    /// FNV-1a (32 bits) of the name's UTF-8 bytes: the same id in every process and on every machine,
    /// unlike <see cref="string.GetHashCode()"/>, which is randomised per process.
    /// </summary>
    public static int Hash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = FnvOffsetBasis;
        Span<byte> bytes = stackalloc byte[4];
        foreach (var rune in name.EnumerateRunes())
        {
            var count = rune.EncodeToUtf8(bytes);
            for (var i = 0; i < count; i++)
            {
                hash = unchecked((hash ^ bytes[i]) * FnvPrime);
            }
        }

        return unchecked((int)hash);
    }

    public bool Contains(int id) => _controller.SlotOf(id) >= 0;

    public bool Contains(string name) => Contains(Hash(name));

    public void SetInteger(int id, int value) => _values[Slot(id, null, AnimatorParameterType.Integer)] = value;

    public void SetInteger(string name, int value) => _values[Slot(Hash(name), name, AnimatorParameterType.Integer)] = value;

    public int GetInteger(int id) => (int)_values[Slot(id, null, AnimatorParameterType.Integer)];

    public int GetInteger(string name) => (int)_values[Slot(Hash(name), name, AnimatorParameterType.Integer)];

    public void SetFloat(int id, float value) => _values[Slot(id, null, AnimatorParameterType.Float)] = value;

    public void SetFloat(string name, float value) => _values[Slot(Hash(name), name, AnimatorParameterType.Float)] = value;

    public float GetFloat(int id) => (float)_values[Slot(id, null, AnimatorParameterType.Float)];

    public float GetFloat(string name) => (float)_values[Slot(Hash(name), name, AnimatorParameterType.Float)];

    public void SetBool(int id, bool value) => _values[Slot(id, null, AnimatorParameterType.Bool)] = value ? 1 : 0;

    public void SetBool(string name, bool value) => _values[Slot(Hash(name), name, AnimatorParameterType.Bool)] = value ? 1 : 0;

    public bool GetBool(int id) => _values[Slot(id, null, AnimatorParameterType.Bool)] != 0;

    public bool GetBool(string name) => _values[Slot(Hash(name), name, AnimatorParameterType.Bool)] != 0;

    /// <summary>Sets the trigger until a transition that tests it fires, or <see cref="ResetTrigger(int)"/>.</summary>
    public void SetTrigger(int id) => _values[Slot(id, null, AnimatorParameterType.Trigger)] = 1;

    public void SetTrigger(string name) => _values[Slot(Hash(name), name, AnimatorParameterType.Trigger)] = 1;

    public void ResetTrigger(int id) => _values[Slot(id, null, AnimatorParameterType.Trigger)] = 0;

    public void ResetTrigger(string name) => _values[Slot(Hash(name), name, AnimatorParameterType.Trigger)] = 0;

    public bool IsTriggerSet(int id) => _values[Slot(id, null, AnimatorParameterType.Trigger)] != 0;

    public bool IsTriggerSet(string name) => _values[Slot(Hash(name), name, AnimatorParameterType.Trigger)] != 0;

    /// <summary>Puts every parameter back to the value its controller declared.</summary>
    public void ResetToDefaults()
    {
        var definitions = _controller.ParameterArray;
        for (var i = 0; i < definitions.Length; i++)
        {
            _values[i] = definitions[i].DefaultValue;
        }
    }

    internal double ValueAt(int slot) => _values[slot];

    internal void ClearAt(int slot) => _values[slot] = 0;

    private int Slot(int id, string? name, AnimatorParameterType type)
    {
        var slot = _controller.SlotOf(id);
        if (slot < 0)
        {
            throw new KeyNotFoundException(name is null
                ? $"Animator parameter id {AnimatorParameter.FormatId(id)} is not declared in controller '{_controller.Name}'."
                : $"Animator parameter '{name}' (id {AnimatorParameter.FormatId(id)}) is not declared in controller '{_controller.Name}'.");
        }

        var definition = _controller.ParameterArray[slot];
        if (definition.Type != type)
        {
            throw new InvalidOperationException(
                $"Animator parameter '{definition.Name}' (id {AnimatorParameter.FormatId(id)}) in controller '{_controller.Name}' is {definition.Type}, not {type}.");
        }

        return slot;
    }
}
