using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>One defence orb: any falling rocket, bomb or shootable round that touches it is blown up, and the orb stays.</summary>
public class ProtectOrb : Behaviour
{
    /// <summary>Enough for anything an enemy drops.</summary>
    private const float OrbDamage = 100f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Rocket")) return;
        if (other.GetComponent<GameObj>() is { } round) PlayerWeapon.Hit(round, OrbDamage, Transform.Position, PlayerWeapon.Orb);
        SoundManager.Instance.PlaySound(AudiosName.SE_ORBHIT, false);
    }
}
