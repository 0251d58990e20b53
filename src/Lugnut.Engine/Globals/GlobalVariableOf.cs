namespace Lugnut.Engine.Globals;

/// <summary>
/// A global event with a current value: setting <see cref="Value"/> publishes it this frame.
/// Marked <see cref="AutoSave"/>, it is loaded from the context's store when registered and written
/// back when the context saves after a change.
/// </summary>
public abstract class GlobalVariable<T> : GlobalEvent<T>, IGlobalVariable
{
    private T _value;

    protected GlobalVariable(string name, T initialValue, bool autoSave = false, string? key = null)
        : base(name)
    {
        _value = initialValue;
        AutoSave = autoSave;
        Key = string.IsNullOrEmpty(key) ? name : key;
    }

    public string Key { get; }

    public bool AutoSave { get; }

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            OnChanged();
            Publish(value);
        }
    }

    public virtual object Wrapper
    {
        get => _value!;
        set => Value = value is T typed
            ? typed
            : throw new InvalidCastException($"Variable '{Name}' takes a {typeof(T).Name}, not {value?.GetType().Name ?? "null"}.");
    }

    /// <summary>Sets the value without publishing (the next save still writes it).</summary>
    public void SetSilently(T value)
    {
        _value = value;
        OnChanged();
    }

    public string Save() => Serialize(_value);

    public bool TrySave(Span<char> destination, out int charsWritten) => TrySerialize(_value, destination, out charsWritten);

    public void Load(string serializedData) => _value = Deserialize(serializedData);

    public string ValueToString() => Format(_value);

    protected abstract string Serialize(T value);

    protected abstract T Deserialize(string serializedData);

    /// <summary>The text <see cref="Serialize"/> gives, written into a span; kinds that can override it so saving makes no garbage.</summary>
    protected virtual bool TrySerialize(T value, Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        return false;
    }

    protected override string FormatWhenIdle() => Format(_value);

    protected override bool TryFormatWhenIdle(Span<char> destination, out int charsWritten) => TryFormat(_value, destination, out charsWritten);

    private void OnChanged()
    {
        if (AutoSave)
        {
            Context?.OnVariableChanged(this);
        }
    }
}
