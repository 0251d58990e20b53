using System.Globalization;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Binding;
using static Lugnut.Game.Economy.Levels.Screens.LevelScreenParts;

namespace Lugnut.Game.Economy.Levels.Screens;

/// <summary>
/// The experience bar at the top left: the player level in a gold badge and a bar that fills with the
/// bar value. Once full the panel glows and the bar turns into a "Level up!" button.
/// </summary>
public sealed class ExperienceBar
{
    public const float Width = 336;
    public const float Height = 78;

    private const float BarX = 84;
    private const float BarWidth = Width - BarX - 14;

    private readonly Label _caption;
    private readonly Label _percent;
    private readonly Image _fill;
    private readonly UiElement _track;
    private readonly UiElement _glow;

    private ExperienceBar(UiElement root, Label caption, Label percent, Image fill, UiElement track, UiElement glow, Button levelUp)
    {
        Root = root;
        _caption = caption;
        _percent = percent;
        _fill = fill;
        _track = track;
        _glow = glow;
        LevelUpButton = levelUp;
    }

    public UiElement Root { get; }

    /// <summary>Shown, and interactable, only while the bar is full.</summary>
    public Button LevelUpButton { get; }

    public bool IsFull { get; private set; }

    /// <summary>The whole percent the bar shows; -1 before the first value.</summary>
    public int Percent { get; private set; } = -1;

    /// <summary>Builds the bar under <paramref name="parent"/>; a binder keeps the badge on the level, and the fill follows the bar value.</summary>
    public static ExperienceBar Build(UiElement parent, World world, GlobalVariableInt playerLevel, GlobalVariableFloat barValue)
    {
        var root = parent.CreateChild("ExperienceBar");
        root.Transform.SetTopLeftRect(18, 18, Width, Height);

        var glow = Halo(root, "Glow", -2, -2, Width + 4, Height + 4, 26, LevelScreenLook.GoldGlow);
        Halo(root, "Shadow", 0, 4, Width, Height, 22, LevelScreenLook.Shadow);
        var panel = Box(root, "Panel", 0, 0, Width, Height);
        Fill(panel, LevelScreenLook.Panel, 22, raycast: true);

        var badge = Plate(panel, "Badge", 10, 8, 62, 64, 31, LevelScreenLook.Gold, LevelScreenLook.GoldDark);
        Text(badge, "Caption", 0, 9, 62, 12, "LEVEL", 10, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);
        var number = Text(badge, "Number", 0, 20, 62, 34, playerLevel.ValueToString(), 28, LevelScreenLook.White, bold: true, UiAlignment.MiddleCenter);

        var caption = Text(panel, "Caption", BarX, 9, 160, 22, "Experience", 15, LevelScreenLook.InkSoft, bold: true);
        var percent = Text(panel, "Percent", Width - 14 - 80, 9, 80, 22, "0%", 15, LevelScreenLook.Experience, bold: true, UiAlignment.MiddleRight);

        var track = Box(panel, "Track", BarX, 38, BarWidth, 24);
        Fill(track, LevelScreenLook.Sunken, 12);
        var fillElement = Box(track, "Fill", 0, 0, BarWidth, 24);
        var fill = Fill(fillElement, LevelScreenLook.Experience, 12);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;

        var levelUp = Button(panel, "LevelUp", BarX, 33, BarWidth, 36, LevelScreenLook.Gold, LevelScreenLook.GoldDark, radius: 14);
        var face = Face(levelUp);
        Icon(face, "arrow_up", 62, 4, 23, LevelScreenLook.Ink);
        Text(face, "Label", 93, 0, BarWidth - 93, 31, "Level up!", 18, LevelScreenLook.Ink, bold: true);

        var bar = new ExperienceBar(root, caption, percent, fill, track, glow, levelUp);
        Bind(world, playerLevel, number);
        barValue.Subscribe(bar.Show);
        bar.Show(barValue.Value);
        return bar;
    }

    // Past the threshold the bar value is the threshold itself; anything from 1 up is a full bar. The
    // value changes every frame, so the percent text is rebuilt only when its whole number changes.
    private void Show(float value)
    {
        var amount = Math.Clamp(value, 0, 1);
        _fill.FillAmount = amount;
        var full = value >= 1;
        var percent = full ? 100 : (int)MathF.Floor(amount * 100);
        if (percent != Percent)
        {
            Percent = percent;
            _percent.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (full == IsFull && _glow.ActiveSelf == full)
        {
            return;
        }

        IsFull = full;
        _glow.SetActive(full);
        _track.SetActive(!full);
        LevelUpButton.Element.SetActive(full);
        LevelUpButton.Interactable = full;
        _percent.Element.SetActive(!full);
        _caption.Text = full ? "Reward waiting!" : "Experience";
        _caption.Color = full ? LevelScreenLook.GoldDark : LevelScreenLook.InkSoft;
    }

    private static void Bind(World world, GlobalEventBase source, UiComponent target)
    {
        var entity = world.CreateEntity();
        world.GetStash<BinderComponent>().Add(entity) = new BinderComponent { target = target, source = source };
    }
}
