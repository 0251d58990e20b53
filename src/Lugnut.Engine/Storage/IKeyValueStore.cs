namespace Lugnut.Engine.Storage;

/// <summary>
/// The game's settings store: integers and strings under string keys.
/// Reads and writes happen on the game thread and only touch memory; <see cref="Save"/>
/// asks the store to make every change so far durable without waiting for it.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Commit every pending change in one transaction, off the game thread.</summary>
    void Save();
}
