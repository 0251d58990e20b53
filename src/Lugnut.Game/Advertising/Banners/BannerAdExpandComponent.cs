using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising.Banners;

/// <summary>
/// An interface element that makes room for the banner: group 0 is the banner's background strip,
/// groups 1, 2, … the panels stacked above it, in order.
/// </summary>
public struct BannerAdExpandComponent
{
    public RectTransform transform;

    public int order;
}

/// <summary>The registered expand elements by group, and where each sat before the banner moved it.</summary>
public struct BannerAdExpandOrder
{
    public Dictionary<int, List<RectTransform>> order;

    /// <summary>Each element's own vertical position: the banner moves it from there and back.</summary>
    public Dictionary<RectTransform, float> restingY;
}

/// <summary>An expand element already put into its group.</summary>
public struct BannerOrderedMarker;
