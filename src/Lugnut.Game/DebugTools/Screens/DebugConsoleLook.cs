/*
 * Holds the palette that DebugConsoleScreen paints with, and picks an action button's face and lip
 * colours from the action's name. ForAction tries its cases from top to bottom and minds upper and
 * lower case: a name with both "coins" and "level" turns gold, while "Coins" with a capital misses
 * the first test. The reset is matched by its whole name, after those two word tests.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Game.DebugTools.Screens;

/// <summary>The console's colours: a dark tool panel over the warm game, so it never passes for a game screen.</summary>
internal static class DebugConsoleLook
{
    /// <summary>
    /// At alpha 238 of 255 about 7% of the CardEdge fill behind the card shows through, so a new
    /// edge colour also tints the card.
    /// </summary>
    public static readonly UiColor Card = UiColor.FromBytes(28, 32, 44, 238);
    public static readonly UiColor CardEdge = UiColor.FromBytes(70, 78, 100);
    public static readonly UiColor Section = UiColor.FromBytes(40, 46, 62);
    public static readonly UiColor Ink = UiColor.FromBytes(236, 238, 244);
    public static readonly UiColor InkSoft = UiColor.FromBytes(150, 158, 178);
    public static readonly UiColor Status = UiColor.FromBytes(140, 226, 140);
    public static readonly UiColor Shadow = UiColor.FromBytes(10, 10, 20, 90);

    public static readonly UiColor Action = UiColor.FromBytes(74, 84, 110);
    public static readonly UiColor ActionLip = UiColor.FromBytes(44, 50, 68);
    public static readonly UiColor Coins = UiColor.FromBytes(196, 150, 40);
    public static readonly UiColor CoinsLip = UiColor.FromBytes(140, 104, 24);
    public static readonly UiColor Levels = UiColor.FromBytes(70, 140, 196);
    public static readonly UiColor LevelsLip = UiColor.FromBytes(44, 96, 140);
    public static readonly UiColor Danger = UiColor.FromBytes(208, 72, 64);
    public static readonly UiColor DangerLip = UiColor.FromBytes(146, 44, 40);
    public static readonly UiColor Speed = UiColor.FromBytes(96, 104, 130);
    /// <summary>
    /// Replaces Speed on the face of the button whose scale is running; the lip stays SpeedLip
    /// either way.
    /// </summary>
    public static readonly UiColor SpeedOn = UiColor.FromBytes(104, 186, 96);
    public static readonly UiColor SpeedLip = UiColor.FromBytes(52, 58, 78);

    /// <summary>The colour pair of an action's button: coins gold, levels blue, the reset red, the rest slate.</summary>
    public static (UiColor Face, UiColor Lip) ForAction(string name) => name switch
    {
        _ when name.Contains("coins", StringComparison.Ordinal) => (Coins, CoinsLip),
        _ when name.Contains("level", StringComparison.Ordinal) => (Levels, LevelsLip),
        Console.CheatConsoleActions.ResetProgress => (Danger, DangerLip),
        _ => (Action, ActionLip),
    };
}
