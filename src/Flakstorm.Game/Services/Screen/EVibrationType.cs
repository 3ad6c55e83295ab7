/*
 * Numbers the kinds of vibration pattern from 0 to 6.
 */
namespace Flakstorm.Game;

public enum EVibrationType
{
    VibrateSuperLight_Peek = 0,
    VibrateLight_Pop = 1,
    VibrateLightLong_Cancelled = 2,
    Success = 3,
    Failed = 4,
    Warning = 5,
    Selection = 6,
}
