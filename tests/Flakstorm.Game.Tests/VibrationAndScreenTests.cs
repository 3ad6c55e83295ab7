/*
 * Checks the vibration patterns, the off switch, the device scale and the angle helper.
 * CustomVibration sends its calls to a static Vibrator, which the constructor replaces with a
 * recorder and Dispose sets to a DesktopVibrator. xUnit builds a new instance of the class for
 * each case, so the recorded calls start empty each time.
 */
using System.Numerics;

namespace Flakstorm.Game.Tests;

public sealed class VibrationAndScreenTests : IDisposable
{
    private readonly RecordingVibrator _vibrator = new();

    public VibrationAndScreenTests() => CustomVibration.Vibrator = _vibrator;

    public void Dispose() => CustomVibration.Vibrator = new DesktopVibrator();

    /// <summary>
    /// In a wave the two lists pair up by position: Success is 0 at 0, 20 at 40, 20 at 0, then 80
    /// at 255.
    /// </summary>
    [Theory]
    [InlineData(EVibrationType.VibrateSuperLight_Peek, "shot 20 at 40")]
    [InlineData(EVibrationType.Selection, "shot 20 at 40")]
    [InlineData(EVibrationType.VibrateLight_Pop, "shot 40 at 120")]
    [InlineData(EVibrationType.VibrateLightLong_Cancelled, "shot 80 at 255")]
    [InlineData(EVibrationType.Success, "wave [0,20,20,80] at [0,40,0,255] repeat -1")]
    [InlineData(EVibrationType.Warning, "wave [0,80,20,40] at [0,255,0,120] repeat -1")]
    [InlineData(EVibrationType.Failed, "wave [0,40,20,40,20,80,20,20] at [0,120,0,120,0,255,0,40] repeat -1")]
    public void Each_kind_plays_its_pattern(EVibrationType type, string felt)
    {
        using var t = new GameTestWorld();
        CustomVibration.Do(type, false);
        Assert.Equal([felt], _vibrator.Calls);
    }

    [Fact]
    public void Switched_off_nothing_vibrates_and_do_says_so()
    {
        using var t = new GameTestWorld();
        CommonDefine.CanVibrate = false;

        CustomVibration.Do(EVibrationType.Failed, false);
        CustomVibration.Vibrate();
        CustomVibration.Do((EVibrationType)42, false);

        // Three calls were made but two messages are expected, one for each Do. With vibration on
        // again, the unknown kind 42 is ignored without an exception.
        Assert.Empty(_vibrator.Calls);
        Assert.Equal(2, t.Log.Infos.Count(l => l == "NO VIBRATE !!!"));
        CommonDefine.CanVibrate = true;
        CustomVibration.Vibrate();
        CustomVibration.Do((EVibrationType)42, false);
        Assert.Equal(["buzz"], _vibrator.Calls);
    }

    /// <summary>
    /// The scale is the window's width/height divided by that of 1334x750: 2000x1000 gives 2 /
    /// 1.7787 = 1.1244.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1f, false)]
    [InlineData(2000, 1000, 1.1244f, true)]
    [InlineData(1024, 768, 0.7496f, false)]
    [InlineData(1920, 1080, 0.9995f, false)]
    public void Device_scale_measures_the_window_against_the_reference_shape(int width, int height, float scale, bool wide)
    {
        using var t = new GameTestWorld();
        t.World.App.SetScreenSize(width, height);
        Assert.Equal(scale, CommonDefine.GetLandscapeDeviceScale(), 0.0002f);
        Assert.Equal(wide, CommonDefine.IsIPhoneX());
    }

    /// <summary>
    /// The same as atan2(x, y) in degrees, with 360 added to negative results: (-1, 0) gives -90,
    /// hence 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(-1f, 1f, 315f)]
    [InlineData(1f, -1f, 135f)]
    public void Angles_run_clockwise_from_straight_up(float x, float y, float degrees) =>
        Assert.Equal(degrees, NGMachine.GetAngleFromVec2(new Vector2(x, y)), 3);
}
