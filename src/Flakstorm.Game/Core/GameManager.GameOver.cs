using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

public sealed partial class GameManager
{
    /// <summary>The tank died. Every game over enters the table, also one that is later continued.</summary>
    public void GameOver()
    {
        if (IsGameEnd) return;
        IsGameEnd = true;
        StartCoroutine(GameOverSequence());
        RootManager.Instance.LogEvent("Game_GamOver");
        SubmitHighScore();
        World.Events.Emit("game_over", ("score", _score));
    }

    // A mission offers one continue, paid by a video; the death after a video-paid revive is
    // revived once more for free, and the one after that ends the game. Survival ends at once.
    private IEnumerator GameOverSequence()
    {
        yield return new WaitForSeconds(0.5f);
        GameUIManager.Instance?.UpdateLive(_continueTime - 1);
        if (IsWatchedVideo)
        {
            Revive(false);
            yield break;
        }
        var allowance = _continueTime;
        _continueTime--;
        if (allowance > 0 && !RootManager.Instance.IsSurvivalMode)
        {
            SoundManager.Instance.PauseMusic();
            GameUIManager.Instance?.ShowContinue();
            World.Events.Emit("continue_offer");
            yield break;
        }
        HideBoss();
        GameUIManager.Instance?.ShowLabelText("GAME OVER");
        SoundManager.Instance.PlaySound(AudiosName.SE_V_GAMEOVER, false);
        yield return new WaitForSeconds(3f);
        ShowGameOverLayout();
    }

    // A lost game takes the boss off the field by hiding the object it was placed in. This
    // sequence runs on the controller, so nothing that holds the controller may be hidden: a boss
    // placed straight below it is hidden on its own, and no boss at all (survival) hides nothing.
    private void HideBoss()
    {
        if (!_bossObj.IsAlive()) return;
        var parent = _bossObj.Transform.Parent?.SceneObject;
        var target = parent is not null && !HoldsController(parent) ? parent : _bossObj;
        if (!HoldsController(target)) target.SetActive(false);
    }

    private bool HoldsController(SceneObject obj) => Transform.IsChildOf(obj.Transform);

    public void ShowGameOverLayout()
    {
        SoundManager.Instance.stopMusic();
        var percentage = EndingManager.Percentage(TotalEnemyDead, TotalEnemySpawn);
        GameUIManager.Instance?.ShowGameOver(_score, TotalEnemyDead, percentage, AllyDie);
    }

    /// <summary>Brings the tank back; the score, counters, levels and spawners' progress stay.</summary>
    public void Revive(bool ByWatchVideo)
    {
        IsWatchedVideo = ByWatchVideo;
        IsGameEnd = false;
        ResetCursor();
        GameUIManager.Instance?.ShowLabelText("READY");
        if (Player.IsAlive()) Player.Revive();
        World.Events.Emit("revive", ("by_video", ByWatchVideo));
    }

    /// <summary>The pause menu closed.</summary>
    public void Resume()
    {
        if (Player.IsAlive()) Player.Resume();
        ResetCursor();
    }

    private void ResetCursor()
    {
        if (CursorObj.IsAlive()) CursorObj.GetComponent<CursorDetect>()?.ResetCursor();
    }
}
