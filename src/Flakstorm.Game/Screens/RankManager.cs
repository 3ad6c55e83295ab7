using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The local leaderboard panel. For now only the table size, which the score tables share;
/// the leaderboard screen's own issue adds the panel.
/// </summary>
public sealed class RankManager : Behaviour
{
    public static int TotalLocalRank = 8;
}
