using System.Collections;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Changes scene behind a black fade: the screen darkens, stays black while the next scene
/// loads, then clears. It lives in the scene that survives loads and draws on the overlay, above
/// everything else. The alpha moves once per overlay pass by the fixed time step, not the frame
/// time, so the fade takes the same number of drawn frames whatever the frame rate.
/// </summary>
public sealed class SceneTransition : Singleton<SceneTransition>
{
    /// <summary>The fade is running (darkening or lightening).</summary>
    public bool _shouldFade;

    /// <summary>The fade's time constant: the alpha changes by 1 / (2 × this) per second of fixed step.</summary>
    public float _fadeSpeed = 0.5f;

    /// <summary>Overlay depth; lower draws on top.</summary>
    public int drawDepth = -1000;

    private float _currentAlpha = 1f;
    private int _fadeDirection = -1;
    private string? _nextScene;
    private bool _shouldDrawCurrentTexture;

    /// <summary>Opacity of the black cover, 0 to 1.</summary>
    public float CurrentAlpha => _currentAlpha;

    /// <summary>+1 while darkening, -1 while lightening.</summary>
    public int FadeDirection => _fadeDirection;

    /// <summary>The screen is held black while the next scene loads.</summary>
    public bool IsLoading => _shouldDrawCurrentTexture;

    /// <summary>True from the call until the screen has cleared again.</summary>
    public bool IsTransitioning => _shouldFade || _shouldDrawCurrentTexture;

    /// <param name="duration">The fade's time constant; every caller passes 0.1.</param>
    public void TransitionFade(string sceneName, float duration)
    {
        Log.Info("Scene change to " + sceneName);
        _nextScene = sceneName;
        _shouldFade = true;
        _currentAlpha = 0.01f;
        _fadeDirection = 1;
        _fadeSpeed = duration;
        SwitchOffEventSystems();
    }

    protected override void Awake()
    {
        _shouldFade = false;
        _shouldDrawCurrentTexture = false;
    }

    protected override void OnOverlay(IOverlay overlay)
    {
        if (_shouldFade)
        {
            if (_currentAlpha >= 1f)
            {
                _currentAlpha = 0.999f;
                _fadeDirection = -1;
                _shouldFade = false;
                // The screen clears at two thirds of the darkening rate.
                _fadeSpeed *= 1.5f;
                StartCoroutine(LoadNext());
            }
            if (_currentAlpha <= 0f) _shouldFade = false;
            _currentAlpha += World.Clock.FixedDeltaTime * _fadeDirection / (2f * _fadeSpeed);
            Cover(overlay, _currentAlpha);
        }
        if (_shouldDrawCurrentTexture) Cover(overlay, 1f);
    }

    private IEnumerator LoadNext()
    {
        _shouldDrawCurrentTexture = true;
        var load = World.Scenes.LoadSceneAsync(_nextScene ?? SceneName.TITLE);
        while (!load.IsDone) yield return null;
        _shouldFade = true;
        _shouldDrawCurrentTexture = false;
    }

    // Every screen's root has its own; none is switched back on, as the next scene brings its own.
    private void SwitchOffEventSystems()
    {
        foreach (var system in World.FindObjectsOfType<UIEventSystem>()) system.Enabled = false;
    }

    private void Cover(IOverlay overlay, float alpha) =>
        overlay.FillRect(0f, 0f, overlay.ScreenWidth, overlay.ScreenHeight, Color.Black.WithAlpha(Math.Clamp(alpha, 0f, 1f)), drawDepth);
}
