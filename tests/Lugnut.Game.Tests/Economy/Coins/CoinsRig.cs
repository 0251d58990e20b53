/*
 * Sets up the world shared by the coins tests. The constructor registers the balance, the average
 * and the window length as globals, and the install methods bind those same objects to the
 * systems. A test calls Started for both systems, or installs one by hand and then starts the
 * fixture itself. Producers are plain entities, so they can be added with or without a start.
 */
using System.Globalization;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Tests.Core.Timers;

namespace Lugnut.Game.Tests.Economy.Coins;

/// <summary>A single-wallet world: the wallet's two variables, the averaging window and an engine time scale.</summary>
internal sealed class CoinsRig : IDisposable
{
    public CoinsRig(int averageTimeMs = 60_000, long coins = 0, long average = 0)
    {
        Coins = Fixture.Context.Register(new GlobalVariableBigNumber("SoftCurrency", coins));
        Average = Fixture.Context.Register(new GlobalVariableBigNumber("CurrencyAverage", average));
        Window = Fixture.Context.Register(new GlobalVariableInt("AverageTimeMs", averageTimeMs));
    }

    /// <summary>
    /// Built by the property initializer, which runs before the constructor body that registers
    /// globals on its context.
    /// </summary>
    public GameFixture Fixture { get; } = new();

    public FakeTimeScale TimeScale { get; } = new();

    public GlobalVariableBigNumber Coins { get; }

    public GlobalVariableBigNumber Average { get; }

    public GlobalVariableInt Window { get; }

    public World World => Fixture.World;

    public Stash<CoinsProducerComponent> Producers => World.GetStash<CoinsProducerComponent>();

    public CoinsDataSystem InstallWallet() => Fixture.Add(new CoinsDataSystem { initCoins = Coins, initAverage = Average });

    public CalculateAverageEarningsSystem InstallAverage() =>
        Fixture.Add(new CalculateAverageEarningsSystem(TimeScale) { averageTimeMs = Window });

    /// <summary>Both systems of the averaging, started.</summary>
    public CoinsRig Started()
    {
        InstallWallet();
        InstallAverage();
        Fixture.Start();
        return this;
    }

    public Entity AddProducer(BigNumber earnings, int durationMs, bool timeScaleSensitive = true)
    {
        var entity = World.CreateEntity();
        Producers.Add(entity, new CoinsProducerComponent { earnings = earnings, durationMs = durationMs, isTimeScaleSensitive = timeScaleSensitive });
        return entity;
    }

    /// <summary>
    /// Producers written "earnings/durationMs", space separated; a trailing "u" makes one ignore the time scale.
    /// </summary>
    public void AddProducers(string producers)
    {
        foreach (var item in producers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // For "7/333u" the suffix makes sensitive false, and trimming it leaves "7/333", which
            // splits into earnings 7 and duration 333. An item without a slash fails on the
            // missing second part.
            var sensitive = !item.EndsWith('u');
            var parts = item.TrimEnd('u').Split('/');
            // Earnings go through BigNumber, so a test may write amounts beyond the range of long;
            // durations must fit an int.
            AddProducer(BigNumber.Parse(parts[0]), int.Parse(parts[1], CultureInfo.InvariantCulture), sensitive);
        }
    }

    public void Frame(float deltaTime = 1 / 60f) => Fixture.Frame(deltaTime);

    public void Dispose() => Fixture.Dispose();
}
