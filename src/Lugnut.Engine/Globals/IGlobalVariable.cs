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

    /// <summary>Replaces the current value with the one in <paramref name="serializedData"/>, without publishing.</summary>
    void Load(string serializedData);

    /// <summary>The text form of the current value.</summary>
    string ValueToString();
}
