using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The stage's world comes from its own level scene, loaded beside the play scene. A stage
/// whose level is not built yet gets a notice with the way back to the mission map instead.
/// </summary>
public partial class GameUIManager
{
    /// <summary>The notice shown when the stage's level scene does not exist.</summary>
    public SceneObject? _missingLevel;

    public UILabel? _missingLevelText;

    public UIButton? _btnBackToMap;

    private bool _levelMissing;

    public bool IsLevelMissing => _levelMissing;

    public static string LevelSceneName(int stage) => string.Format(CultureInfo.InvariantCulture, "Level_{0:00}", stage);

    private void LoadStageLevel()
    {
        var stage = CommonDefine.GetCurrentStage();
        var level = LevelSceneName(stage);
        if (World.Scenes.IsRegistered(level))
        {
            World.Scenes.LoadScene(level, LoadSceneMode.Additive);
            return;
        }
        _levelMissing = true;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Stage {0} cannot be played yet: there is no level scene {1}", stage, level));
        if (_missingLevelText is not null)
            _missingLevelText.Text = string.Format(CultureInfo.InvariantCulture, "MISSION {0} IS NOT READY YET\nIts battlefield ({1}) is not built.", stage, level);
        _missingLevel?.SetActive(true);
    }

    private void BackToMapTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Time.TimeScale = 1f;
        SceneTransition.Instance.TransitionFade(SceneName.SELECTMISSION, 0.1f);
    }
}
