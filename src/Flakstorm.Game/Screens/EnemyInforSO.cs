namespace Flakstorm.Game;

/// <summary>
/// "Data/EnemyInforData": the briefing card of every enemy kind. The card order on the mission
/// map is the order of this list, whatever order a stage lists its enemies in.
/// </summary>
public sealed class EnemyInforSO
{
    public const string ResourcePath = "Data/EnemyInforData";

    public List<EnemyInforData> EnemiesData = new();
}

/// <summary>One enemy card: which kind, its picture (a sprite of the map's atlas) and how big to draw it.</summary>
public sealed class EnemyInforData
{
    public CommonDefine.EnemyType Type;

    public string EnemyTexture = "";

    /// <summary>The picture's uniform scale after it takes its image size.</summary>
    public float Scale = 1f;

    public string TextDescription = "";

    public EnemyInforData()
    {
    }

    public EnemyInforData(CommonDefine.EnemyType type, string enemyTexture, float scale, string textDescription)
    {
        Type = type;
        EnemyTexture = enemyTexture;
        Scale = scale;
        TextDescription = textDescription;
    }
}

/// <summary>"Data/Enemies_Stage_01" … "_19": the enemy kinds a stage sends.</summary>
public sealed class StageEnemyListSO
{
    public List<CommonDefine.EnemyType> ListEnemy = new();

    public static string ResourcePath(int stage) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "Data/Enemies_Stage_{0:00}", stage);
}
