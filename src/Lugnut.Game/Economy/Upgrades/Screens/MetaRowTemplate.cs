/*
 * Builds one meta upgrade row and the entity that carries its handles. Build places icon, name,
 * level and description on a card, stacks four state faces in the buy spot, and stores them with
 * their text binders in a MetaUpgradeButtonComponent. The row reads no upgrade data itself: its
 * state starts as null and its texts are filled later through the binders.
 */
using Lugnut.Game.Ui.Feedback;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Ui.Templates;
using K = Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreenKit;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;
using S = Lugnut.Game.Economy.Upgrades.Screens.UpgradeStateVariables;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// One meta upgrade in the meta panel: icon, name, "Lv n", a short description, and the buy spot that shows
/// the green price (normal), the grey price (noMoney), a lock with the level needed (noLevel) or gold MAX.
/// </summary>
public static class MetaRowTemplate
{
    /// <summary>
    /// MetaPanelTemplate derives its size from these two constants: 3 rows of 300, 2 gaps of 10 and
    /// padding of 10 on both sides give 940 wide, and 100 plus padding gives 120 high.
    /// </summary>
    public const float Width = 300;
    public const float Height = 100;

    public static UiTemplateInstance Build(UiTemplateContext context, UpgradeStateVariables states)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(states);
        // Without a parent the row goes on the HUD canvas, where the meta panel also goes by
        // default.
        var parent = context.Parent ?? UpgradeCanvases.Hud(context.Ui).Root;
        var world = context.World;
        var root = K.Box(parent, "MetaRow", 0, 0, Width, Height);

        var card = K.Box(root, "Card", 0, 0, Width, Height);
        K.Chunky(card, Width, Height, P.PanelSolid, P.PanelEdge, 18);
        // The lookup is on the card, because K.Chunky was applied to it and adds the "Face" child
        // there.
        var face = card.Find("Face")!;

        var well = K.Box(face, "IconWell", 10, 18, 58, 58);
        K.Fill(well, P.PanelSunken, 29, raycast: false);
        var icon = K.Icon(well, null, 6, 6, 46);

        // The name shows this text until its binder writes the upgrade's own name.
        var name = K.Text(face, "Name", 76, 8, 108, 26, "PROFIT", 18, P.Ink, bold: true);
        var pill = K.Box(face, "LevelPill", 76, 36, 60, 22);
        K.Fill(pill, P.LevelPill, 11, raycast: false);
        var level = K.Phrase(pill, 0, 0, 60, 22, 26, "Lv", 15, P.InkOnAccent);
        var description = K.Text(face, "Description", 76, 60, 108, 34, string.Empty, 12, P.InkSoft, alignment: UiAlignment.UpperLeft, wrap: true);

        // The name and description end at 76 + 108 = 184, so the spot starts just past them at 190
        // and ends at 290, 10 short of the row's width.
        var spot = new RowStateButtons(face, 190, 20, 100, 58);
        var (normal, price) = spot.Priced("Normal", "UPGRADE", affordable: true, tappable: true);
        // Has to stay untappable: MetaUpgradeSystem debits the cost and raises the level without
        // checking the price, relying on the row to ask for a purchase only when it can be bought.
        var (noMoney, brokePrice) = spot.Priced("NoMoney", "UPGRADE", affordable: false, tappable: false);
        var (noLevel, needLevel) = spot.NeedLevel("NoLevel");

        // Out of reach, the faces still answer a click: what is missing, with a shake.
        ClickRefusals.Attach(world, noMoney.group!.Element, noMoney.group!.Element, RefusalKind.NeedCoins, brokePrice);
        ClickRefusals.Attach(world, noLevel.group!.Element, noLevel.group!.Element, RefusalKind.NeedLevel, needLevel);
        var max = spot.Max();

        // Each state variable selects one face. The price is bound twice, since the normal and
        // noMoney faces have separate price texts.
        var button = new MetaUpgradeButtonComponent
        {
            state = null,
            states = new UpgradeStates
            {
                [states.Get(S.META_NORMAL)] = new ListCanvasGroup { list = [normal] },
                [states.Get(S.META_NO_MONEY)] = new ListCanvasGroup { list = [noMoney] },
                [states.Get(S.META_NO_LEVEL)] = new ListCanvasGroup { list = [noLevel] },
                [states.Get(S.META_MAX)] = new ListCanvasGroup { list = [max] },
            },
            nameBinders = [K.Binder(world, name)],
            descriptionBinders = [K.Binder(world, description)],
            priceBinders = [K.Binder(world, price), K.Binder(world, brokePrice)],
            levelBinders = [K.Binder(world, level)],
            playerLevelBinders = [K.Binder(world, needLevel)],
            icons = [icon],
        };
        var entity = world.CreateEntity();
        world.GetStash<MetaUpgradeButtonComponent>().Add(entity, button);
        return new UiTemplateInstance(root, entity);
    }
}
