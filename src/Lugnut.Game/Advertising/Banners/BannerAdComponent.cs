namespace Lugnut.Game.Advertising.Banners;

/// <summary>The banner to load: a named size (or <see cref="BannerSize.CUSTOM"/> with a width and height) along one edge.</summary>
public struct BannerAdComponent
{
    public BannerSize bannerSizeProvider;

    public BannerPosition bannerPosition;

    /// <summary>Only for <see cref="BannerSize.CUSTOM"/>.</summary>
    public int width;

    public int height;
}
