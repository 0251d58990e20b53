/*
 * Builds the element tree of one essence upgrade row together with the entity that carries its
 * handles. Build lays out icon, texts and tier bar at fixed offsets, makes one face per state in a
 * shared spot at the right, and gathers it all in an EssenceUpgradeButtonComponent. That component
 * maps each state variable to its face and holds binders for the changing texts and the bar, so
 * the row can be filled without searching the tree. No upgrade data is read here: the row starts
 * with no state, an empty name and line, and an empty bar.
 */
using Lugnut.Game.Ui.Feedback;
using System.Numerics;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Ui.Templates;
using K = Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreenKit;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;
using S = Lugnut.Game.Economy.Upgrades.Screens.UpgradeStateVariables;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// One essence upgrade in its group window: icon, name, "Lv n", the line of the current level and the bar to
/// the next visual tier, and at the right the face of its state: buy or upgrade (green, with the price),
/// noMoney (grey price), max (gold), rewarded (purple, an "AD" tag and "Free"), needLevel (slate lock and the
/// level) or needUnlock (slate lock and the upgrade to buy first).
/// </summary>
public static class EssenceRowTemplate
{
    /// <summary>
    /// Matches the list in EssenceWindowTemplate: 800 minus two insets of 20 gives 760, and the
    /// list's padding of 10 on both sides leaves 740. Change them together.
    /// </summary>
    public const float Width = 740;
    public const float Height = 112;
    public const float SpotWidth = 172;
    public const float SpotHeight = 64;

    /// <summary>
    /// Both arguments must be non-null. Without a parent in the context the row goes on the windows
    /// canvas. The result pairs the row's root element with its new entity.
    /// </summary>
    public static UiTemplateInstance Build(UiTemplateContext context, UpgradeStateVariables states)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(states);
        var parent = context.Parent ?? UpgradeCanvases.Windows(context.Ui).Root;
        var world = context.World;
        var root = K.Box(parent, "EssenceRow", 0, 0, Width, Height);
        K.Chunky(root, Width, Height, P.PanelSolid, P.PanelEdge, 18);
        // K.Chunky creates the "Face" child, so it has to run before this lookup. Everything below
        // is placed on the face, not on the root.
        var face = root.Find("Face")!;

        var well = K.Box(face, "IconWell", 14, 16, 76, 76);
        // The radius is half of 76, which makes the well a circle; the 56 icon with 10 on each
        // side fills it exactly.
        K.Fill(well, P.PanelSunken, 38, raycast: false);
        var icon = K.Icon(well, null, 10, 10, 56);

        var title = K.Text(face, "Name", 104, 10, 360, 30, string.Empty, 21, P.Ink, bold: true);
        var pill = K.Box(face, "LevelPill", 104, 44, 66, 24);
        K.Fill(pill, P.LevelPill, 12, raycast: false);
        var level = K.Phrase(pill, 0, 0, 66, 24, 28, "Lv", 16, P.InkOnAccent);
        var line = K.Text(face, "Line", 180, 44, 340, 24, string.Empty, 15, P.InkSoft);

        var track = K.Box(face, "TierBar", 104, 78, 416, 14);
        K.Fill(track, P.BarTrack, 7, raycast: false);
        // The fill element has the track's full width and FillAmount decides how much of it shows
        // from the left: 0.5 shows 208 of 416.
        var fillBox = K.Box(track, "Fill", 0, 0, 416, 14);
        var fill = K.Fill(fillBox, P.BarFill, 7, raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;

        // Pinned to the right edge and centred vertically. With the margin of 16 the spot begins
        // at 740 - 16 - 172 = 552, clear of the line and the bar, which both end at 520.
        var spotBox = K.Pinned(face, "State", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(SpotWidth, SpotHeight));
        // Every state face is built in this same rectangle, so they overlap and just one should be
        // visible at a time.
        var spot = new RowStateButtons(spotBox, 0, 0, SpotWidth, SpotHeight);
        var (buy, buyPrice) = spot.Priced("Buy", "BUY", affordable: true, tappable: true);
        var (upgrade, upgradePrice) = spot.Priced("Upgrade", "UPGRADE", affordable: true, tappable: true);
        var (noMoney, brokePrice) = spot.Priced("NoMoney", "NOT ENOUGH", affordable: false, tappable: false);
        var max = spot.Max();
        var rewarded = spot.Rewarded();
        var (needLevel, needLevelNumber) = spot.NeedLevel();
        var (needUnlock, requiredName) = spot.NeedUnlock();

        // Out of reach, the faces still answer a click: what is missing, with a shake.
        ClickRefusals.Attach(world, noMoney.group!.Element, noMoney.group!.Element, RefusalKind.NeedCoins, brokePrice);
        ClickRefusals.Attach(world, needLevel.group!.Element, needLevel.group!.Element, RefusalKind.NeedLevel, needLevelNumber);
        ClickRefusals.Attach(world, needUnlock.group!.Element, needUnlock.group!.Element, RefusalKind.NeedUpgrade, requiredName);

        // The state keys come from the caller's UpgradeStateVariables. A face left out of this map
        // could not be reached through its state. The price has three binders because the buy,
        // upgrade and noMoney faces each hold their own price text.
        var button = new EssenceUpgradeButtonComponent
        {
            icons = [icon],
            descriptions = [title],
            state = null,
            states = new UpgradeStates
            {
                [states.Get(S.BUY)] = new ListCanvasGroup { list = [buy] },
                [states.Get(S.UPGRADE)] = new ListCanvasGroup { list = [upgrade] },
                [states.Get(S.NO_MONEY)] = new ListCanvasGroup { list = [noMoney] },
                [states.Get(S.MAX)] = new ListCanvasGroup { list = [max] },
                [states.Get(S.REWARDED)] = new ListCanvasGroup { list = [rewarded] },
                [states.Get(S.NEED_LEVEL)] = new ListCanvasGroup { list = [needLevel] },
                [states.Get(S.NEED_UNLOCK)] = new ListCanvasGroup { list = [needUnlock] },
            },
            priceBinders = [K.Binder(world, buyPrice), K.Binder(world, upgradePrice), K.Binder(world, brokePrice)],
            levelBinders = [K.Binder(world, level)],
            needLevelBinder = [K.Binder(world, needLevelNumber)],
            progressBarBinders = [K.Binder(world, fill)],
            upgradeDescriptionBinders = [K.Binder(world, line)],
            needEssenceNameBinders = [K.Binder(world, requiredName)],
        };
        var entity = world.CreateEntity();
        world.GetStash<EssenceUpgradeButtonComponent>().Add(entity, button);
        return new UiTemplateInstance(root, entity);
    }
}
