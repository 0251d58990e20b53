namespace Lugnut.Engine.Content;

/// <summary>
/// A value that keeps a storable form beside its working form (a dictionary kept as a key list and a
/// value list): a serialiser calls <see cref="OnBeforeSerialize"/> before it writes the storable form
/// and <see cref="OnAfterDeserialize"/> after it has filled it.
/// </summary>
public interface ISerializationCallbacks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
