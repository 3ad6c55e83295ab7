using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The tank's main gun: one to five barrels firing a fan from the same muzzle point, each barrel
/// count with its own firing sound and picture.
/// </summary>
public class GunMulti : TankGun
{
    private const int MaxBarrels = 5;

    /// <summary>Number of barrels, 1 to 5.</summary>
    public int GunNumber = 1;

    // Sideways offsets of each bullet's direction, in units of the gun's right vector: a negative
    // offset turns the bullet to the gun's right (0.1 is about 5.7 degrees).
    public List<float> _listOffsetTwo = [-0.1f, 0.1f];
    public List<float> _listOffsetThree = [-0.2f, 0f, 0.2f];
    public List<float> _listOffsetFour = [-0.21f, -0.07f, 0.07f, 0.21f];
    public List<float> _listOffsetFive = [-0.3f, -0.15f, 0f, 0.15f, 0.3f];

    public SpriteRenderer? _gunSprite;

    /// <summary>The gun's picture per barrel count, index <see cref="GunNumber"/> − 1.</summary>
    public List<Sprite> _listGunSprite = new();

    /// <summary>Damage per bullet; the tank sets it to its own.</summary>
    public float _gunDamage = 6f;

    protected override void Awake() => UpdateGunSprite();

    public void UpdateGunSprite()
    {
        var index = GunNumber - 1;
        if (_gunSprite is null || index < 0 || index >= _listGunSprite.Count) return;
        _gunSprite.Sprite = _listGunSprite[index];
    }

    public void SetNumberOfGun(int value, float damage)
    {
        _gunDamage = damage;
        GunNumber = Math.Min(value, MaxBarrels);
        UpdateGunSprite();
    }

    public override void Shoot()
    {
        switch (GunNumber)
        {
            case 1:
                SoundManager.Instance.PlaySound(AudiosName.SE_TANKFIRE, false);
                LaunchBullet(Transform.Up, _gunDamage);
                break;
            case 2:
                ShootFan(AudiosName.SE_TANKFIRE1, _listOffsetTwo);
                break;
            case 3:
                ShootFan(AudiosName.SE_TANKFIRE2, _listOffsetThree);
                break;
            case 4:
                ShootFan(AudiosName.SE_TANKFIRE3, _listOffsetFour);
                break;
            case 5:
                ShootFan(AudiosName.SE_TANKFIRE4, _listOffsetFive);
                break;
        }
    }

    private void ShootFan(string sound, List<float> offsets)
    {
        SoundManager.Instance.PlaySound(sound, false);
        var up = Transform.Up;
        var right = Transform.Right;
        foreach (var offset in offsets) LaunchBullet(up - right * offset, _gunDamage);
    }
}
