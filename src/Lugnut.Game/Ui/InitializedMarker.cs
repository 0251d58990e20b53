namespace Lugnut.Game.Ui;

/// <summary>On an entity a one-time set-up system has handled, so it is handled once for the life of the world.</summary>
public struct InitializedMarker;
