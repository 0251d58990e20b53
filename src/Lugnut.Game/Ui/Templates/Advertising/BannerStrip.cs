/*
 * Builds the banner strip on its own canvas and, on a sponsor-break network, mirrors that
 * network's banner into it. Build lays out the elements, adds two entities that carry the banner
 * request and the strip's transform, and returns the object whose Run must then be called each
 * frame. Run only reads the network's visibility and current card, so the timing of card changes
 * lies with the network. Strip height and content visibility are separate: Run toggles the content
 * group and leaves the strip's scale alone.
 */
using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Advertising.Banners;
using Lugnut.Game.Advertising.Networks;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Ui.Templates.Advertising;

/// <summary>
/// The banner along the bottom edge: its background strip (the group the panels make room for) and, on the
/// sponsor-break network, its house content: a card's icon, title and line, turning every ten seconds.
/// </summary>
public sealed class BannerStrip : IFrameStep
{
    public const string CanvasName = "Banner";
    public const float Height = 56;

    private readonly IAdNetwork _network;
    private readonly CanvasGroup _content;
    private readonly Label _title;
    private readonly Label _text;
    private readonly Image _icon;
    /// <summary>
    /// The card whose texts are on the labels now. It is kept while the content is hidden, so the
    /// same card coming back needs no rewrite.
    /// </summary>
    private SponsorCard? _shown;

    private BannerStrip(IAdNetwork network, UiElement strip, CanvasGroup content, Label title, Label text, Image icon)
    {
        _network = network;
        Strip = strip;
        _content = content;
        _title = title;
        _text = text;
        _icon = icon;
    }

    public UiElement Strip { get; }

    public bool IsShowingContent => WindowVisibility.IsShown(_content);

    public static BannerStrip Build(UiContext ui, World world, IAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        var canvas = ScreenParts.Canvas(ui, CanvasName, 15);
        var strip = canvas.Root.CreateChild("BannerStrip");
        var t = strip.Transform;
        // Y runs downward, so anchors and pivot at 1 pin the strip to the bottom edge. With the
        // anchors spanning the full width, a size delta of 0 across means exactly as wide as the
        // canvas.
        t.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        t.Pivot = new Vector2(0.5f, 1);
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = new Vector2(0, Height);
        // Starts flattened to no height. Because the pivot is on the bottom edge, raising the Y
        // scale towards 1 grows the strip upward from there.
        t.LocalScale = new Vector2(1, 0);
        Fill(strip, UiColor.FromBytes(36, 30, 58), raycast: false);

        var content = strip.CreateChild("Content");
        content.Transform.Stretch();
        var group = content.AddComponent<CanvasGroup>();
        WindowVisibility.Hide(group);
        var tap = content.AddComponent<Button>();
        tap.TargetGraphic = Fill(content, UiColor.FromBytes(58, 46, 96), raycast: true);
        var tag = Box(content, "AdTag", 16, 16, 40, 24);
        Fill(tag, LevelScreenLook.Gold, 8);
        Text(tag, "Text", 0, 0, 40, 24, "AD", 13, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);
        var icon = ScreenParts.Icon(content, "Icon", null, 70, 6, 44, null, preserveAspect: true);
        var title = Text(content, "Title", 126, 0, 420, Height, string.Empty, 20, LevelScreenLook.White, bold: true);
        var text = Text(content, "Text", 500, 0, 700, Height, string.Empty, 16, LevelScreenLook.RewardedSoft);
        Text(content, "Brand", 1080, 0, 184, Height, "Lugnut Motors", 15, LevelScreenLook.GoldGlow, bold: true, UiAlignment.MiddleRight);
        if (network is SponsorBreakNetwork sponsor)
        {
            tap.Click += sponsor.ClickBanner;
        }

        world.GetStash<BannerAdComponent>().Add(world.CreateEntity()) = new BannerAdComponent
        {
            bannerSizeProvider = BannerSize.BANNER,
            bannerPosition = BannerPosition.Bottom,
        };
        // Hands over the same transform that was flattened above, so scaling it through this
        // component opens the strip.
        world.GetStash<BannerAdExpandComponent>().Add(world.CreateEntity()) = new BannerAdExpandComponent { transform = t, order = 0 };
        return new BannerStrip(network, strip, group, title, text, icon);
    }

    public void Run(IFrameTime time)
    {
        if (_network is not SponsorBreakNetwork sponsor)
        {
            return;
        }

        var visible = sponsor.IsBannerVisible;
        // Visibility is read back from the group itself, so it is set only on a change and no
        // second flag can drift from it.
        if (visible != IsShowingContent)
        {
            WindowVisibility.Set(_content, visible);
        }

        // Compared by reference: the labels and icon are written once per card object, not every
        // frame.
        if (visible && !ReferenceEquals(_shown, sponsor.BannerCard))
        {
            _shown = sponsor.BannerCard;
            _title.Text = _shown.Title;
            _text.Text = _shown.Text;
            _icon.Sprite = _shown.Icon;
        }
    }
}
