namespace Lugnut.Game.Ui.Feedback;

/// <summary>Why a click was turned down, which decides the tooltip's words.</summary>
public enum RefusalKind
{
    /// <summary>The player's level is too low; the detail label holds the level needed.</summary>
    NeedLevel,

    /// <summary>The balance is too low; the detail label holds the price.</summary>
    NeedCoins,

    /// <summary>Another upgrade comes first; the detail label holds its name.</summary>
    NeedUpgrade,

    /// <summary>The detail label holds the whole answer.</summary>
    Text,
}
