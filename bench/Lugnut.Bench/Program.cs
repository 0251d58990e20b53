using BenchmarkDotNet.Running;

namespace Lugnut.Bench;

internal static class Program
{
    // Pick benchmarks on the command line, e.g. `--filter *BigNumber*`; see docs/PERFORMANCE.md.
    // `boosted-station` runs the frame-timed scenario instead.
    private static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Boosters.BoostedStationScenario.Name)
        {
            Boosters.BoostedStationScenario.Run(boosted: !(args.Length > 1 && args[1] == "none"));
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
