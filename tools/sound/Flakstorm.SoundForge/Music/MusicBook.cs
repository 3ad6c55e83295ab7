/*
 * Maps each track name to its composing function, so a song is rendered only when a caller invokes
 * the entry.
 */
using Flakstorm.SoundForge.Dsp;
using Flakstorm.SoundForge.Music.Songs;

namespace Flakstorm.SoundForge.Music;

public static class MusicBook
{
    /// <summary>
    /// Lookup is case-sensitive, and each call composes afresh.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Sound>> Songs = new Dictionary<string, Func<Sound>>(StringComparer.Ordinal)
    {
        ["BGM_Game"] = GameTheme.Compose,
        ["BGM_Boss"] = BossTheme.Compose,
        ["BGM_Select"] = SelectTheme.Compose,
        ["BGM_LevelComplete"] = LevelCompleteFanfare.Compose,
    };
}
