using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Changes scene for the screens' buttons. For now the change is immediate; the black fade
/// around it comes with the scene-transition issue, behind this same call.
/// </summary>
public sealed class SceneTransition : Singleton<SceneTransition>
{
    /// <param name="duration">The fade's time constant; every caller passes 0.1.</param>
    public void TransitionFade(string sceneName, float duration)
    {
        Log.Info("Scene change to " + sceneName);
        World.Scenes.LoadScene(sceneName);
    }
}
