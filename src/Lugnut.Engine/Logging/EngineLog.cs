namespace Lugnut.Engine.Logging;

/// <summary>
/// The engine log. Messages may be written from any thread; every listener of
/// <see cref="MessageReceived"/> is called on the writing thread, so listeners must be thread-safe.
/// One instance per game context: there is no global log.
/// </summary>
public sealed class EngineLog
{
    public event Action<LogMessage>? MessageReceived;

    public void Info(string message) => Write(new LogMessage(LogType.Log, message, string.Empty));

    public void Warning(string message) => Write(new LogMessage(LogType.Warning, message, string.Empty));

    public void Error(string message) =>
        Write(new LogMessage(LogType.Error, message, Environment.StackTrace));

    public void Exception(Exception exception, string? context = null)
    {
        var text = context is null ? $"{exception.GetType().Name}: {exception.Message}" : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(new LogMessage(LogType.Exception, text, exception.StackTrace ?? string.Empty));
    }

    public void Write(LogMessage message) => MessageReceived?.Invoke(message);
}
