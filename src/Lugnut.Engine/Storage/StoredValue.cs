/*
 * Tags each value with its kind; the private constructor leaves the two factories to keep the
 * properties consistent, while default(StoredValue) reads as the int 0.
 */
namespace Lugnut.Engine.Storage;

/// <summary>One stored value: an int or a string, never both.</summary>
internal readonly record struct StoredValue
{
    private StoredValue(bool isString, int intValue, string? stringValue)
    {
        IsString = isString;
        Int = intValue;
        String = stringValue;
    }

    public bool IsString { get; }
    public int Int { get; }
    public string? String { get; }

    public static StoredValue FromInt(int value) => new(false, value, null);

    /// <summary>
    /// Int is only filler here, so check IsString first.
    /// </summary>
    public static StoredValue FromString(string value) => new(true, 0, value);
}
