using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising.Banners;
using Lugnut.Game.Economy.Levels.Screens;
using Lugnut.Game.Rewards;

namespace Lugnut.Game.Ui.Templates.Advertising;

/// <summary>The sparkles over the meta panel at the bottom of the HUD; they move up with it when the banner shows.</summary>
public static class MetaUpgradeBurst
{
    public const string StartEventName = "MetaUpgradePurchase";

    public static UiBurst Build(UiContext ui, World world, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        var hud = ScreenParts.Hud(ui);
        var burst = new UiBurst(hud.Root, "MetaUpgradeBurst", 340, 560, 600, 140);
        // Over the meta panel, which sits on the bottom edge whatever the window's shape.
        HardCurrency.PremiumHud.BesideCentre(burst.Root, new System.Numerics.Vector2(0.5f, 1), new System.Numerics.Vector2(-300, -160));
        var entity = world.CreateEntity();
        world.GetStash<MetaUpgradeParticlesComponent>().Add(entity) = new MetaUpgradeParticlesComponent
        {
            startEvent = globals.Get<GlobalEventBase>(StartEventName),
            ps = burst,
        };
        world.GetStash<BannerAdExpandComponent>().Add(world.CreateEntity()) = new BannerAdExpandComponent { transform = burst.Root.Transform, order = 1 };
        return burst;
    }
}
