using System.Globalization;

namespace Lugnut.Game.Advertising;

/// <summary>Who asked for an ad and for which placement; the answer carries the same record back.</summary>
public sealed record AdvertisingData(int entityId, string placement)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"EntityId:{entityId} Placement:{placement}");
}
