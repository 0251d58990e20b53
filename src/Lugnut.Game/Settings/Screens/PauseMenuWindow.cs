/*
 * Builds the pause menu's element tree, connects its buttons to events and registers the window as
 * an entity. The buttons do no work of their own: each click only publishes events from
 * SettingsGlobals, and other code carries them out. The finished object merely holds the group and
 * buttons for its caller.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Settings.Screens.SettingsKit;
using L = Lugnut.Game.Settings.Screens.SettingsLook;

namespace Lugnut.Game.Settings.Screens;

/// <summary>
/// What Esc opens when no window is open: back to the game, the settings, the save folder, quit. The
/// station keeps working behind it (an idle game earns while the player looks away), and it says so.
/// </summary>
public sealed class PauseMenuWindow
{
    public const float Width = 440;
    public const float Height = 440;

    /// <summary>
    /// Private, so Build is the one way to get an instance, with its clicks and entity already set
    /// up.
    /// </summary>
    private PauseMenuWindow(CanvasGroup group, Button resume, Button settings, Button saveFolder, Button quit, Button close)
    {
        Group = group;
        ResumeButton = resume;
        SettingsButton = settings;
        SaveFolderButton = saveFolder;
        QuitButton = quit;
        CloseButton = close;
    }

    public CanvasGroup Group { get; }

    public Button ResumeButton { get; }

    public Button SettingsButton { get; }

    public Button SaveFolderButton { get; }

    public Button QuitButton { get; }

    public Button CloseButton { get; }

    public static PauseMenuWindow Build(UiElement parent, World world, SettingsGlobals settings)
    {
        var root = parent.CreateChild("PauseMenu");
        root.Transform.Stretch();
        var group = ScreenParts.HiddenGroup(root);
        var dim = Dim(root);
        var card = Card(root, Width, Height);

        Text(card, "Title", 0, 20, Width, 44, "Menu", 32, L.Ink, bold: true, UiAlignment.MiddleCenter);
        Text(card, "Note", 0, 62, Width, 24, "Your crew keeps working while you are away.", 15, L.InkSoft, alignment: UiAlignment.MiddleCenter);
        var close = CloseButton(card, Width);

        const float ButtonWidth = 300;
        // Centres the column: (440 - 300) / 2 = 70 on either side. The last button ends at 340 +
        // 56 = 396, inside the card's height of 440.
        const float X = (Width - ButtonWidth) / 2;
        var resume = PushButton(card, "Resume", X, 108, ButtonWidth, 60, "Resume", L.On, L.OnLip, 22);
        var open = PushButton(card, "Settings", X, 184, ButtonWidth, 60, "Settings", L.Accent, L.AccentLip, 22);
        var folder = PushButton(card, "SaveFolder", X, 260, ButtonWidth, 56, "Open save folder", L.Slate, L.SlateLip, 19);
        var quit = PushButton(card, "Quit", X, 340, ButtonWidth, 56, "Quit game", L.Close, L.CloseLip, 19);

        close.Click += settings.CloseMenu.Publish;
        resume.Click += settings.CloseMenu.Publish;
        // Closes the menu first, so that it does not stay up together with the settings window
        // opened by the same click.
        open.Click += () =>
        {
            settings.CloseMenu.Publish();
            settings.OpenSettings.Publish();
        };
        // These two publish no CloseMenu, so the click itself leaves the menu open.
        folder.Click += settings.OpenSaveFolder.Publish;
        quit.Click += settings.Quit.Publish;

        var entity = world.CreateEntity();
        // Ties the group to the very CloseMenu event that the close, resume and settings buttons
        // publish.
        world.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group, openEvent = settings.OpenMenu, closeEvent = settings.CloseMenu };
        WindowDismiss.Add(world, entity, group, close, dim);
        Transition(world, group, card);
        return new PauseMenuWindow(group, resume, open, folder, quit, close);
    }
}
