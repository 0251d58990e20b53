/*
 * Lays out the settings card at fixed coordinates and ties it to the window machinery. Build makes
 * the hidden group, the dim and the card, fills two columns and a footer through SettingsKit, then
 * creates an entity whose WindowComponent joins the group to the open and close events. The rows
 * read and set their globals by themselves, so the returned object keeps only the handles that
 * other code may need. Build must run after the globals are filled, because the rows show their
 * values at once.
 */
using System.Globalization;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Settings.Screens.SettingsKit;
using static Lugnut.Game.Settings.SettingsConstants;
using L = Lugnut.Game.Settings.Screens.SettingsLook;

namespace Lugnut.Game.Settings.Screens;

/// <summary>
/// The settings window: sound and haptics, interface size and number notation on the left; fullscreen,
/// frame rate, background behaviour, sponsor cards and analytics on the right; the keys, the save folder
/// and the version below. Every control sets its saved global at once; the window opens and closes by
/// its events, Esc and its dim.
/// </summary>
public sealed class SettingsWindow
{
    /// <summary>
    /// Card's face is 5 shorter than this height, so content has 595 to use; the lowest item, the
    /// save button, ends at 538 + 44 = 582.
    /// </summary>
    public const float Width = 900;
    public const float Height = 600;

    private SettingsWindow(UiElement root, CanvasGroup group, Button close, Button saveFolder)
    {
        Root = root;
        Group = group;
        CloseButton = close;
        SaveFolderButton = saveFolder;
    }

    public UiElement Root { get; }

    public CanvasGroup Group { get; }

    public Button CloseButton { get; }

    public Button SaveFolderButton { get; }

    /// <summary>
    /// Set by Build after construction, since the entity is created only once the controls exist.
    /// </summary>
    public Entity Entity { get; private init; }

    public static SettingsWindow Build(UiElement parent, World world, SettingsGlobals settings, string version)
    {
        var root = parent.CreateChild("SettingsWindow");
        root.Transform.Stretch();
        var group = ScreenParts.HiddenGroup(root);
        // Made before the card, so the card lies above it and takes the clicks that fall on it.
        var dim = Dim(root);
        var card = Card(root, Width, Height);

        ScreenParts.Icon(card, "Gear", "gear", 30, 18, 40, L.InkSoft, preserveAspect: true);
        Text(card, "Title", 82, 14, 400, 48, "Settings", 32, L.Ink, bold: true);
        var close = CloseButton(card, Width);

        const float Left = 32;
        // 468 + 400 = 868, which leaves the same margin of 32 on the right as Left does on the
        // left, with 36 between the columns.
        const float Right = 468;
        const float Column = 400;
        // Turns a fraction into whole per cent, 0.27 into "27 %", with the invariant culture so
        // the text does not vary with the player's locale.
        static string Percent(float v) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100):0} %");

        Heading(card, Left, 78, Column, "Sound");
        SliderRow(card, "Music", Left, 112, Column, "Music", settings.MusicVolume, 0, 1, 0.01f, Percent);
        SliderRow(card, "Effects", Left, 158, Column, "Effects", settings.EffectsVolume, 0, 1, 0.01f, Percent);
        SwitchRow(card, "Haptics", Left, 204, Column, "Haptic nudges", settings.Haptics);

        Heading(card, Left, 262, Column, "Interface");
        // The limits are the constants SettingsValidationInitializer checks at start, so what the
        // slider can set is accepted at the next start. Steps of 0.05 give 90 % to 150 %.
        SliderRow(card, "UiScale", Left, 294, Column, "Interface size", settings.UiScale, MinUiScale, MaxUiScale, 0.05f, Percent);
        Text(card, "UiScaleHint", Left, 328, Column, 14, "Above 100 % it grows only as far as the screen still holds the whole layout.", 11, L.InkSoft);
        Text(card, "NumbersCaption", Left, 344, 160, 26, "Large numbers", 18, L.Ink, bold: true);
        Text(card, "NumbersHint", Left + 160, 344, Column - 160, 26, "suffixes · scientific · engineering", 14, L.InkSoft, alignment: UiAlignment.MiddleRight);
        // With no caption and a caption width of 0 the chips share the full column, (400 - 12) / 3
        // or about 129 each; the caption stands on its own line above.
        ChoiceRow(card, "Numbers", Left, 370, Column, string.Empty, 0, settings.NumberNotation,
            [("15K", NotationSuffixes), ("1.50e4", NotationScientific), ("15.0e3", NotationEngineering)]);

        Heading(card, Right, 78, Column, "Display");
        SwitchRow(card, "Fullscreen", Right, 112, Column, "Fullscreen", settings.Fullscreen);
        // These values must stay within SettingsConstants.FrameRateCaps: a cap offered here but
        // missing there would be put back to 60 at the next start.
        ChoiceRow(card, "FrameRate", Right, 158, Column, "Frame rate", 130, settings.FrameRateCap, [("30", 30), ("60", 60), ("Unlimited", 0)]);
        Text(card, "BackgroundCaption", Right, 204, Column, 26, "When in the background", 18, L.Ink, bold: true);
        ChoiceRow(card, "Background", Right, 230, Column, string.Empty, 0, settings.BackgroundMode,
            [("Full speed", BackgroundFullSpeed), ("10 fps", BackgroundReduce), ("Draw nothing", BackgroundDrawNothing)]);

        Heading(card, Right, 290, Column, "Sponsors & privacy");
        SwitchRow(card, "Interstitials", Right, 324, Column, "Sponsor cards between breaks", settings.ShowInterstitialAds);
        SwitchRow(card, "Analytics", Right, 370, Column, "Play statistics (local only)", settings.AnalyticsEnabled);

        Heading(card, Left, 424, Width - (2 * Left), "Keys");
        // Each call returns where the next hint begins, so the line flows from 32 to about 262,
        // 418 and 634. A longer text pushes the later hints right, with nothing to wrap them at
        // the card's edge.
        var x = KeyHint(card, Left, 464, "Esc", "close window / menu");
        x = KeyHint(card, x, 464, "F11", "fullscreen");
        x = KeyHint(card, x, 464, "Alt+Enter", "fullscreen");
        KeyHint(card, x, 464, "Space", "clicker");
        // Starts again from Left for the second line, 36 lower.
        x = KeyHint(card, Left, 500, "1 2 3", "buy PROFIT / SPEED / TEAM");
        x = KeyHint(card, x, 500, "Q W E", "upgrade groups");
        KeyHint(card, x, 500, "L", "locations");

        var saveFolder = PushButton(card, "SaveFolder", Left, 538, 230, 44, "Open save folder", L.Slate, L.SlateLip, 17);
        // The click only publishes the event; opening the folder is left to whoever listens to it.
        saveFolder.Click += settings.OpenSaveFolder.Publish;
        Text(card, "Version", Width - 332, 538, 300, 40, "Lugnut " + version, 15, L.InkSoft, alignment: UiAlignment.MiddleRight);

        // The button does not hide the group itself. It publishes the event that the component
        // below carries as closeEvent, so this button and other publishers close the window by one
        // route.
        close.Click += settings.CloseSettings.Publish;
        var entity = world.CreateEntity();
        world.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group, openEvent = settings.OpenSettings, closeEvent = settings.CloseSettings };
        WindowDismiss.Add(world, entity, group, close, dim);
        // Needs the element Card returned, because the frame to animate is found from its parents.
        Transition(world, group, card);
        return new SettingsWindow(root, group, close, saveFolder) { Entity = entity };
    }
}
