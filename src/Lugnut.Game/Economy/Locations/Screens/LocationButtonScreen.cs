using Lugnut.Game.Ui.Feedback;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Templates;
using static Lugnut.Game.Economy.Locations.Screens.LocationScreenKit;

namespace Lugnut.Game.Economy.Locations.Screens;

/// <summary>
/// One location in the locations window: its icon, name and average earnings, and on the right what the
/// player can do there. Each state has its own hidden elements: needLevel a lock and "Level N" (and a veil
/// over the icon), needMoney the unlock price greyed, unlock a green "Unlock" button with the price,
/// activate a "Go" button, isActive "You are here" with a gold rim round the whole row.
/// </summary>
public static class LocationButtonScreen
{
    public const string TemplateName = "LocationButton";

    public const float Height = 108;

    private const float Width = LocationsWindowScreen.ContainerWidth;
    private const float SlotWidth = 204;
    private const float SlotHeight = 60;
    /// <summary>
    /// Puts the slot's right edge 18 units inside the row's right edge. All five states draw in
    /// this same slot.
    /// </summary>
    private const float SlotX = Width - 18 - SlotWidth;
    /// <summary>
    /// Comes to (108 - 4 - 60) / 2 = 22.
    /// </summary>
    private const float SlotY = (Height - 4 - SlotHeight) / 2;

    private static readonly UiColor HereLip = UiColor.FromBytes(176, 214, 174);
    private static readonly UiColor GreyCoin = new(0.66f, 0.66f, 0.7f, 0.6f);

    /// <summary>
    /// Binds the state variables now and leaves the context for later, giving the one-argument
    /// factory form that a template builder takes. Every button built from it shares the same state
    /// variables.
    /// </summary>
    public static Func<UiTemplateContext, UiTemplateInstance> Builder(LocationButtonStates states) => context => Build(context, states);

    public static UiTemplateInstance Build(UiTemplateContext context, LocationButtonStates states)
    {
        var world = context.World;
        var parent = context.Parent ?? TopLevel(context.Ui, WindowCanvas, WindowSortOrder);
        var root = parent.CreateChild(TemplateName);
        root.Transform.SetTopLeftRect(0, 0, Width, Height);
        var elements = new UpgradeStates();
        var prices = new List<Entity>();
        var levels = new List<Entity>();

        // Drawn first, so it shows as a rim round the row.
        var rim = Box(root, "HereRim", -4, -4, Width + 8, Height + 8);
        Fill(rim, Gold, 22);
        var rimGroup = HiddenGroup(rim);

        var face = Slab(root, "Row", 0, 0, Width, Height, Card, PanelLip, 18);

        var tile = Box(face, "IconTile", 14, 12, 80, 80);
        Fill(tile, Tile, 18);
        var icon = Icon(tile, "Icon", null, 12, 12, 56);
        var veil = Box(tile, "LockVeil", 0, 0, 80, 80);
        Fill(veil, Veil, 18);
        Icon(veil, "Lock", "lock", 20, 18, 40);
        var veilGroup = HiddenGroup(veil);

        var name = Text(face, "Name", 110, 12, SlotX - 120, 36, string.Empty, 24, Ink);
        var average = Text(face, "Average", 110, 50, SlotX - 120, 28, string.Empty, 20, Earnings);
        // The location's average-earnings figure: what its crew makes a minute while every mechanic works.
        Text(face, "PerMinute", 110, 76, SlotX - 120, 20, "a minute at full speed", 14, InkSoft, bold: false);

        // A location out of reach shows both what it needs: the level, and under it the unlock price.
        var needLevel = Slab(face, "NeedLevel", SlotX, SlotY, SlotWidth, SlotHeight, Slate, SlateLip, 16);
        Icon(needLevel, "Lock", "lock", 16, 11, 34);
        Text(needLevel, "Caption", 58, 3, 70, 28, "Level", 20, White, alignment: UiAlignment.MiddleRight);
        var levelNumber = Text(needLevel, "Level", 134, 3, 60, 28, string.Empty, 20, White);
        levels.Add(Binder(world, levelNumber));
        Icon(needLevel, "Coin", "coin", 62, 32, 18, GreyCoin);
        prices.Add(Binder(world, Text(needLevel, "Price", 84, 30, SlotWidth - 92, 22, string.Empty, 15, White, bold: false)));
        ClickRefusals.Attach(world, needLevel.Parent!, needLevel.Parent!, RefusalKind.NeedLevel, levelNumber);

        var needMoney = Slab(face, "NeedMoney", SlotX, SlotY, SlotWidth, SlotHeight, Grey, GreyLip, 16);
        var brokePrice = PriceLines(needMoney, GreyInk, GreyCoin);
        prices.Add(Binder(world, brokePrice));
        ClickRefusals.Attach(world, needMoney.Parent!, needMoney.Parent!, RefusalKind.NeedCoins, brokePrice);

        var unlock = PushButton(face, "Unlock", SlotX, SlotY, SlotWidth, SlotHeight, Green, GreenLip);
        prices.Add(Binder(world, PriceLines(unlock.Element.Find("Face")!, White, White)));

        var go = PushButton(face, "Go", SlotX, SlotY, SlotWidth, SlotHeight, Go, GoLip);
        Text(go.Element.Find("Face")!, "Label", 0, 0, SlotWidth, SlotHeight - 4, "Go", 28, White, alignment: UiAlignment.MiddleCenter);

        var here = Slab(face, "IsActive", SlotX, SlotY, SlotWidth, SlotHeight, Here, HereLip, 16);
        var badge = Box(here, "Badge", 14, 11, 34, 34);
        Fill(badge, Green, 17);
        Icon(badge, "Check", "check", 6, 6, 22);
        Text(here, "Label", 56, 0, SlotWidth - 64, SlotHeight - 4, "You are here", 18, HereInk);

        Add(elements, states.NeedLevel, Group(needLevel.Parent!), new StateElements { group = veilGroup });
        Add(elements, states.NeedMoney, Group(needMoney.Parent!));
        Add(elements, states.Unlock, new StateElements { group = HiddenGroup(unlock.Element), button = unlock });
        Add(elements, states.Activate, new StateElements { group = HiddenGroup(go.Element), button = go });
        Add(elements, states.IsActive, Group(here.Parent!), new StateElements { group = rimGroup });

        var entity = world.CreateEntity();
        world.GetStash<LocationButtonComponent>().Add(entity) = new LocationButtonComponent
        {
            icon = icon,
            description = name,
            averageEarnings = average,
            states = elements,
            state = null,
            priceBinders = prices,
            needLevelBinder = levels,
        };
        return new UiTemplateInstance(root, entity);
    }

    /// <summary>"Unlock" over a coin and the price; returns the price label.</summary>
    private static Label PriceLines(UiElement face, UiColor ink, UiColor coin)
    {
        Text(face, "Caption", 0, 5, SlotWidth, 22, "Unlock", 17, ink, alignment: UiAlignment.MiddleCenter);
        Icon(face, "Coin", "coin", 56, 29, 22, coin);
        return Text(face, "Price", 84, 27, SlotWidth - 92, 26, string.Empty, 19, ink);
    }

    private static StateElements Group(UiElement element) => new() { group = HiddenGroup(element) };

    /// <summary>
    /// Files all the given elements under one state, so they are shown and hidden together.
    /// </summary>
    private static void Add(UpgradeStates states, Lugnut.Engine.Globals.GlobalVariableString state, params StateElements[] elements)
    {
        var list = new ListCanvasGroup();
        list.list.AddRange(elements);
        states.Add(state, list);
    }

    /// <summary>
    /// Makes an entity whose binder knows its label but has no source yet; LocationsUIInitializer
    /// supplies the price or level variable through TrySetSource.
    /// </summary>
    private static Entity Binder(World world, Label label)
    {
        var entity = world.CreateEntity();
        world.GetStash<BinderComponent>().Add(entity) = new BinderComponent { target = label };
        return entity;
    }
}
