using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising.Banners;

/// <summary>The scene's banner: its size and edge.</summary>
public sealed class BannerAdProvider(BannerSize size, BannerPosition position, int width = 0, int height = 0)
    : Provider<BannerAdComponent>(new BannerAdComponent { bannerSizeProvider = size, bannerPosition = position, width = width, height = height });

/// <summary>An interface element of a scene that makes room for the banner, in group <paramref name="order"/>.</summary>
public sealed class BannerAdExpandProvider(RectTransform transform, int order)
    : Provider<BannerAdExpandComponent>(new BannerAdExpandComponent { transform = transform, order = order });
