/*
 * Runs FirstShowCosts when first-show-costs is the sole argument, and otherwise hands the
 * arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Lanternfall.Benchmarks.Desktop;

namespace Lanternfall.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["first-show-costs"])
        {
            FirstShowCosts.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
