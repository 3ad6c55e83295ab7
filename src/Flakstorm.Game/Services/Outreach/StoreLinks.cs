namespace Flakstorm.Game;

/// <summary>
/// The store addresses the game opens. They are settings of the build, written here: no address
/// is ever taken from the settings store, the remote settings or anything the player types.
/// </summary>
public static class StoreLinks
{
    public const string DetailsPageBase = "https://play.google.com/store/apps/details?id=";

    /// <summary>This game's own store page (rate us).</summary>
    public const string ThisGame = DetailsPageBase + CommonDefine.Google_Play_ID;

    /// <summary>The details page of a package of the build; null when the text is not a package name (dotted letters, digits, underscores).</summary>
    public static string? DetailsPage(string packageId) => IsPackageName(packageId) ? DetailsPageBase + packageId : null;

    public static bool IsPackageName(string text)
    {
        if (text.Length is 0 or > 150) return false;
        var segmentStart = true;
        var segments = 1;
        foreach (var c in text)
        {
            if (c == '.')
            {
                if (segmentStart) return false;
                segmentStart = true;
                segments++;
                continue;
            }
            var letter = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';
            if (segmentStart ? !letter : !(letter || c is >= '0' and <= '9' or '_')) return false;
            segmentStart = false;
        }
        return !segmentStart && segments >= 2;
    }
}
