namespace Lugnut.Game.Ui.Locks;

/// <summary>The lock element opened and is no longer looked at: it stays open for the rest of the run.</summary>
public struct UiLockElementUnlockedMarker;
