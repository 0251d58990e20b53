namespace Lugnut.Engine.Storage;

/// <summary>A saved value that did not load, copied raw before anything overwrites it.</summary>
internal readonly record struct SetAsideValue(string Key, StoredValue Raw, DateTimeOffset At, string Reason);
