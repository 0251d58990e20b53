using System.Globalization;

namespace Lugnut.Game.Advertising;

/// <summary>A failed ad: the network's error and the entity whose request failed (<see cref="InterstitialEntityId"/> for interstitials).</summary>
public sealed record ErrorData(AdNetworkError adNetworkError, int entityId)
{
    /// <summary>Interstitials are asked for by no particular entity.</summary>
    public const int InterstitialEntityId = -404;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{entityId} {adNetworkError.code} {adNetworkError.description}");
}
