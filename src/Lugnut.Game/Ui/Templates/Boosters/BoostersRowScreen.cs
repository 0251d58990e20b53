using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Upgrades;
using static Lugnut.Game.Ui.Templates.Boosters.BoosterScreenKit;

namespace Lugnut.Game.Ui.Templates.Boosters;

/// <summary>The column of booster places down the left side, under the experience bar and beside the settings gear.</summary>
public static class BoostersRowScreen
{
    public const string TemplateName = "BoostersRow";
    public const float Left = 92;
    public const float Top = 110;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        var parent = context.Parent ?? TopLevel(context.Ui, HudCanvas, HudSortOrder);
        var root = Box(parent, TemplateName, Left, Top, BoosterButtonScreen.Size, 380);
        root.AddComponent(new VerticalLayoutGroup { Spacing = 30, ChildAlignment = UiAlignment.UpperCenter });
        var entity = context.World.CreateEntity();
        context.World.GetStash<ButtonsPanelComponent>().Add(entity) = new ButtonsPanelComponent { container = root };
        return new UiTemplateInstance(root, entity);
    }
}

/// <summary>One place in the row: empty until an offered button is put in it.</summary>
public static class BoosterPlaceScreen
{
    public const string TemplateName = "BoosterPlace";

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        var parent = context.Parent ?? TopLevel(context.Ui, HudCanvas, HudSortOrder);
        var root = Box(parent, TemplateName, 0, 0, BoosterButtonScreen.Size, BoosterButtonScreen.Size);
        return new UiTemplateInstance(root, context.World.CreateEntity());
    }
}
