using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Levels.Screens;

/// <summary>The experience bar on the HUD and the level-up window its "Level up!" button opens.</summary>
public sealed class LevelScreens
{
    public const string HudCanvas = ScreenParts.HudCanvas;
    public const string WindowCanvas = ScreenParts.WindowCanvas;

    /// <summary>The event that opens the level-up window, as its button on the bar does.</summary>
    public const string OpenEventName = "OpenLevelUp";

    private LevelScreens(ExperienceBar bar, LevelUpWindow window)
    {
        Bar = bar;
        Window = window;
    }

    public ExperienceBar Bar { get; }

    public LevelUpWindow Window { get; }

    /// <summary>Builds both screens; build before the world starts so the first values reach them.</summary>
    public static LevelScreens Build(UiContext ui, World world, GlobalsContext globals)
    {
        var names = LevelWindowGlobals.From(globals);
        var hud = ScreenParts.Hud(ui);
        var windows = ScreenParts.Windows(ui);
        var bar = ExperienceBar.Build(hud.Root, world, names.PlayerLevel, names.PlayerXPSlider);
        var window = LevelUpWindow.Build(windows.Root, world, names);
        bar.LevelUpButton.Click += window.Open;

        // Anything else may open it too (a tutorial, a tool taking a picture of it).
        if (globals.TryGet(OpenEventName, out var open) && open is GlobalEvent openEvent)
        {
            openEvent.Subscribe(_ => window.Open());
        }

        return new LevelScreens(bar, window);
    }
}
