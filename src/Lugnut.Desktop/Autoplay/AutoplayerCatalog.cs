using Lugnut.Engine.Runtime;
using Lugnut.Game.Autoplay;
using Lugnut.Game.Startup;

namespace Lugnut.Desktop.Autoplay;

/// <summary>The autoplayers the command line offers, by name.</summary>
internal static class AutoplayerCatalog
{
    public const string Greedy = "greedy";

    /// <summary>The greedy player who never watches a break (so takes no booster): the baseline boosters are measured against.</summary>
    public const string GreedyNoBreaks = "greedy-no-breaks";

    public static readonly string[] Names = [Greedy, GreedyNoBreaks];

    /// <summary>The autoplayer named <paramref name="name"/>, playing <paramref name="session"/>.</summary>
    public static IFrameStep Create(string name, GameSession session) => name switch
    {
        Greedy => new GreedyAutoplayer(session.World, session.Globals, session.Events, session.AdNetwork),
        GreedyNoBreaks => new GreedyAutoplayer(session.World, session.Globals, session.Events, ads: null, watchBreaks: false),
        _ => throw new ArgumentException($"Unknown autoplayer '{name}'; known: {string.Join(", ", Names)}.", nameof(name)),
    };
}
