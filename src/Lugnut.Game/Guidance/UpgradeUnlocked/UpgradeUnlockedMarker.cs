namespace Lugnut.Game.Guidance.UpgradeUnlocked;

/// <summary>
/// On the upgrade-unlocked window's widgets: an image shows the unlocked upgrade's icon, a rich-text label
/// its unlock text, a plain label the effect of its new level.
/// </summary>
public struct UpgradeUnlockedMarker;
