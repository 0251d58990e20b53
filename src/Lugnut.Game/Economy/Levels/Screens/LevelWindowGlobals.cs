/*
 * Gathers the globals of the level screens into one bundle. LevelScreens.Build calls From once,
 * passes the level and bar value to the experience bar, and hands the whole bundle to the level-up
 * window.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Advertising;

namespace Lugnut.Game.Economy.Levels.Screens;

/// <summary>The globals the level screens show and publish, looked up by the names the installer binds.</summary>
public sealed class LevelWindowGlobals
{
    /// <summary>
    /// The window offers this value plus one, so 3 reads "Level 4 reached!".
    /// </summary>
    public required GlobalVariableInt PlayerLevel { get; init; }

    public required GlobalVariableFloat PlayerXPSlider { get; init; }

    public required GlobalEvent LevelUp { get; init; }

    public required GlobalEvent MaxXPReached { get; init; }

    public required GlobalEventInt Reward { get; init; }

    /// <summary>
    /// The window shows this only while there are no average earnings to compute a preview from
    /// with SetLevelRewardSystem.RewardFor.
    /// </summary>
    public required GlobalVariableBigNumber LevelCoinReward { get; init; }

    public required GlobalVariableInt Multiplier { get; init; }

    public required AdvertisingEvent RewardedShow { get; init; }

    public required AdvertisingEvent RewardedCompleted { get; init; }

    /// <summary>Published when the window closes (the tutorial waits for it after a level-up); none when not declared.</summary>
    public GlobalEvent? WindowClosed { get; init; }

    /// <summary>
    /// WindowClosed also ends up null when its name is bound to something other than a GlobalEvent,
    /// and the window then skips that publish.
    /// </summary>
    public static LevelWindowGlobals From(GlobalsContext globals) => new()
    {
        WindowClosed = globals.TryGet("LevelUpWindowClosed", out var closed) ? closed as GlobalEvent : null,
        PlayerLevel = globals.Get<GlobalVariableInt>("PlayerLevel"),
        PlayerXPSlider = globals.Get<GlobalVariableFloat>("PlayerXPSlider"),
        LevelUp = globals.Get<GlobalEvent>("LevelUp"),
        MaxXPReached = globals.Get<GlobalEvent>("MaxXPReached"),
        Reward = globals.Get<GlobalEventInt>("Reward"),
        LevelCoinReward = globals.Get<GlobalVariableBigNumber>("LevelCoinReward"),
        Multiplier = globals.Get<GlobalVariableInt>("LevelRewardMultiplier"),
        RewardedShow = globals.Get<AdvertisingEvent>("RewardedShow"),
        RewardedCompleted = globals.Get<AdvertisingEvent>("RewardedCompleted"),
    };
}
