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

    public required GcCollections GcCollections { get; init; }

    /// <summary>Step failures written to the log during the run (a healthy run has none).</summary>
    public required int Errors { get; init; }

    public required string SaveFile { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}

internal sealed record GcCollections(int Gen0, int Gen1, int Gen2);
