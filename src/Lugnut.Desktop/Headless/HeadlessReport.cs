using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lugnut.Desktop.Headless;

/// <summary>
/// The run report, one JSON object. Fields are only ever added, never renamed or removed, so tools
/// that read older reports keep working.
/// </summary>
internal sealed record HeadlessReport
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public required string Version { get; init; }

    public required int Seed { get; init; }

    public required int Fps { get; init; }

    public required double GameSeconds { get; init; }

    public required double WallSeconds { get; init; }

    public required long Frames { get; init; }

    /// <summary>Game seconds per wall second.</summary>
    public required double TimeWarp { get; init; }

    public required FrameMs FrameMs { get; init; }

    /// <summary>Bytes the game thread allocated per frame after warm-up.</summary>
    public required double AllocatedBytesPerFrame { get; init; }

    /// <summary>Bytes every thread of the process (the save writer, the log writer) allocated per frame after warm-up.</summary>
    public required double AllocatedBytesPerFrameAllThreads { get; init; }

    public required GcCollections GcCollections { get; init; }

    /// <summary>Step failures written to the log during the run (a healthy run has none).</summary>
    public required int Errors { get; init; }

    public required string SaveFile { get; init; }

    /// <summary>Cars that finished their repairs and drove off.</summary>
    public required long CarsServed { get; init; }

    public required long RepairsCompleted { get; init; }

    /// <summary>Money amounts as full digits, exact at any size.</summary>
    public required string Coins { get; init; }

    public required string CoinsEarned { get; init; }

    public required string AverageEarnings { get; init; }

    public required MechanicsSummary Mechanics { get; init; }

    /// <summary>Mechanics that stayed in one working state, and cars that stood at their bay, for more than 120 game seconds.</summary>
    public required int StuckMechanics { get; init; }

    /// <summary>The cars among <see cref="StuckMechanics"/>.</summary>
    public required int StuckCars { get; init; }

    public required int OpenBays { get; init; }

    /// <summary>The autoplayer that played the run, or null.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Upgrade purchases made (meta and essence).</summary>
    public required long Purchases { get; init; }

    /// <summary>Game seconds at the first purchase; null when nothing was bought.</summary>
    public required double? FirstPurchaseAtSeconds { get; init; }

    public required int PlayerLevel { get; init; }

    /// <summary>Game seconds at each level-up.</summary>
    public required IReadOnlyList<double> LevelUpsAtSeconds { get; init; }

    /// <summary>Purchases in each ten minutes of game time from the start.</summary>
    public required IReadOnlyList<int> PurchasesPerTenMinutes { get; init; }

    /// <summary>The longest wait between two purchases (or until the first) in the first hour.</summary>
    public required double LongestWaitBetweenPurchasesFirstHourSeconds { get; init; }

    /// <summary>Every location in index order.</summary>
    public required IReadOnlyList<LocationReport> Locations { get; init; }

    /// <summary>Booster offers and starts by name, and real seconds each effect ran.</summary>
    public BoostersReport? Boosters { get; init; }

    /// <summary>Real seconds the clicker (or auto-tap) held the game at its boosted speed.</summary>
    public double ClickerBoostSeconds { get; init; }

    /// <summary>What the tutorial showed and how long it held the screen.</summary>
    public required TutorialReport Tutorial { get; init; }

    /// <summary>What the badges showed.</summary>
    public required BadgesReport Badges { get; init; }

    /// <summary>Analytics reports delivered this run, per role, and whether the run or the player opted out.</summary>
    public AnalyticsReport? Analytics { get; init; }

    /// <summary>Commits of the save that failed during the run (each retry counts).</summary>
    public int SaveFailures { get; init; }

    /// <summary>Changes the save could not write by the time the program closed it; non-zero fails the run.</summary>
    public int UnsavedChangesAtExit { get; init; }

    /// <summary>Rewarded breaks asked for and how they ended, interstitials shown, whether the banner showed.</summary>
    public required AdsReport Ads { get; init; }

    /// <summary>Every hard currency's balance by type, as full digits.</summary>
    public required IReadOnlyDictionary<string, string> HardCurrency { get; init; }

    /// <summary>The time away this run started with and what it paid.</summary>
    public required OfflineReport Offline { get; init; }

    /// <summary>Time skips bought.</summary>
    public required int FastForwards { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}

internal sealed record AnalyticsReport(long Events, AnalyticsByRole ByRole, bool OptedOut);

internal sealed record AnalyticsByRole(long Nested, long Flat, long Design);

internal sealed record AdsReport(int RewardedRequested, int RewardedCompleted, int RewardedFailed, int InterstitialsShown, bool BannerShown);

/// <summary>Seconds away (negative when the clock was set back), the seconds paid for, the offer and the payment (full digits).</summary>
internal sealed record OfflineReport(double ElapsedSeconds, double CappedSeconds, string Offered, string Paid, bool ClockWentBack);

internal sealed record GcCollections(int Gen0, int Gen1, int Gen2);

/// <summary>Tutorial steps shown, the groups completed in this run by name, and the game seconds a step was on screen.</summary>
internal sealed record TutorialReport(int StepsShown, IReadOnlyList<string> GroupsCompleted, double SecondsBlocked);

/// <summary>The highest count an upgrade-group badge showed, and when the locations badge first showed (null: never).</summary>
internal sealed record BadgesReport(int MaxGroupCount, double? LocationsBadgeShownAtSeconds);

/// <summary>A location at the end of the run: its wallet (full digits) and its upgrade levels by key.</summary>
internal sealed record LocationReport(
    int Index, string Name, bool Unlocked, bool Active, double? UnlockedAtSeconds, string Coins, IReadOnlyDictionary<string, int> UpgradeLevels);

internal sealed record MechanicsSummary(int Total, IReadOnlyDictionary<string, int> ByState);

internal sealed record BoostersReport(
    IReadOnlyDictionary<string, int> Offered, IReadOnlyDictionary<string, int> Activated, IReadOnlyDictionary<string, double> ActiveSecondsByEffect);
