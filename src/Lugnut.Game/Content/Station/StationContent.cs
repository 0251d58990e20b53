using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Registers the station's content: the six car templates, the mechanic, the money pop-up and
/// every location's play field scene.
/// </summary>
public static class StationContent
{
    public static void Register(TemplateRegistry templates, ContentServices services)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(services);
        foreach (var style in CarCatalog.Styles)
        {
            templates.Register(style.Key, _ => CarTemplate.Build(style, services));
        }

        templates.Register(TemplateNames.Mechanic, _ => MechanicTemplate.Build(services));
        templates.Register(TemplateNames.MoneyPopup, _ => MoneyPopupTemplate.Build());
        templates.Scenes.Register(TemplateNames.StationScene, () => StationScene.Build(templates));
        PlayFields.RegisterLaterFields(templates);
    }
}
