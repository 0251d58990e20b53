namespace Lugnut.Engine.Content;

/// <summary>
/// Authored content that cannot be used. The message names the file and, where known, the entry and the
/// line and column (both from 1) so the designer can go straight to the fault.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException()
    {
    }

    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public ContentException(string file, string problem, int line = 0, int column = 0, Exception? innerException = null)
        : base(Compose(file, problem, line, column), innerException)
    {
        File = file;
        Line = line;
        Column = column;
    }

    public string? File { get; }

    /// <summary>The line of the fault, from 1; 0 when unknown.</summary>
    public int Line { get; }

    public int Column { get; }

    private static string Compose(string file, string problem, int line, int column) =>
        line > 0 ? $"{file}({line},{column}): {problem}" : $"{file}: {problem}";
}
