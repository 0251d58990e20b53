using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Numerics;
using Lugnut.Desktop.Rendering.Icons;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// The UI's sprites by name, drawn as small vector pictures (see <see cref="IconFrame"/>) in their own
/// colours times the image's tint. Each fits the largest square in its rect. Unknown names draw a
/// neutral rounded square. The name table is built once, so a draw is a lookup and a call.
/// </summary>
internal static class IconPainter
{
    /// <summary>Services an ad can pay for come in a "_rewarded" variant too, badged.</summary>
    public const string RewardedSuffix = "_rewarded";

    private static readonly ImmutableArray<(string Name, IconDrawing Draw)> Entries = Catalogue();

    // Frozen: read on every draw, never changed after start-up (a repeated name throws here).
    private static readonly FrozenDictionary<string, IconDrawing> Drawings =
        Entries.ToFrozenDictionary(e => e.Name, e => e.Draw, StringComparer.Ordinal);

    /// <summary>Every name this draws, in browsing order (each service right before its rewarded variant).</summary>
    public static ImmutableArray<string> Names { get; } = [.. Entries.Select(e => e.Name)];

    public static bool IsKnown(string name) => Drawings.ContainsKey(name);

    public static void Draw(string name, Rectangle rect, Color tint)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        if (side <= 0 || tint.A == 0)
        {
            return;
        }

        var frame = new IconFrame(new Vector2(rect.X + ((rect.Width - side) / 2), rect.Y + ((rect.Height - side) / 2)), side / 100f, tint);
        if (Drawings.TryGetValue(name, out var draw))
        {
            draw(frame);
        }
        else
        {
            InterfaceIcons.Unknown(frame);
        }
    }

    private static ImmutableArray<(string Name, IconDrawing Draw)> Catalogue()
    {
        var entries = ImmutableArray.CreateBuilder<(string, IconDrawing)>();
        entries.Add(("coin", InterfaceIcons.Coin));
        entries.Add(("gem", PremiumIcons.Gem));
        entries.Add(("fast_forward", PremiumIcons.FastForward));
        entries.Add(("wrench", InterfaceIcons.Wrench));
        entries.Add(("star", InterfaceIcons.Star));
        entries.Add(("lock", InterfaceIcons.Lock));
        entries.Add(("gear", InterfaceIcons.Gear));
        entries.Add(("car", InterfaceIcons.Car));
        entries.Add(("clock", InterfaceIcons.Clock));
        entries.Add(("arrow_up", InterfaceIcons.ArrowUp));
        entries.Add(("check", InterfaceIcons.Check));
        entries.Add(("icon_profit", EconomyIcons.Profit));
        entries.Add(("icon_speed", EconomyIcons.Speed));
        entries.Add(("icon_team", EconomyIcons.Team));
        entries.Add(("icon_marketing", EconomyIcons.Marketing));
        entries.Add(("icon_places", StationIcons.Places));
        entries.Add(("icon_road", StationIcons.Road));
        entries.Add(("icon_expansions", StationIcons.Expansions));
        entries.Add(("icon_services", StationIcons.Services));
        Service(entries, "icon_wheel", RepairIcons.Wheel);
        Service(entries, "icon_refill", RepairIcons.Refill);
        Service(entries, "icon_cleaning_glass", RepairIcons.CleaningGlass);
        Service(entries, "icon_oil_change", RepairIcons.OilChange);
        Service(entries, "icon_engine_fix", RepairIcons.EngineFix);
        Service(entries, "icon_install_neon", RepairIcons.InstallNeon);
        Service(entries, "icon_spoiler", RepairIcons.Spoiler);
        Service(entries, "icon_intake", RepairIcons.Intake);
        Service(entries, "icon_body", RepairIcons.Body);
        entries.Add(("icon_cars", CarIcons.Pair));
        entries.Add(("icon_car1", CarIcons.Hatchback));
        entries.Add(("icon_car2", CarIcons.Sedan));
        entries.Add(("icon_car3", CarIcons.Pickup));
        entries.Add(("icon_car4", CarIcons.Wagon));
        entries.Add(("icon_car5", CarIcons.Coupe));
        entries.Add(("icon_car6", CarIcons.Roadster));
        entries.Add(("booster_gain", BoosterIcons.Gain));
        entries.Add(("booster_speed", BoosterIcons.Speed));
        entries.Add(("booster_autotap", BoosterIcons.AutoTap));
        entries.Add(("booster_xp", BoosterIcons.Experience));
        entries.Add(("booster_money", BoosterIcons.Money));
        entries.Add(("booster_extra_workers", BoosterIcons.ExtraWorkers));
        entries.Add(("booster_fast_workers", BoosterIcons.FastWorkers));
        entries.Add(("booster_watch", BoosterIcons.Watch));
        entries.Add(("booster_clicker", BoosterIcons.Clicker));
        return entries.ToImmutable();
    }

    private static void Service(ImmutableArray<(string, IconDrawing)>.Builder entries, string name, IconDrawing draw)
    {
        entries.Add((name, draw));
        entries.Add((name + RewardedSuffix, RewardedBadge.Over(draw)));
    }
}
