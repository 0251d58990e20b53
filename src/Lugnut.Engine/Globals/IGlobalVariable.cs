namespace Lugnut.Engine.Globals;

/// <summary>The untyped face of a global variable: saving, loading and the wrapped value.</summary>
public interface IGlobalVariable
{
    string Name { get; }

    /// <summary>The key in the key-value store; the name unless set otherwise.</summary>
    string Key { get; }

    /// <summary>Loaded from the store at registration and written back when it changes.</summary>
    bool AutoSave { get; }

    /// <summary>The value as an object. Setting accepts only the variable's own wrapper type.</summary>
    object Wrapper { get; set; }

    /// <summary>The persisted text of the current value.</summary>
    string Save();

    /// <summary>
    /// Writes the text <see cref="Save"/> would return into <paramref name="destination"/> without making a
    /// string; false when the kind cannot, or the text does not fit (then call <see cref="Save"/>).
    /// </summary>
    bool TrySave(Span<char> destination, out int charsWritten);

    /// <summary>Replaces the current value with the one in <paramref name="serializedData"/>, without publishing.</summary>
    void Load(string serializedData);

    /// <summary>The text form of the current value.</summary>
    string ValueToString();
}
