using Flakstorm.Engine;

namespace Flakstorm.Game;

public sealed partial class GameManager
{
    private const float ShakeSeconds = 0.5f;
    private const float ShakeStrength = 0.5f;
    private const int ShakeVibrato = 30;
    private const float ShakeRandomness = 90f;

    private Camera? _mainCamera;

    /// <summary>A damage shake may start; false while one runs.</summary>
    public bool CanShake = true;

    private void TakeMainCamera() => _mainCamera = Camera.Main;

    /// <summary>Red flash and shake when the tank is hit; a hit during a running shake adds neither.</summary>
    public void PlayerGetDamageEffect()
    {
        if (!CanShake) return;
        CanShake = false;
        GameUIManager.Instance?.ShowRedEffect(0.3f);
        // Unscaled, so a hit taken as the continue offer freezes the game still shakes to its end;
        // without a camera the throttle still lasts as long as a shake would.
        var throttle = Tween.Sequence();
        if (_mainCamera.IsAlive()) throttle.Append(Shake(_mainCamera.Transform));
        else throttle.AppendInterval(ShakeSeconds);
        throttle.SetUpdate(unscaled: true).SetTarget(this).OnComplete(() => CanShake = true);
    }

    /// <summary>The heavy-impact shake of the jumping bosses: game time, no throttle.</summary>
    public void ShakeCamera()
    {
        if (_mainCamera.IsAlive()) Shake(_mainCamera.Transform);
    }

    private static Tweener Shake(Transform camera) =>
        camera.ShakePosition(ShakeSeconds, ScreenComfort.ShakeStrength(ShakeStrength), ShakeVibrato, ShakeRandomness, fadeOut: true);
}
