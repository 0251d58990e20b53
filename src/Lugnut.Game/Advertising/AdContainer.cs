namespace Lugnut.Game.Advertising;

/// <summary>One row of the ad-event table: the event to watch and whether it belongs to rewarded videos.</summary>
public sealed record AdContainer(AdvertisingEvent advertisingEvent, bool rewarded);
