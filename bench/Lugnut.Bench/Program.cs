using BenchmarkDotNet.Running;

namespace Lugnut.Bench;

internal static class Program
{
    // Pick benchmarks on the command line, e.g. `--filter *BigNumber*`; see docs/PERFORMANCE.md.
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
