namespace Lugnut.Game.Guidance.Notifications;

/// <summary>The badge entity is an upgrade group: the group entity itself carries the badge.</summary>
public struct EssenceGroupNotificationMarker;

/// <summary>The badge entity is the locations data entity.</summary>
public struct LocationsNotificationMarker;

/// <summary>The badge of the rewarded hard-currency offers.</summary>
public struct OfferNotificationMarker;

/// <summary>The owner has been searched for its badge, whether one was found or not.</summary>
public struct NotificationInitedMarker;

/// <summary>The badge's state changed and must be drawn.</summary>
public struct IsDirtyMarker;
