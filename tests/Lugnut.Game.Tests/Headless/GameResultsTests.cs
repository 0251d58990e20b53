using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lugnut.Game.Tests.Headless;

/// <summary>
/// A fixed-seed greedy hour, played twice at once: once drawing nothing, as the headless program does,
/// and once as the window does. Both plays must agree to the last coin (what only changes the look may
/// sit out, nothing else), and the first must match the golden report kept beside this file, so an
/// optimisation that changes the game fails here. After a deliberate change to the game's rules, regenerate the golden with
/// <c>LUGNUT_UPDATE_GOLDEN=1 dotnet test Lugnut.sln --filter Golden</c> and review its diff.
/// </summary>
public sealed class GameResultsTests(GameResultsTests.GreedyHour hour) : IClassFixture<GameResultsTests.GreedyHour>
{
    private const string UpdateVariable = "LUGNUT_UPDATE_GOLDEN";

    [Fact]
    public void A_fixed_seed_hour_played_twice_drawn_and_undrawn_gives_the_same_report()
    {
        Assert.Equal(hour.First.ToJsonString(), hour.Second.ToJsonString());
        Assert.Equal(0, hour.First["errors"]!.GetValue<int>());
        Assert.True(hour.First["carsServed"]!.GetValue<long>() > 0);
    }

    [Fact]
    public void Golden_report_matches_the_fixed_seed_hour()
    {
        var path = GoldenPath();
        var actual = hour.First.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            File.WriteAllText(path, actual + Environment.NewLine);
        }

        Assert.True(File.Exists(path), $"No golden report at {path}; run with {UpdateVariable}=1 to write it.");
        var golden = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var (field, value) in golden)
        {
            Assert.True(hour.First.ContainsKey(field), $"the report lost '{field}'");
            Assert.True(
                JsonNode.DeepEquals(value, hour.First[field]),
                $"'{field}' was {value?.ToJsonString()} and is now {hour.First[field]?.ToJsonString()}; if the game's rules changed on purpose, run with {UpdateVariable}=1.");
        }

        Assert.True(golden.Count == hour.First.Count, $"the report has fields the golden lacks; run with {UpdateVariable}=1 to add them.");
    }

    private static string GoldenPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "GoldenReport.json");

    /// <summary>Both plays run side by side on their own threads: sessions share nothing. The first draws nothing.</summary>
    public sealed class GreedyHour
    {
        public GreedyHour()
        {
            var plays = new[] { false, true }
                .Select(draws => Task.Factory.StartNew(() => HeadlessSession.GameResults(HeadlessSession.Run(3600, 30, 5, "greedy", drawsFrames: draws)), TaskCreationOptions.LongRunning))
                .ToArray();
            First = plays[0].GetAwaiter().GetResult();
            Second = plays[1].GetAwaiter().GetResult();
        }

        public JsonObject First { get; }

        public JsonObject Second { get; }
    }
}
