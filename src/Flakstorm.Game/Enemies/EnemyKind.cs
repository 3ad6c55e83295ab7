namespace Flakstorm.Game;

/// <summary>The kind of an enemy as the event stream names it: its template's name, whatever copies it came through.</summary>
internal static class EnemyKind
{
    private const string CloneSuffix = "(Clone)";

    public static string Of(string objectName)
    {
        var name = objectName;
        while (name.EndsWith(CloneSuffix, StringComparison.Ordinal)) name = name[..^CloneSuffix.Length];
        return name;
    }
}
