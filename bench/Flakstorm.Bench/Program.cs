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
        // The physics step against the hash in plain rounds: `-- peer-rounds [ROUNDS]`.
        if (args is ["peer-rounds", ..])
        {
            PeerRounds.Run(args.Length > 1 ? int.Parse(args[1]) : 80);
            return;
        }
        // The steady game loop timed in plain rounds: `-- steady [ROUNDS] [events]`.
        if (args is ["steady", ..])
        {
            SteadyStateBenchmarks.RunRounds(args.Length > 1 ? int.Parse(args[1]) : 5, args is [_, _, "events"]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
