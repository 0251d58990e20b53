namespace Lugnut.Engine.Storage;

/// <summary>The save path holds a database that is not ours; it is never reused nor moved.</summary>
internal sealed class ForeignSaveFileException(string reason) : Exception(reason);
