/*
 * Checks the desktop options from the button or setting through to what is heard and seen. The
 * options tests tap through the title scene and compare the stored value, the label and the sound
 * sources. The reduce-flashing tests set the option in code and measure its effect on the red
 * flash and the camera shake, each against the unreduced case.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void The_volumes_are_stored_reach_the_channels_and_survive_a_mute_and_the_next_run()
    {
        using (var s = new TitleTestScene())
        {
            s.Tap(s.Title._btnOption!.Widget!);
            var options = s.World.FindObjectOfType<DesktopOptions>()!;
            // A press is worth 10, so three take the effects from 100 to 70.
            for (var i = 0; i < 3; i++) s.Tap(options._btnEffectsDown!.Widget!);
            // Twelve presses are two more than it takes to reach 0. The one press up then gives
            // 10, which shows that the extra presses did not count below zero.
            for (var i = 0; i < 12; i++) s.Tap(options._btnMusicDown!.Widget!);
            s.Tap(options._btnMusicUp!.Widget!);

            Assert.Equal((10, 70), (CommonDefine.MusicVolume, CommonDefine.EffectsVolume));
            Assert.Equal(("10%", "70%"), (options._lblMusic!.Text, options._lblEffects!.Text));
            Assert.Equal(0.1f, options._musicBar!.FillAmount, 3);
            var sound = SoundManager.Instance;
            Assert.Equal(0.1f, sound.musicSource!.Volume, 3);
            Assert.All(sound.SceneObject.GetComponents<AudioSource>().Where(c => c != sound.musicSource), c => Assert.Equal(0.7f, c.Volume, 3));

            // Off and on again: back at the player's volumes, not at full.
            sound.setCanPlayMusic(false);
            // Zeroed while the music is off, so the volume seen afterwards must have come from the
            // stored setting.
            sound.SetMusicVolume(0f);
            sound.setCanPlayMusic(true);
            Assert.Equal(0.1f, sound.musicSource.Volume, 3);
        }
        using var again = new TitleTestScene(() =>
        {
            CommonDefine.MusicVolume = 40;
            // Above the range on purpose; it must come back as 100.
            CommonDefine.EffectsVolume = 250;
        });
        again.T.Frames(2);
        Assert.Equal(0.4f, SoundManager.Instance.musicSource!.Volume, 3);
        Assert.Equal(100, CommonDefine.EffectsVolume);
    }

    [Fact]
    public void The_switches_say_their_state_and_fullscreen_is_asked_of_the_window()
    {
        using var s = new TitleTestScene();
        s.Tap(s.Title._btnOption!.Widget!);
        var options = s.World.FindObjectOfType<DesktopOptions>()!;
        Assert.Equal("FULLSCREEN: OFF", options._lblFullscreen!.Text);

        s.Tap(options._btnFullscreen!.Widget!);
        s.Tap(options._btnReduceFlashing!.Widget!);

        Assert.Equal(("FULLSCREEN: ON", "REDUCE FLASHING AND SHAKING: ON"), (options._lblFullscreen.Text, options._lblReduceFlashing!.Text));
        Assert.True(CommonDefine.IsFullscreen);
        Assert.True(CommonDefine.ReduceFlashing);
        // The game only leaves a request with the app, and the window is expected to collect it
        // from there.
        Assert.True(s.World.App.TakeFullscreenRequest());
    }

    /// <summary>
    /// Taken 0.22 s into the flash, where the reduced one reaches about a third of the normal
    /// strength.
    /// </summary>
    [Theory]
    [InlineData(false, 0.93f, 1f)]
    [InlineData(true, 0.3f, 0.34f)]
    public void Reduce_flashing_tones_down_the_red_flash(bool reduce, float low, float high)
    {
        using var s = new HudScene(RootManager.GameMode.Survival);
        // Set before the scene starts, so the option is in force from the first frame.
        CommonDefine.ReduceFlashing = reduce;
        s.Start();
        var widget = s.Hud._redEffect!.GetComponent<UIWidget>()!;

        s.Hud.ShowRedEffect(1f);
        s.T.Seconds(0.22f);

        Assert.InRange(widget.Alpha, low, high);
    }

    [Fact]
    public void Reduce_flashing_shakes_the_camera_a_fifth_as_far()
    {
        // Builds a fresh world per call, so the two shakes share no state. The camera rests at the
        // origin, which makes the length of its position the distance shaken.
        float Farthest(bool reduce)
        {
            using var t = new GameTestWorld();
            CommonDefine.ReduceFlashing = reduce;
            var camera = t.Scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var s = new PlayScene(t, RootManager.GameMode.Mission);
            s.Game.ShakeCamera();
            var farthest = 0f;
            for (var i = 0; i < 30; i++)
            {
                t.Frames(1);
                farthest = MathF.Max(farthest, camera.Transform.Position.Length());
            }
            return farthest;
        }

        var full = Farthest(false);
        var reduced = Farthest(true);
        // Guards the ratio below, which would mean little if the full shake hardly moved the
        // camera.
        Assert.True(full > 0.2f, $"full shake {full}");
        Assert.InRange(reduced / full, 0.15f, 0.25f);
    }
}
