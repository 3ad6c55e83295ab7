using System.Numerics;

namespace Flakstorm.Bench;

/// <summary>
/// A busy screen for the physics step, the same for our engine and for its peers: 400 player
/// bullets (layer A) among 2000 enemy bullets (B) and 1000 enemies (C, half boxes), all moving
/// triggers, where only A×B and A×C may touch. Every item turns back every
/// <see cref="StepsPerLeg"/> steps so the crowd stays on screen for the whole run.
/// </summary>
public sealed class StressScene
{
    public const int PlayerBullets = 8;
    public const int EnemyBullets = 9;
    public const int Enemies = 10;
    public const int StepsPerLeg = 25;
    public const float Step = 0.02f;

    private StressScene(Item[] items) => Items = items;

    public Item[] Items { get; }

    /// <summary>May layers <paramref name="a"/> and <paramref name="b"/> touch?</summary>
    public static bool Collide(int a, int b) => a != b && (a == PlayerBullets || b == PlayerBullets);

    /// <summary>The layers that <paramref name="layer"/> may touch, as a bit mask.</summary>
    public static int CollisionMask(int layer)
    {
        var mask = 0;
        for (var other = 0; other < 32; other++)
        {
            if (Collide(layer, other)) mask |= 1 << other;
        }
        return mask;
    }

    public static StressScene Create()
    {
        var random = new Random(7);
        var items = new List<Item>();
        for (var i = 0; i < 400; i++)
        {
            var velocity = new Vector2(Range(random, -1f, 1f), 12f);
            items.Add(new Item(PlayerBullets, RandomPosition(random), velocity, 0.1f, Vector2.Zero));
        }
        for (var i = 0; i < 2000; i++)
        {
            var angle = Range(random, 0f, MathF.Tau);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Range(random, 1f, 4f);
            var position = RandomPosition(random);
            items.Add(new Item(EnemyBullets, position, velocity, Range(random, 0.08f, 0.15f), Vector2.Zero));
        }
        for (var i = 0; i < 1000; i++)
        {
            var velocity = new Vector2(Range(random, -1.5f, 1.5f), Range(random, -1.5f, 0.5f));
            var position = RandomPosition(random);
            items.Add(i % 2 == 0
                ? new Item(Enemies, position, velocity, 0f, new Vector2(0.5f, 0.4f))
                : new Item(Enemies, position, velocity, 0.25f, Vector2.Zero));
        }
        return new StressScene(items.ToArray());
    }

    private static Vector2 RandomPosition(Random random)
    {
        var x = Range(random, -9f, 9f);
        return new Vector2(x, Range(random, -5f, 5f));
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>One trigger: a circle of <see cref="Radius"/>, or a box of <see cref="BoxSize"/> when the radius is 0.</summary>
    public readonly record struct Item(int Layer, Vector2 Position, Vector2 Velocity, float Radius, Vector2 BoxSize)
    {
        public bool IsBox => Radius == 0f;
    }
}
