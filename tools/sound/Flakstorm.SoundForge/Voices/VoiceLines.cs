namespace Flakstorm.SoundForge.Voices;

/// <summary>
/// The script. Pilots get different espeak-ng voices so three complaints do not sound like one man;
/// the announcer is always the same voice. Announcer speeds are before the forge lowers the voice,
/// which slows it by a tenth.
/// </summary>
public static class VoiceLines
{
    public static readonly VoiceLine[] All =
    [
        new("v_getready", "Get ready!", VoiceStyle.Announcer, "en-us+m3", 32, 165),
        new("SE_v_danger", "Danger!", VoiceStyle.Announcer, "en-us+m3", 28, 150),
        new("SE_v_gameover", "Game over.", VoiceStyle.Announcer, "en-us+m3", 24, 135),
        new("SE_v_levelcomplete", "Level complete!", VoiceStyle.Announcer, "en-us+m3", 34, 160),
        new("SE_v_prepare", "Prepare for battle!", VoiceStyle.Announcer, "en-us+m3", 30, 160),
        new("SE_v_atomictank", "Atomic tank!", VoiceStyle.Announcer, "en-us+m3", 30, 155),
        new("SE_v_megalaser", "Mega laser!", VoiceStyle.Announcer, "en-us+m3", 32, 155),
        new("SE_v_waffle", "Waffle power up!", VoiceStyle.Announcer, "en-us+m3", 34, 160),
        new("SE_reinforcements", "Reinforcements have arrived!", VoiceStyle.Radio, "en-gb+m1", 45, 170),
        new("SE_friendly1", "Hey! Watch your fire!", VoiceStyle.Radio, "en-us+m1", 50, 175),
        new("SE_friendly2", "Cease fire, we're friendly!", VoiceStyle.Radio, "en-gb+m4", 42, 180),
        new("SE_friendly3", "Check your targets!", VoiceStyle.Radio, "en-us+m7", 55, 175),
        new("SE_friendlydie", "Mayday, mayday! We're going down!", VoiceStyle.Radio, "en-us+m2", 62, 190),
    ];
}
