using Lugnut.Engine.Globals;
using Lugnut.Game.Ui.Templates;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>The interface templates of the upgrade screens, by the names the data tree gives them.</summary>
public static class UpgradeScreens
{
    public const string META_PANEL = "MetaPanel";
    public const string META_ROW = "MetaRow";
    public const string ESSENCE_GROUP_BAR = "EssenceGroupBar";
    public const string ESSENCE_GROUP_BUTTON = "EssenceGroupButton";
    public const string ESSENCE_WINDOW = "EssenceWindow";
    public const string ESSENCE_ROW = "EssenceRow";

    /// <summary>Registers all six; rows find their state variables in <paramref name="globals"/> when built.</summary>
    public static void Register(UiTemplateRegistry templates, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var states = new UpgradeStateVariables(globals);
        templates.Register(META_PANEL, MetaPanelTemplate.Build);
        templates.Register(META_ROW, c => MetaRowTemplate.Build(c, states));
        templates.Register(ESSENCE_GROUP_BAR, EssenceGroupBarTemplate.Build);
        templates.Register(ESSENCE_GROUP_BUTTON, EssenceGroupButtonTemplate.Build);
        templates.Register(ESSENCE_WINDOW, EssenceWindowTemplate.Build);
        templates.Register(ESSENCE_ROW, c => EssenceRowTemplate.Build(c, states));
    }
}
