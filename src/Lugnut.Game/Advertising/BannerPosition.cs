namespace Lugnut.Game.Advertising;

/// <summary>The screen edge a banner runs along.</summary>
public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
}
