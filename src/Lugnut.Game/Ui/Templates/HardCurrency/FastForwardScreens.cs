/*
 * Builds the two fast-forward windows, hidden, and connects them to the global events that open
 * them. Build lays out both with Window, gives their changing parts to world components, then
 * attaches transitions, dismissal and event handlers. Opening goes through Show, while closing
 * hides the window's CanvasGroup. The offers window starts with one row, and its component also
 * carries the Row method, so that code filling the offers can make more. The list of rows is one
 * object shared by the component and Items.
 */
using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.FastForward;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Ui.Templates.HardCurrency;

/// <summary>
/// The fast-forward windows: the offers ("Skip time": one row per offer, built like the first) and the
/// reward window that counts the skipped time and the coins up. Both open and close on their events.
/// </summary>
public sealed class FastForwardScreens
{
    /// <summary>
    /// Build looks up these three events and subscribes to them, so they must be in the globals
    /// before it runs.
    /// </summary>
    public const string OpenEventName = "OpenFastForward";
    public const string CloseEventName = "CloseFastForward";
    public const string OpenRewardEventName = "OpenFastForwardReward";

    private const float Width = 560;
    /// <summary>
    /// Rows are placed 98 units apart: this height and a gap of 10.
    /// </summary>
    private const float RowHeight = 88;

    private FastForwardScreens(CanvasGroup offers, CanvasGroup reward, Button closeOffers, Button closeReward, List<FastForwardItemComponent> items)
    {
        Offers = offers;
        Reward = reward;
        CloseOffersButton = closeOffers;
        CloseRewardButton = closeReward;
        Items = items;
    }

    public CanvasGroup Offers { get; }

    public CanvasGroup Reward { get; }

    public Button CloseOffersButton { get; }

    public Button CloseRewardButton { get; }

    /// <summary>The offer rows the fast-forward set-up fills (and adds to).</summary>
    public List<FastForwardItemComponent> Items { get; }

    public static FastForwardScreens Build(UiContext ui, World world, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        var canvas = ScreenParts.Windows(ui);

        // The frame is kept for the transition and the dim for dismissal, which is why Window
        // returns them beside the root and card.
        var (offersRoot, offersCard, offersFrame, offersDim) = Window(canvas.Root, "FastForwardWindow", Width, 420);
        Text(offersCard, "Title", 0, 22, Width, 44, "Skip time", 32, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);
        Text(offersCard, "Subtitle", 0, 64, Width, 24, "Get what your station earns in that time, right now.", 16, LevelScreenLook.InkSoft, alignment: UiAlignment.MiddleCenter);
        // 300 units hold three rows: the third starts at 196 and ends at 284, while a fourth would
        // end at 382.
        var container = Box(offersCard, "Offers", 32, 104, Width - 64, 300);
        // The first row is made here so that there is one to fill from the start. Code that adds a
        // row with cloneItem must also add it to this list, as Row only creates the elements.
        var items = new List<FastForwardItemComponent> { Row(container) };
        var closeOffers = CloseButton.Build(offersCard, Width - 60, 14);

        var (rewardRoot, rewardCard, rewardFrame, rewardDim) = Window(canvas.Root, "FastForwardRewardWindow", 480, 360);
        var background = Box(rewardCard, "Glow", 40, 70, 400, 170);
        var backgroundImage = Fill(background, UiColor.FromBytes(208, 234, 250), 24);
        Text(rewardCard, "Title", 0, 18, 480, 44, "Time skipped!", 32, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);
        Icon(background, "fast_forward", 24, 18, 44);
        var time = Text(background, "Time", 80, 14, 300, 52, "00:00:00", 36, UiColor.FromBytes(32, 110, 170), bold: true, UiAlignment.MiddleCenter);
        Icon(background, "coin", 24, 98, 48);
        var gain = Text(background, "Gain", 80, 94, 300, 60, "0", 44, LevelScreenLook.Ink, bold: true, UiAlignment.MiddleCenter);
        var collect = Button(rewardCard, "Collect", 140, 262, 200, 70, LevelScreenLook.Claim, LevelScreenLook.ClaimDark);
        Text(Face(collect), "Label", 0, 0, 200, 65, "Great!", 25, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);

        var windowEntity = world.CreateEntity();
        world.GetStash<FastForwardWindowComponent>().Add(windowEntity) = new FastForwardWindowComponent
        {
            container = container,
            itemProviders = items,
            cloneItem = Row,
        };
        // Lives on its own entity, apart from the offers window. It starts with animationCompleted
        // true, as nothing is being counted yet, and records the panel's starting colour beside
        // the image, so that the colour is still known after the image is tinted.
        world.GetStash<FastForwardRewardWindowComponent>().Add(world.CreateEntity()) = new FastForwardRewardWindowComponent
        {
            gain = gain,
            time = time,
            backgroundImage = backgroundImage,
            defaultBackgroundColor = backgroundImage.Color,
            animationCompleted = true,
        };

        var offers = offersRoot.CanvasGroup!;
        var reward = rewardRoot.CanvasGroup!;
        closeOffers.Click += () => WindowVisibility.Hide(offers);
        collect.Click += () => WindowVisibility.Hide(reward);

        // Like every window: eased in and out, closed by Esc or a click on the backdrop.
        WindowTransitionSystem.Attach(world, offers, offersFrame);
        WindowTransitionSystem.Attach(world, reward, rewardFrame);
        // Each window gets its own entity for dismissal, with the button and backdrop that belong
        // to it. The reward window uses its "Great!" button as the close button.
        WindowDismiss.Add(world, world.CreateEntity(), offers, closeOffers, offersDim);
        WindowDismiss.Add(world, world.CreateEntity(), reward, collect, rewardDim);
        globals.Get<GlobalEvent>(OpenEventName).Subscribe(_ => Show(offersRoot));
        // Applies to the offers window only. The reward window has no close event here and is
        // closed by its button or through WindowDismiss.
        globals.Get<GlobalEvent>(CloseEventName).Subscribe(_ => WindowVisibility.Hide(offers));
        globals.Get<GlobalEvent>(OpenRewardEventName).Subscribe(_ => Show(rewardRoot));
        return new FastForwardScreens(offers, reward, closeOffers, collect, items);
    }

    /// <summary>
    /// Moves the root last among its siblings before showing it, so the window opened latest lies
    /// over others on the shared canvas. The root must have a CanvasGroup, as Window gives it.
    /// </summary>
    private static void Show(UiElement root)
    {
        root.SetAsLastSibling();
        WindowVisibility.Show(root.CanvasGroup!);
    }

    /// <summary>
    /// Makes the shell both windows share. The order of creation sets the depth: dim at the back,
    /// then the frame with its shadow, then the card. The caller adds content to the card.
    /// </summary>
    private static (UiElement Root, UiElement Card, UiElement Frame, UiElement Dim) Window(UiElement parent, string name, float width, float height)
    {
        var root = parent.CreateChild(name);
        root.Transform.Stretch();
        WindowVisibility.Hide(root.AddComponent<CanvasGroup>());
        var dim = ScreenParts.Backdrop(root, "Dim", LevelScreenLook.Dim);
        var frame = ScreenParts.Centred(root, "Frame", width, height);
        Halo(frame, "Shadow", 0, 6, width, height, 28, LevelScreenLook.Shadow);
        var card = Plate(frame, "Card", 0, 0, width, height, 28, LevelScreenLook.PanelSolid, LevelScreenLook.PanelEdge);
        // Lets the card catch clicks, so that one between its buttons doesn't fall through to the
        // dim and close the window.
        card.Graphic!.RaycastTarget = true;
        return (root, card, frame, dim);
    }

    // One offer row: clock, title, and a buy button with the price in the currency's icon.
    private static FastForwardItemComponent Row(UiElement container)
    {
        // The number of children gives both the name and the place, so the container must hold
        // nothing but rows. The first is "Offer0" at y 0, the next "Offer1" at y 98.
        var index = container.Children.Count;
        var row = Box(container, "Offer" + index, 0, index * (RowHeight + 10), Width - 64, RowHeight);
        Fill(row, LevelScreenLook.Sunken, 20);
        Icon(row, "clock", 18, 18, 52, UiColor.FromBytes(64, 158, 206));
        var title = Text(row, "Title", 84, 0, 220, RowHeight, string.Empty, 26, LevelScreenLook.Ink, bold: true);
        // The button spans x 312 to 480 in a 496 wide row, 16 units from the right edge, and its
        // height of 64 leaves 12 above and below.
        var buy = Button(row, "Buy", Width - 64 - 184, 12, 168, RowHeight - 24, UiColor.FromBytes(70, 168, 226), UiColor.FromBytes(32, 110, 170));
        var face = Face(buy);
        var icon = ScreenParts.Icon(face, "Icon", null, 22, 12, 36, null, preserveAspect: true);
        var price = Text(face, "Price", 66, 0, 96, RowHeight - 29, string.Empty, 24, LevelScreenLook.White, bold: true);
        // Title, price and currency icon are still empty and the button has no handler; the caller
        // gets them in the component to fill.
        return new FastForwardItemComponent { button = buy, title = title, price = price, iconImage = icon };
    }
}
