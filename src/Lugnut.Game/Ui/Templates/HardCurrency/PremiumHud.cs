using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Advertising.Offers;
using Lugnut.Game.Economy.FastForward;
using Lugnut.Game.Economy.HardCurrency;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Guidance.Notifications;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Locks;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Ui.Templates.HardCurrency;

/// <summary>
/// The gems on the HUD, right of the coins: the balance, a "Free" sponsor-break offer for more (with its
/// cooldown on the button), and under them the fast-forward button, locked until its level.
/// </summary>
public sealed class PremiumHud
{
    public const string Currency = "GEMS";
    public const string OfferStoreId = "offer_free_gems";
    public const int OfferAmount = 10;
    public const int OfferCooldownSeconds = 600;

    /// <summary>The gems' balance in the designer data.</summary>
    public const string BalanceName = "HardCurrencies/Gems/Value";

    private PremiumHud(Label balance, Button offer, Label offerLabel, Button fastForward, Entity offerEntity)
    {
        Balance = balance;
        OfferButton = offer;
        OfferLabel = offerLabel;
        FastForwardButton = fastForward;
        OfferEntity = offerEntity;
    }

    public Label Balance { get; }

    public Button OfferButton { get; }

    public Label OfferLabel { get; }

    public Button FastForwardButton { get; }

    public Entity OfferEntity { get; }

    /// <summary>The sparkles over the balance; a frame step of the session runs them.</summary>
    public Advertising.UiBurst Burst { get; private init; } = null!;

    public static PremiumHud Build(UiContext ui, World world, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        var hud = ScreenParts.Hud(ui);
        var panel = Box(hud.Root, "GemsPanel", 806, 18, 232, 78);
        // Beside the coins panel, which hangs from the top centre: a wider window must not slide one under the other.
        BesideCentre(panel, new Vector2(0.5f, 0), new Vector2(166, 18));
        Fill(panel, LevelScreenLook.Panel, 22);
        Icon(panel, "gem", 14, 15, 48);
        var balance = Text(panel, "Balance", 68, 10, 84, 58, "0", 30, LevelScreenLook.Ink, bold: true);

        var offer = Button(panel, "FreeGems", 150, 10, 72, 58, LevelScreenLook.Rewarded, LevelScreenLook.RewardedDark, radius: 16);
        var offerFace = Face(offer);
        Text(offerFace, "Plus", 0, 4, 72, 24, "+" + OfferAmount, 18, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var offerLabel = Text(offerFace, "Label", 0, 28, 72, 22, "▶ Free", 13, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);

        // A dot while an offer is ready (from the level the offers badge starts at).
        var dot = NotificationBadge.Build(offer.Element, world, 68, 4, number: false);
        world.GetStash<OfferNotificationMarker>().Add(dot.Entity);

        var fastForward = Button(hud.Root, "FastForward", 806, 104, 232, 50, UiColor.FromBytes(70, 168, 226), UiColor.FromBytes(32, 110, 170));
        BesideCentre(fastForward.Element, new Vector2(0.5f, 0), new Vector2(166, 104));
        var ffFace = Face(fastForward);
        Icon(ffFace, "fast_forward", 14, 5, 36);
        Text(ffFace, "Label", 58, 0, 170, 45, "Skip time", 21, LevelScreenLook.White, bold: true);
        var cover = Box(fastForward.Element, "Locked", 0, 0, 232, 50);
        Fill(cover, UiColor.FromBytes(60, 64, 80, 250), 16);
        Icon(cover, "lock", 14, 9, 30);
        Text(cover, "From", 50, 0, 160, 50, "Skip time · level", 17, LevelScreenLook.White, bold: true);
        var levelField = Text(cover, "Level", 196, 0, 30, 50, "3", 19, LevelScreenLook.Gold, bold: true);

        // The balance widget: a binder the hard-currency set-up points at the currency.
        var binder = world.CreateEntity();
        world.GetStash<BinderComponent>().Add(binder) = new BinderComponent { target = balance };
        world.GetStash<HardCurrencyValueComponent>().Add(world.CreateEntity()) = new HardCurrencyValueComponent { type = Currency, valueBinder = binder };

        var offerEntity = world.CreateEntity();
        world.GetStash<RewardedOfferButtonComponent>().Add(offerEntity) = new RewardedOfferButtonComponent
        {
            placement = AdvertisingPlacements.HardCurrencyOffer,
            textField = offerLabel,
            currencyName = Currency,
            rewardAmount = OfferAmount,
            timeInSeconds = OfferCooldownSeconds,
            defaultText = "▶ Free",
            storeId = OfferStoreId,
            button = offer,
        };

        var open = globals.Get<GlobalEvent>(FastForwardScreens.OpenEventName);
        fastForward.Click += () => open.Publish();
        var opener = world.CreateEntity();
        world.GetStash<FastForwardOpenButtonComponent>().Add(opener);
        world.GetStash<UiPlayerLevelLockElementComponent>().Add(opener) = new UiPlayerLevelLockElementComponent
        {
            selectableElement = fastForward,
            hideElement = cover,
            playerLevelField = levelField,
        };

        // Sparkles over the balance whenever it changes (a level-up, the free offer, a skip).
        var burst = new Advertising.UiBurst(panel, "GemsBurst", 0, 0, 232, 78, count: 10);
        world.GetStash<Lugnut.Game.Rewards.ParticleSystemStarterComponent>().Add(world.CreateEntity()) = new Lugnut.Game.Rewards.ParticleSystemStarterComponent
        {
            startEvent = globals.Get<GlobalVariableBigNumber>(BalanceName),
            ps = burst,
        };

        return new PremiumHud(balance, offer, offerLabel, fastForward, offerEntity) { Burst = burst };
    }

    /// <summary>Keeps a box's size but hangs its top-left corner at <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    internal static void BesideCentre(UiElement element, Vector2 anchor, Vector2 offset)
    {
        var t = element.Transform;
        var size = new Vector2(t.SizeDelta.X, t.SizeDelta.Y);
        t.SetAnchors(anchor, anchor);
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = offset;
        t.SizeDelta = size;
    }
}
