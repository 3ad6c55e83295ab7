/*
 * Runs the two timed turns of a mission stage: the boss's entrance and the stage clear.
 * ShowStageBoss empties the sky at once, then delayed calls stop the background and reveal the
 * boss while a coroutine sounds the alerts. GameClear submits the score, raises IsGameEnd and
 * leaves the rest to a tween sequence that runs to the goal and then shows the ending screen.
 */
using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

public sealed partial class GameManager
{
    private const float ClearStepSeconds = 1.5f;
    private const float BossArrivalSeconds = 3f;

    public void GameClear()
    {
        // GameOver tests and sets the same flag, so whichever ending comes first blocks the other
        // until Revive lowers it.
        if (IsGameEnd) return;
        SubmitHighScore();
        RootManager.Instance.LogEvent("Game_GameClear");
        CustomVibration.Do(EVibrationType.Selection, false);
        SoundManager.Instance.stopMusic();
        IsGameEnd = true;
        if (Player.IsAlive()) Player.Clear();
        if (CursorObj.IsAlive()) CursorObj.SceneObject.SetActive(false);
        GameUIManager.Instance?.ShowRedEffect(ClearStepSeconds);
        // RunToGoal comes at 1.5 s and ShowStageCleared at 4.5 s; the 3 s between them equal the
        // time given to MoveToGoal, so change both together.
        Tween.Sequence()
            .AppendInterval(ClearStepSeconds)
            .AppendCallback(RunToGoal)
            .AppendInterval(2f * ClearStepSeconds)
            .AppendCallback(ShowStageCleared)
            .SetTarget(this);
        World.Events.Emit("game_clear", ("score", _score), ("killed", TotalEnemyDead), ("spawned", TotalEnemySpawn), ("allies_lost", AllyDie));
    }

    private void RunToGoal()
    {
        if (_bgManager.IsAlive()) _bgManager.MoveToGoal(2f * ClearStepSeconds);
        SoundManager.Instance.PlayMusic(AudiosName.BGM_LEVELCOMPLETE);
    }

    private void ShowStageCleared()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_V_LEVELCOMPLETE, false);
        GameUIManager.Instance?.ShowEndingManager(true);
    }

    /// <summary>The stage time is up: warn, clear the sky, stop the spawners and bring in the boss.</summary>
    public void ShowStageBoss()
    {
        var sound = SoundManager.Instance;
        sound.stopMusic();
        sound.PlaySound(AudiosName.SE_V_DANGER, false);
        StartCoroutine(BossAlerts());
        GameUIManager.Instance?.ShowBossWarning(true);
        World.Events.Emit("boss_warning");

        // Moved out first, so the aircraft stay active when their spawners are hidden below.
        foreach (var enemy in SceneObject.GetComponentsInChildren<EnemyPlan>())
        {
            enemy.Transform.SetParent(Transform, true);
            enemy.GoOutWhenPlayerDead();
        }
        foreach (var spawner in SceneObject.GetComponentsInChildren<SpawnEnemy>()) spawner.SceneObject.SetActive(false);
        foreach (var spawner in SceneObject.GetComponentsInChildren<SpawnTruck>()) spawner.SceneObject.SetActive(false);

        // Both delays count from the warning: by default the background stops at 2 s and the boss
        // arrives at 3 s.
        Invoke(StopBackground, _durationStopBgBeforeBossAppear);
        Invoke(BossArrives, BossArrivalSeconds);
    }

    /// <summary>
    /// Three alerts a second apart, so the last sounds about a second before the boss arrives.
    /// </summary>
    private IEnumerator BossAlerts()
    {
        for (var i = 0; i < 3; i++)
        {
            SoundManager.Instance.PlaySound(AudiosName.SE_ALERT, false);
            yield return new WaitForSeconds(1f);
        }
    }

    private void StopBackground()
    {
        if (_bgManager.IsAlive()) _bgManager.StopMoveBg();
    }

    private void BossArrives()
    {
        SoundManager.Instance.PlayMusic(AudiosName.BGM_BOSS);
        GameUIManager.Instance?.ShowBossWarning(false);
        // Awake hid this object; without a boss only the music, warning and event change.
        _bossObj?.SetActive(true);
        World.Events.Emit("boss_show");
    }
}
