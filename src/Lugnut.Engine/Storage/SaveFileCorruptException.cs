namespace Lugnut.Engine.Storage;

/// <summary>The save database opened but failed its integrity check.</summary>
internal sealed class SaveFileCorruptException(string message) : Exception(message);
