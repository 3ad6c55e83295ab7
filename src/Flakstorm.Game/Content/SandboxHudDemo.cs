using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The HUD sandbox's script, on real time: the start overlay for a moment, then play with score
/// pop-ups and the stage bar filling, "READY", the boss warning with the boss bar, a red flash,
/// and the pause menu at 6.5 s. Input works throughout, so the menu's buttons can be tried.
/// </summary>
internal sealed class SandboxHudDemo : Behaviour
{
    private const float StartAt = 1.2f;
    private const float StageSeconds = 8f;

    private float _clock;
    private float _nextScore = StartAt;
    private int _step;

    protected override void Update()
    {
        _clock += World.Clock.UnscaledDeltaTime;
        if (GameManager.Instance is not { } game || GameUIManager.Instance is not { } hud) return;
        if (_clock >= StartAt && !hud.IsPauseMenuShown) Play(game, hud);
        switch (_step)
        {
            case 0 when _clock >= StartAt:
                hud.UpgradeManager?.TapToStart();
                _step++;
                break;
            case 1 when _clock >= 2f:
                hud.ShowLabelText("READY");
                _step++;
                break;
            case 2 when _clock >= 4.5f:
                hud.ShowBossWarning(true);
                if (hud.HearthBar is { } bar)
                {
                    bar.SceneObject.SetActive(true);
                    bar.FillAmount = 0.65f;
                }
                _step++;
                break;
            case 3 when _clock >= 5f:
                hud.ShowRedEffect(1f);
                _step++;
                break;
            case 4 when _clock >= 6.5f:
                hud.MenuTouched();
                _step++;
                break;
        }
    }

    private void Play(GameManager game, GameUIManager hud)
    {
        hud.UpdateMapPointerPos(Math.Clamp(1f - (_clock - StartAt) / StageSeconds, 0f, 1f));
        if (_clock < _nextScore) return;
        _nextScore += 0.45f;
        var x = -6f + (_clock * 2.3f % 12f);
        game.AddScoreEffect(100, new Vector3(x, 1.5f, 0f));
    }
}
