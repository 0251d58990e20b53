namespace Lugnut.Engine.Storage;

/// <summary>
/// The game's settings store: integers and strings under string keys.
/// Reads and writes happen on the game thread and only touch memory; <see cref="Save"/>
/// asks the store to make every change so far durable without waiting for it.
/// </summary>
/// <remarks>
/// A key holds one value, an int or a string: the last write wins whatever its kind.
/// Reading a key as the other kind returns the default (a stored "42" is not an int),
/// so a value never changes meaning depending on who reads it.
/// </remarks>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");

    /// <summary>True when the key holds a string (not an int).</summary>
    bool HasString(string key);
    void SetInt(string key, int value);
    void SetString(string key, string value);

    /// <summary>
    /// Sets the key's text from a span; the store copies it (into a buffer it reuses for the key), so the
    /// caller may reuse its own at once. Saved exactly as <see cref="SetString"/> with the same text.
    /// </summary>
    void SetText(string key, ReadOnlySpan<char> value);

    /// <summary>The key's text without making a string; false when the key holds an int or nothing.</summary>
    bool TryGetText(string key, out ReadOnlySpan<char> text);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Copies the key's raw stored value aside (with the time and <paramref name="reason"/>) so that a value
    /// the game cannot read is kept before anything overwrites it; the copy commits no later than any later
    /// change. False when the key holds nothing.
    /// </summary>
    bool SetAside(string key, string reason);

    /// <summary>Values set aside since the store opened.</summary>
    int SetAsideCount { get; }

    /// <summary>Commit every pending change in one transaction, off the game thread.</summary>
    void Save();

    /// <summary>
    /// Groups changes that must reach the disk together: a background save never lands
    /// between two changes made inside the scope. Dispose the returned scope once to end it.
    /// </summary>
    KeyValueBatch BeginBatch();
}
