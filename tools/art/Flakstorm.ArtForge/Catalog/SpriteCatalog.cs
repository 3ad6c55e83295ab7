/*
 * Joins the jobs of all areas into one list, in the order of the calls below. An area's jobs are
 * included only if it is added here.
 */
using Flakstorm.ArtForge.Effects;

namespace Flakstorm.ArtForge.Catalog;

/// <summary>Every sprite the game ships. Each area lists its own in its own file.</summary>
public static class SpriteCatalog
{
    public static List<SpriteJob> All(SvgArt svg)
    {
        var jobs = new List<SpriteJob>();
        // AddRange enumerates each source to its end, so lazy iterators such as PlayerCatalog.All
        // run here.
        jobs.AddRange(EffectJobs.All());
        jobs.AddRange(PlayerCatalog.All(svg));
        jobs.AddRange(WeaponCatalog.All(svg));
        jobs.AddRange(EnemyCatalog.All(svg));
        jobs.AddRange(BossCatalog.All(svg));
        jobs.AddRange(FireCatalog.All(svg));
        jobs.AddRange(ItemCatalog.All(svg));
        jobs.AddRange(AllyCatalog.All(svg));
        jobs.AddRange(BgCatalog.All(svg));
        jobs.AddRange(UiCatalog.All(svg));
        jobs.AddRange(CampaignCatalog.All(svg));
        return jobs;
    }
}
