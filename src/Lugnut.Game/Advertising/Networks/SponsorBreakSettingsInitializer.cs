using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Advertising.Networks;

/// <summary>
/// Gives the sponsor-break network its designer settings: item "Settings" of "SponsorBreak" (lengths, fill
/// rate, pauses) and every other item as a house card ("Title", "Text", "Icon"). Another network is left alone.
/// </summary>
public sealed class SponsorBreakSettingsInitializer(IAdNetwork network) : Initializer
{
    public const string Scheme = "SponsorBreak";
    public const string SettingsItem = "Settings";

    public override void OnAwake()
    {
        if (network is not SponsorBreakNetwork sponsor)
        {
            return;
        }

        ref var data = ref World.GetDirtyData();
        var items = data.GetScheme(Scheme).Items;
        var cards = new List<SponsorCard>();
        foreach (var (key, item) in items)
        {
            if (key != SettingsItem)
            {
                cards.Add(new SponsorCard(
                    item.StringVariables["Title"].Value, item.StringVariables["Text"].Value, item.StringVariables["Icon"].Value));
            }
        }

        var settings = items[SettingsItem].FloatVariables;
        float Seconds(string name) => settings[name].Value;
        sponsor.Configure(new SponsorBreakSettings
        {
            RewardedSeconds = Seconds("RewardedSeconds"),
            InterstitialSeconds = Seconds("InterstitialSeconds"),
            InterstitialSkipSeconds = Seconds("InterstitialSkipSeconds"),
            FillRate = Math.Clamp(Seconds("FillRate"), 0, 1),
            CooldownSeconds = Seconds("CooldownSeconds"),
            RetrySeconds = Seconds("RetrySeconds"),
            Cards = cards.Count > 0 ? cards : SponsorCard.Defaults,
        });
    }
}
