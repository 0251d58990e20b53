namespace Lugnut.Game.Content.Validation;

/// <summary>One fault in the content: where it is (file, scheme, item, value) and what is wrong with it.</summary>
public sealed record ContentProblem(string File, string? Scheme, string? Item, string? Value, string Problem)
{
    public override string ToString()
    {
        if (Scheme is null && Item is null && Value is null)
        {
            // A reader's own message already says where, with line and column.
            return Problem.StartsWith(File, StringComparison.Ordinal) ? Problem : $"{File}: {Problem}";
        }

        var where = Scheme is null ? File : $"{File}: scheme '{Scheme}'";
        if (Item is not null)
        {
            where += $", item '{Item}'";
        }

        if (Value is not null)
        {
            where += $", value '{Value}'";
        }

        return $"{where}: {Problem}";
    }
}
