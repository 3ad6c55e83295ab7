namespace Flakstorm.Game;

/// <summary>The kind of an enemy as the event stream names it: its template's name, whatever copies it came through.</summary>
internal static class EnemyKind
{
    private const string CloneSuffix = "(Clone)";

    // Every hit and kill names its enemy: the few names there are are worked out once each.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> Kinds = new();

    public static string Of(string objectName) => Kinds.GetOrAdd(objectName, static n => Strip(n));

    private static string Strip(string objectName)
    {
        var name = objectName;
        while (name.EndsWith(CloneSuffix, StringComparison.Ordinal)) name = name[..^CloneSuffix.Length];
        return name;
    }
}
