namespace Lugnut.Game.Advertising;

/// <summary>The banner's size: a named size of the network, or <see cref="CUSTOM"/> with a width and height.</summary>
public enum BannerSize
{
    BANNER = 0,
    LARGE = 1,
    RECTANGLE = 2,
    SMART = 3,
    CUSTOM = 4,
}
