namespace Lugnut.Game.Analytics.Services;

/// <summary>How keys and tokens are shown anywhere a person or a file could read them.</summary>
public static class SecretText
{
    public const int VisibleTail = 4;
    public const char MaskCharacter = '•';

    /// <summary>
    /// Every character but the last four replaced; a text of four characters or fewer is masked whole,
    /// since showing its "last four" would show all of it. Empty stays empty.
    /// </summary>
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return string.Empty;
        }

        if (secret.Length <= VisibleTail)
        {
            return new string(MaskCharacter, secret.Length);
        }

        return string.Concat(new string(MaskCharacter, secret.Length - VisibleTail), secret.AsSpan(secret.Length - VisibleTail));
    }
}
