using BenchmarkDotNet.Running;

namespace Flakstorm.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // The pair check alone, without measuring: `-- pair-check`.
        if (args is ["pair-check"])
        {
            PairCheck.Run(hashCellSize: 0.5f);
            PairCheck.Run(hashCellSize: 1f);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
