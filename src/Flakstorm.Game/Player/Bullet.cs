using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A gun bullet: flies straight at constant speed and damages the first enemy, falling rocket,
/// ally or boss part it touches; the play-area boundaries remove it.
/// </summary>
public class Bullet : StraightShot
{
    /// <summary>Pictures by the tank's damage level; levels past the list use the last one.</summary>
    public List<Sprite> _listSprite = new();

    // On activation, before the gun sets the launch values in the same call.
    protected override void Awake()
    {
        _shoulUpdate = false;
        if (_listSprite.Count == 0 || GetComponent<SpriteRenderer>() is not { } renderer) return;
        var level = GameManager.Instance?.Player?.GetGunDamageLevel() ?? 1;
        renderer.Sprite = _listSprite[Math.Clamp(level, 1, _listSprite.Count) - 1];
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsBoundary(other)) Destroy(SceneObject);

        if (other.CompareTag("Enemy") || other.CompareTag("Rocket"))
        {
            if (other.GetComponent<GameObj>() is { } target)
            {
                PlayerWeapon.Hit(target, _damage, Transform.Position, PlayerWeapon.Gun);
                // A target this hit destroys is only removed at the end of the frame, so it still sounds.
                SoundManager.Instance.PlaySound(AudiosName.SE_BULLETHIT, false);
            }
            Destroy(SceneObject);
        }
        else if (other.CompareTag("Aly"))
        {
            if (other.GetComponent<GameObj>() is { } ally) PlayerWeapon.Hit(ally, _damage, Transform.Position, PlayerWeapon.Gun);
            Destroy(SceneObject);
        }
        else if (other.CompareTag("Trigger"))
        {
            if (other.GetComponent<GetPlayerDamageCallBack>() is { } part) PlayerWeapon.HitPart(part, _damage, Transform.Position, PlayerWeapon.Gun);
            Destroy(SceneObject);
        }
    }
}
