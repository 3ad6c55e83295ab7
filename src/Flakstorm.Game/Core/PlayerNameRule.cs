using System.Globalization;
using System.Text;

namespace Flakstorm.Game;

/// <summary>
/// What a player name may hold. The score record joins its fields with commas and has no
/// escaping, so a comma (or a control character, which would garble the leaderboard) in a name
/// would break every reader of the table; such characters are dropped and the name is capped.
/// </summary>
public static class PlayerNameRule
{
    public const int MaxLength = 16;

    // However long the text handed in, only its start can end up in the name: a stored name of
    // megabytes costs no more to clean than a typed one.
    private const int LongestLooked = MaxLength * 16;

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (name.Length > LongestLooked) name = name[..(char.IsHighSurrogate(name[LongestLooked - 1]) ? LongestLooked - 1 : LongestLooked)];
        var kept = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (c != ',' && !char.IsControl(c)) kept.Append(c);
        }
        var text = kept.ToString().Trim();
        var info = new StringInfo(text);
        // Cap by whole characters so a name never ends in half of a surrogate pair.
        return info.LengthInTextElements <= MaxLength ? text : info.SubstringByTextElements(0, MaxLength).TrimEnd();
    }
}
