using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The physics layers of the battlefield and which of them can touch. Damage is routed by tag
/// and name; layers only keep pairs that can never matter (enemy bullet against enemy bullet)
/// out of the trigger pass.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Enemy actors, shields and boss parts: what the tank's laser hits first in its line.</summary>
    public const int Enemy = 8;

    /// <summary>The tank's bullets, missiles, rockets, orbs and flak field.</summary>
    public const int PlayerShot = 9;

    /// <summary>The tank itself.</summary>
    public const int Player = 10;

    /// <summary>Enemy bullets, bombs, lasers and falling rockets.</summary>
    public const int EnemyShot = 11;

    /// <summary>The ground ("GroundCollider") and the play-area boundaries ("RemoveBullet").</summary>
    public const int Ground = 12;

    /// <summary>Power-up items.</summary>
    public const int Item = 13;

    /// <summary>Allied aircraft.</summary>
    public const int Ally = 14;

    private static readonly (int A, int B)[] Touching =
    {
        (PlayerShot, Enemy), (PlayerShot, EnemyShot), (PlayerShot, Ground), (PlayerShot, Ally),
        (Player, Enemy), (Player, EnemyShot), (Player, Item),
        (EnemyShot, Ground), (Enemy, Ground), (Item, Ground),
    };

    private static readonly int[] Named = { Enemy, PlayerShot, Player, EnemyShot, Ground, Item, Ally };

    /// <summary>Names the layers and sets the matrix: the default layer touches everything, the rest only the pairs above.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        physics.SetLayerName(Enemy, "Enemy");
        physics.SetLayerName(PlayerShot, "PlayerShot");
        physics.SetLayerName(Player, "Player");
        physics.SetLayerName(EnemyShot, "EnemyShot");
        physics.SetLayerName(Ground, "Ground");
        physics.SetLayerName(Item, "Item");
        physics.SetLayerName(Ally, "Ally");
        foreach (var a in Named)
        {
            foreach (var b in Named) physics.SetLayerCollision(a, b, false);
        }
        foreach (var (a, b) in Touching) physics.SetLayerCollision(a, b, true);
    }
}
