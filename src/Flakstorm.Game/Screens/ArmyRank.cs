namespace Flakstorm.Game;

/// <summary>"Data/ArmyRankData": row k names the rank earned by clearing stage k + 1.</summary>
public sealed class ArmyRank
{
    public const string ResourcePath = "Data/ArmyRankData";

    public ArmyRankData[] RankData = [];
}

public sealed class ArmyRankData
{
    public string RankName = "";
}
