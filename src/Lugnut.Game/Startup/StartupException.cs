namespace Lugnut.Game.Startup;

/// <summary>A fault in the game's content or wiring found at start-up; the message names the thing and the file.</summary>
public sealed class StartupException : Exception
{
    public StartupException(string message)
        : base(message)
    {
    }

    public StartupException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public StartupException()
    {
    }
}
