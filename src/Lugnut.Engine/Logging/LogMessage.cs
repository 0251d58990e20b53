namespace Lugnut.Engine.Logging;

/// <summary>One message of the engine log. <paramref name="StackTrace"/> is empty for plain logs and warnings.</summary>
public readonly record struct LogMessage(LogType Type, string Text, string StackTrace);
