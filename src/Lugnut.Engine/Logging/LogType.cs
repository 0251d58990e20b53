/*
 * Sorts log messages by kind, which decides whether LogLineFormat appends a stack trace.
 */
namespace Lugnut.Engine.Logging;

public enum LogType
{
    Log,
    Warning,
    Error,
    Assert,
    Exception,
}
