namespace Lugnut.Engine.Storage;

/// <summary>One key of a save as stored: an int or a text, never both.</summary>
public sealed record SavedEntry(string Key, int? Int, string? Text)
{
    /// <summary>The value as the game would read it as text (ints in invariant digits).</summary>
    public string Shown => Text ?? Int!.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    internal static SavedEntry From(string key, StoredValue value) =>
        value.IsString ? new SavedEntry(key, null, value.String) : new SavedEntry(key, value.Int, null);

    internal StoredValue ToStored() => Text is not null ? StoredValue.FromString(Text) : StoredValue.FromInt(Int!.Value);
}
