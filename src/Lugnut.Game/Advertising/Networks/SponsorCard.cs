namespace Lugnut.Game.Advertising.Networks;

/// <summary>One piece of house content: a feature of the game or a tip, with an icon.</summary>
public sealed record SponsorCard(string Title, string Text, string Icon)
{
    /// <summary>What plays when the designer data names no cards.</summary>
    public static readonly IReadOnlyList<SponsorCard> Defaults =
    [
        new("More bays, more cars", "Open another bay and two cars get serviced at once.", "icon_places"),
        new("Hire a bigger crew", "TEAM upgrades add mechanics who walk to the next car by themselves.", "icon_team"),
        new("Your station earns while you rest", "Come back later and collect what the crew earned meanwhile.", "coin"),
    ];
}
