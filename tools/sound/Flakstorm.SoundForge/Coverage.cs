/*
 * Compares the wanted clip names with what the three sources say they make, and returns the
 * differences as messages. Check first gathers the makers of each name through Collect, then walks
 * the wanted names, then the made ones. Names match by exact case, and an empty list means full
 * agreement.
 */
namespace Flakstorm.SoundForge;

/// <summary>Every clip name must be made by exactly one source, and no source may make a clip the game never names.</summary>
public static class Coverage
{
    public static List<string> Check(string[] clipNames, IEnumerable<string> effects, IEnumerable<string> voices, IEnumerable<string> music)
    {
        var problems = new List<string>();
        var makers = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        Collect(makers, effects, "effects");
        Collect(makers, voices, "voices");
        Collect(makers, music, "music");

        // Filled by the loop below and read again by the last one, so the wanted names must be
        // walked first.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string name in clipNames)
        {
            if (!seen.Add(name))
            {
                problems.Add($"The clip name {name} is listed twice.");
            }

            // Runs for a repeated name too, so a name listed twice that nothing makes is reported
            // twice here as well.
            if (!makers.TryGetValue(name, out var by))
            {
                problems.Add($"Nothing makes {name}.");
            }
            else if (by.Count > 1)
            {
                problems.Add($"{name} is made by {string.Join(" and ", by)}.");
            }
        }

        foreach (string made in makers.Keys)
        {
            if (!seen.Contains(made))
            {
                problems.Add($"{made} is made but the game never names it.");
            }
        }

        return problems;
    }

    /// <summary>
    /// Adds the source once per occurrence, so a source that lists a name twice also counts as two
    /// makers: "made by effects and effects".
    /// </summary>
    private static void Collect(Dictionary<string, List<string>> makers, IEnumerable<string> names, string source)
    {
        foreach (string name in names)
        {
            if (!makers.TryGetValue(name, out var by))
            {
                by = [];
                makers[name] = by;
            }

            by.Add(source);
        }
    }
}
