using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>A single-shot gun aimed straight at the crosshair, silent, with a fixed damage.</summary>
public class Gun1Line : TankGun
{
    private const float LineDamage = 10f;

    public override void Shoot()
    {
        if (!_cursorObj.IsAlive()) return;
        LaunchBullet(_cursorObj.Position - Transform.Position, LineDamage);
    }
}
