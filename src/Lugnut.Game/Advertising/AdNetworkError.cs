using System.Globalization;

namespace Lugnut.Game.Advertising;

/// <summary>What an ad network says went wrong: its own error code and a description.</summary>
public sealed record AdNetworkError(int code, string description)
{
    /// <summary>The network had nothing to show.</summary>
    public const int NoFill = 509;

    /// <summary>A show was asked for while another ad was on screen.</summary>
    public const int Busy = 520;

    /// <summary>The network has not been started.</summary>
    public const int NotInitialized = 508;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{code} {description}");
}
