namespace Flakstorm.Bench;

internal static class Program
{
    // `Flakstorm.Bench.Native [ROUNDS]`: the same plain rounds as the bench's `peer-rounds`.
    private static void Main(string[] args) => PeerRounds.Run(args.Length > 0 ? int.Parse(args[0]) : 80);
}
