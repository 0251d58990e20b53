namespace Lugnut.Engine.Globals;

/// <summary>
/// A global event with a current value: setting <see cref="Value"/> publishes it this frame.
/// Marked <see cref="AutoSave"/>, it is loaded from the context's store when registered and written
/// back when the context saves after a change.
/// </summary>
public abstract class GlobalVariable<T> : GlobalEvent<T>, IGlobalVariable
{
    private T _value;

    // The kind holds a newer value in its own form (characters) that is made into a T only when read.
    private bool _valueInPlace;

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
        get
        {
            if (_valueInPlace)
            {
                _value = MakeValue();
                _valueInPlace = false;
            }

            return _value;
        }

        set
        {
            SettleInPlaceTop();
            _valueInPlace = false;
            _value = value;
            OnChanged();
            Publish(value);
        }
    }

    public virtual object Wrapper
    {
        get => Value!;
        set => Value = value is T typed
            ? typed
            : throw new InvalidCastException($"Variable '{Name}' takes a {typeof(T).Name}, not {value?.GetType().Name ?? "null"}.");
    }

    /// <summary>Sets the value without publishing (the next save still writes it).</summary>
    public void SetSilently(T value)
    {
        SettleInPlaceTop();
        _valueInPlace = false;
        _value = value;
        OnChanged();
    }

    public string Save() => Serialize(Value);

    public bool TrySave(Span<char> destination, out int charsWritten) =>
        _valueInPlace ? TryWriteInPlace(destination, out charsWritten) : TrySerialize(_value, destination, out charsWritten);

    public void Load(string serializedData)
    {
        SettleInPlaceTop();
        _valueInPlace = false;
        _value = Deserialize(serializedData);
    }

    public string ValueToString() => Format(Value);

    /// <summary>True while the value changed in place is not yet made into a <typeparamref name="T"/>.</summary>
    private protected bool HoldsValueInPlace => _valueInPlace;

    /// <summary>A kind that keeps its value in another form calls this after changing it: saved and published as <see cref="Value"/> would be.</summary>
    private protected void ChangedInPlace()
    {
        SettleInPlaceTop();
        _valueInPlace = true;
        OnChanged();
        PublishInPlace();
    }

    private protected sealed override T ValueInPlace() => Value;

    /// <summary>The value made from the kind's own form.</summary>
    private protected virtual T MakeValue() => _value;

    /// <summary>The text of the value held in place, both saved and shown (the kinds that hold one save it as shown).</summary>
    private protected virtual bool TryWriteInPlace(Span<char> destination, out int charsWritten) =>
        TrySerialize(Value, destination, out charsWritten);

    protected abstract string Serialize(T value);

    protected abstract T Deserialize(string serializedData);

    /// <summary>The text <see cref="Serialize"/> gives, written into a span; kinds that can override it so saving makes no garbage.</summary>
    protected virtual bool TrySerialize(T value, Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        return false;
    }

    protected override string FormatWhenIdle() => Format(Value);

    protected override bool TryFormatWhenIdle(Span<char> destination, out int charsWritten) =>
        _valueInPlace ? TryWriteInPlace(destination, out charsWritten) : TryFormat(_value, destination, out charsWritten);

    private void OnChanged()
    {
        if (AutoSave)
        {
            Context?.OnVariableChanged(this);
        }
    }
}
