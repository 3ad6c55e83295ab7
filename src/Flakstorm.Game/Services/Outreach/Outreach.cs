using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Where the game reaches outside itself: the store pages it opens and the review service it asks.</summary>
public static class Outreach
{
    /// <summary>The in-app review; a platform layer (or a test) installs its own.</summary>
    public static IReviewService Review { get; set; } = new DesktopReviewService();

    /// <summary>Opens a store page of the build (<see cref="StoreLinks"/>); any other address is refused and logged.</summary>
    public static void OpenStorePage(string link)
    {
        if (!link.StartsWith(StoreLinks.DetailsPageBase, StringComparison.Ordinal) || !StoreLinks.IsPackageName(link[StoreLinks.DetailsPageBase.Length..]))
        {
            Log.Error("Not opened: " + link + " is not a store page of this build");
            return;
        }
        World.Current.App.OpenUrl(link);
    }
}
