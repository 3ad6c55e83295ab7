using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

// Actors never load effect templates themselves: every explosion, glow and floating text goes
// through the controller. Templates are loaded on each call and remove themselves when done.
public sealed partial class GameManager
{
    public void CreateExplosionEffectAt(Vector3 position, float scale) =>
        PlaceEffect("Prefaps/Explosion", position, Transform, scale);

    public void CreateBulletExposionAt(Vector3 position, float scale) =>
        PlaceEffect("Prefaps/BulletExplosion", position, Transform, scale);

    /// <summary>A ground explosion and its crater; both keep their template's scale, whatever <paramref name="scale"/> says.</summary>
    public void CreatRocketExplosionAT(Vector3 position, Transform parent, float scale)
    {
        PlaceEffect("Prefaps/GroundExplosion", position, parent, null);
        PlaceEffect("Prefaps/Crater", position, parent, null);
    }

    public void CreatSandnRockExplose(Vector3 position, Transform parent, float scale) =>
        PlaceEffect("Prefaps/RockExplose", position, parent, scale);

    public void CreateBulletGlowAt(Vector2 position, Transform parent, bool isVioletBullet)
    {
        var template = Resources.Load<SceneObject>(isVioletBullet ? "Prefaps/BulletGlow_Violet" : "Prefaps/BulletGlow");
        if (template is null) return;
        var glow = InstantiatePooled(template, parent);
        glow.Transform.Position = new Vector3(position.X, position.Y, 0f);
        glow.SetActive(true);
    }

    public void AddScoreEffect(int value, Vector3 atPos)
    {
        _score += value;
        StepAddScore = _score - DisplayScore;
        GameUIManager.Instance?.AddTextEffect(ScoreText(value), atPos);
    }

    // Kills give the few scores their templates hold, so each pop-up text is made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> ScoreTexts = new();

    private static string ScoreText(int value) =>
        ScoreTexts.TryGetValue(value, out var text) ? text
        : ScoreTexts.Count < 256 ? ScoreTexts.GetOrAdd(value, static v => v.ToString(CultureInfo.InvariantCulture))
        : value.ToString(CultureInfo.InvariantCulture);

    public void AddTextEffect(string text, Vector3 atPos) => GameUIManager.Instance?.AddTextEffect(text, atPos);

    public void ShowRedEffect(float duration) => GameUIManager.Instance?.ShowRedEffect(duration);

    private static void PlaceEffect(string path, Vector3 position, Transform parent, float? scale)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template is null) return;
        var effect = InstantiatePooled(template);
        effect.Transform.Position = position;
        effect.SetActive(true);
        effect.Transform.SetParent(parent, true);
        if (scale is { } s) effect.Transform.LocalScale = new Vector3(s);
    }
}
