using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// What enemies throw at the tank: round and long bullets, bombs and the fat bomb. Each is a
/// physics bullet on the enemy-fire layer; bombs carry the "Rocket" tag, so the tank's fire can
/// shoot them down. Aircraft templates put a hidden copy under themselves as their gun's or
/// burst's bullet; bosses load them by path ("Prefaps/EnemyFire/…").
/// </summary>
public static class EnemyFireTemplates
{
    public const string Folder = "Prefaps/EnemyFire/";

    public const string RoundYellow = "BulletRound_Yellow";
    public const string RoundViolet = "BulletRound_Violet";
    public const string Long = "BulletLong";
    public const string Bomb = "Bomb";
    public const string FatBoyBomb = "FatBoyBomb";

    /// <param name="Radius">Contact radius, world units.</param>
    /// <param name="Gravity">Gravity scale: a lobbed round arcs, a bomb falls.</param>
    /// <param name="Health">Shots a bomb takes before it is shot down.</param>
    /// <param name="Shootable">Tagged "Rocket": the tank's bullets hit it.</param>
    /// <param name="Crater">Leaves a ground explosion and a crater.</param>
    private readonly record struct Round(string Name, float Damage, float Radius, float Gravity, float Health, bool Shootable, bool Crater) : ITemplateKind;

    private static readonly Round[] Rounds =
    [
        new(RoundYellow, 10f, 0.12f, 0.5f, 1f, false, false),
        new(RoundViolet, 15f, 0.12f, 0.35f, 1f, false, false),
        new(Long, 10f, 0.1f, 0.25f, 1f, false, false),
        new(Bomb, 20f, 0.16f, 1f, 3f, true, true),
        new(FatBoyBomb, 35f, 0.3f, 0.8f, 12f, true, true),
    ];

    private static readonly TemplateFamily<Round> Family = new(Folder, "enemy bullet", Rounds, Build);

    public static void Register(World world) => Family.Register(world);

    /// <summary>A fresh bullet tree of this kind (one of the names above), for a template to hold as its hidden child.</summary>
    public static SceneObject Create(World world, string name) => Family.Create(world, name);

    private static SceneObject Build(World world, Round round)
    {
        var bullet = new SceneObject(round.Name) { Layer = GameLayers.EnemyShot };
        if (round.Shootable) bullet.Tag = "Rocket";
        var renderer = bullet.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Enemy";
        renderer.SortingOrder = 5;
        renderer.Sprite = world.Resources.Load<Sprite>("Sprites/EnemyFire/" + round.Name);
        bullet.AddComponent<CircleCollider2D>(c => c.Radius = round.Radius);
        bullet.AddComponent<Rigidbody2D>(b => b.GravityScale = round.Gravity);
        var shot = bullet.AddComponent<EnemyBullet>();
        shot._damage = round.Damage;
        shot._shouldExplosion = round.Crater;
        shot.Hearth = round.Health;
        return bullet;
    }

    /// <summary>A hidden bullet under <paramref name="carrier"/>, turned as it should leave (bombs nose down).</summary>
    internal static EnemyBullet Attach(World world, SceneObject carrier, string name, float tiltDegrees = 0f)
    {
        var bullet = Create(world, name);
        bullet.SetActive(false);
        bullet.Transform.SetParent(carrier.Transform, false);
        bullet.Transform.LocalEulerAngles = new Vector3(0f, 0f, tiltDegrees);
        return bullet.GetComponent<EnemyBullet>()!;
    }
}
