using Lugnut.Desktop.Cli;

namespace Lugnut.Desktop;

internal static class Program
{
    private static int Main(string[] args) => CommandLine.Build(options => 0).Parse(args).Invoke();
}
