using System.Numerics;
using Flakstorm.Engine;
using SpawnInfor = Flakstorm.Game.SpawnEnemy.SpawnInfor;

namespace Flakstorm.Game;

/// <summary>The side of the screen aircraft come in from.</summary>
internal enum Side
{
    Left,
    Right,
}

/// <summary>
/// Lays out aircraft spawners below a parent (a stage's game controller or a survival part) in a
/// designer's terms: a steady stream, a scripted list of bursts, or a formation, from one side or
/// from either. Each spawner holds its aircraft template as a hidden child, or, when the waves are
/// given a holder, as a hidden child of that holder.
/// </summary>
internal sealed class Waves
{
    /// <summary>Aircraft enter this far from the centre, just outside the view.</summary>
    public const float Edge = 11f;

    private readonly World _world;
    private readonly SceneObject _parent;
    private readonly SceneObject? _templates;

    /// <param name="templates">
    /// Where the spawners' hidden templates go instead of under each spawner: a detached tree
    /// beside a template of <paramref name="parent"/> keeps them out of the parent, so every copy
    /// of the parent shares them rather than copying them all.
    /// </param>
    public Waves(World world, SceneObject parent, SceneObject? templates = null)
    {
        _world = world;
        _parent = parent;
        _templates = templates;
    }

    /// <summary>What the spawners are laid out below.</summary>
    public SceneObject Parent => _parent;

    /// <summary>A burst of <paramref name="count"/> copies, <paramref name="gap"/> seconds apart, starting <paramref name="after"/> seconds after the previous burst.</summary>
    public static SpawnInfor Burst(int count, (float Min, float Max) gap, (float Min, float Max) after) =>
        new(count, gap.Min, gap.Max, after.Min, after.Max);

    /// <summary>Copies at random intervals for as long as the stage runs, flying from <paramref name="from"/> across.</summary>
    public SpawnEnemy Stream(string kind, Side from, float y, (float Min, float Max) speed, (float Min, float Max) every, float range = 0f, bool first = false)
    {
        var spawner = OneWay(kind, from, y, speed, range);
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = every;
        spawner.__shouldSpawnFirstTime = first;
        return spawner;
    }

    /// <summary>As <see cref="Stream"/>, each copy from a random side.</summary>
    public SpawnEnemy StreamEitherSide(string kind, float y, (float Min, float Max) speed, (float Min, float Max) every, float range = 0f)
    {
        var spawner = EitherSide(kind, y, speed, range);
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = every;
        return spawner;
    }

    /// <summary>Big rockets launched from behind the hills at <paramref name="x"/>, at random intervals: they rise out of the view and come down in front.</summary>
    public SpawnEnemy Rising(string kind, float x, (float Min, float Max) speed, (float Min, float Max) every)
    {
        var spawner = At(kind, new Vector3(x, LaunchHeight, 0f));
        spawner._direction = new Vector2(0f, 1f);
        (spawner._minSpeed, spawner._maxSpeed) = speed;
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = every;
        return spawner;
    }

    /// <summary>Below the hilltops and above where anything counts as gone.</summary>
    private const float LaunchHeight = -4.8f;

    /// <summary>A scripted list of bursts from one side; the spawner falls silent when the list is done.</summary>
    public SpawnEnemy Bursts(string kind, Side from, float y, (float Min, float Max) speed, float range, params SpawnInfor[] bursts)
    {
        var spawner = OneWay(kind, from, y, speed, range);
        Script(spawner, bursts);
        return spawner;
    }

    /// <summary>As <see cref="Bursts"/>, each copy from a random side.</summary>
    public SpawnEnemy BurstsEitherSide(string kind, float y, (float Min, float Max) speed, float range, params SpawnInfor[] bursts)
    {
        var spawner = EitherSide(kind, y, speed, range);
        Script(spawner, bursts);
        return spawner;
    }

    /// <summary>
    /// As <see cref="Rising(string, float, ValueTuple{float, float}, ValueTuple{float, float})"/>, by a scripted list of bursts,
    /// each rocket leaning <paramref name="lean"/> units sideways per unit up, so it comes down away from where it rose.
    /// </summary>
    public SpawnEnemy Rising(string kind, float x, float lean, (float Min, float Max) speed, params SpawnInfor[] bursts)
    {
        var spawner = Rising(kind, x, speed, every: (0f, 0f));
        spawner._direction = new Vector2(lean, 1f);
        Script(spawner, bursts);
        return spawner;
    }

    /// <summary>Aircraft that come together at one speed, one at each point (x measured inwards from the edge, y up).</summary>
    public SpawnEnemy Formation(string kind, Side from, (float Min, float Max) speed, (float Min, float Max) every, params (float Behind, float Y)[] points)
    {
        var spawner = At(kind, Point(from, 0f, 0f));
        Face(spawner, from);
        spawner._appearType = SpawnEnemy.AppearType.SameTime;
        (spawner._minSpeed, spawner._maxSpeed) = speed;
        (spawner._minTimeSpawn, spawner._maxTimeSpawn) = every;
        foreach (var (behind, y) in points)
        {
            var point = new SceneObject("FormationPoint", spawner.Transform);
            point.Transform.LocalPosition = Point(from, behind, y);
            spawner._listSpawnPoint.Add(point.Transform);
        }
        return spawner;
    }

    private SpawnEnemy OneWay(string kind, Side from, float y, (float Min, float Max) speed, float range)
    {
        var spawner = At(kind, Point(from, 0f, y));
        Face(spawner, from);
        (spawner._minSpeed, spawner._maxSpeed) = speed;
        spawner._rangeSpawn = range;
        return spawner;
    }

    private SpawnEnemy EitherSide(string kind, float y, (float Min, float Max) speed, float range)
    {
        var spawner = At(kind, Point(Side.Right, 0f, y));
        spawner._appearType = SpawnEnemy.AppearType.RandomLeftRight;
        spawner._direction = new Vector2(1f, 0f);
        (spawner._minSpeed, spawner._maxSpeed) = speed;
        spawner._rangeSpawn = range;
        return spawner;
    }

    /// <summary>Turns a spawner's endless schedule into a scripted list of bursts (a formation sent at set times).</summary>
    public static SpawnEnemy Scripted(SpawnEnemy spawner, params SpawnInfor[] bursts)
    {
        Script(spawner, bursts);
        return spawner;
    }

    private static void Script(SpawnEnemy spawner, SpawnInfor[] bursts)
    {
        spawner._spawnType = SpawnEnemy.SpawnType.BySpecificInfor;
        spawner._listSpawnInfor.AddRange(bursts);
    }

    // Drawn facing right: copies flying left have a mirrored template.
    private static void Face(SpawnEnemy spawner, Side from)
    {
        spawner._direction = new Vector2(from == Side.Left ? 1f : -1f, 0f);
        if (from == Side.Right && spawner._enemyPrefaps is { } plane) plane.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }

    private static Vector3 Point(Side from, float behind, float y) =>
        new(from == Side.Left ? -Edge - behind : Edge + behind, y, 0f);

    /// <summary>An aircraft spawner at <paramref name="point"/> with its template hidden under it; the caller sets the rest.</summary>
    public SpawnEnemy At(string kind, Vector3 point)
    {
        var obj = new SceneObject("Spawn" + kind, _parent.Transform);
        var spawner = obj.AddComponent<SpawnEnemy>();
        if (_world.Resources.Load<SceneObject>(EnemyTemplates.Folder + kind) is { } template)
        {
            var copy = EngineObject.Instantiate(template, (_templates ?? obj).Transform);
            copy.Name = kind;
            copy.SetActive(false);
            spawner._enemyPrefaps = copy.GetComponent<EnemyPlan>();
        }
        var start = new SceneObject("SpawnPoint", obj.Transform);
        start.Transform.LocalPosition = point;
        spawner._spawnPoint = start.Transform;
        return spawner;
    }
    /// <summary>Where vehicles' wheels rest: the ground strip's grass line.</summary>
    public const float Surface = -Camera.DefaultOrthographicSize + GroundTemplates.SurfaceHeight;

    /// <summary>One vehicle of <paramref name="kind"/> at a time, driven in to one of the <paramref name="stops"/> (world x).</summary>
    public SpawnTruck Trucks(string kind, (float Min, float Max) every, params float[] stops)
    {
        var obj = new SceneObject("SpawnTruck" + kind, _parent.Transform);
        var spawner = obj.AddComponent<SpawnTruck>();
        (spawner._timeSpawnMin, spawner._timeSpawnMax) = every;
        if (_world.Resources.Load<SceneObject>(EnemyTemplates.Folder + kind) is { } template)
        {
            var copy = EngineObject.Instantiate(template, (_templates ?? obj).Transform);
            copy.Name = kind;
            copy.SetActive(false);
            copy.Transform.LocalPosition = new Vector3(0f, Surface, 0f);
            spawner._truckPrefap = copy.GetComponent<Truck>();
        }
        foreach (var x in stops)
        {
            var stop = new SceneObject("TruckStop", obj.Transform);
            stop.Transform.LocalPosition = new Vector3(x, Surface, 0f);
            spawner._listTargetMove.Add(stop.Transform);
        }
        return spawner;
    }

    /// <summary>Puts a rocket spawner, with its hidden rocket, on the aircraft every copy of <paramref name="planes"/> is made from.</summary>
    public void ArmWithRockets(SpawnEnemy planes, string rocket, SpawnRocket.SpawnType type, int quantity, float every = 0f)
    {
        if (planes._enemyPrefaps is { } plane) RocketTemplates.Launcher(_world, plane.SceneObject, rocket, type, quantity, every, new Vector3(0f, -0.3f, 0f));
    }

    /// <summary>Allied helicopters from <paramref name="from"/> carrying <paramref name="items"/> over the tank.</summary>
    public SpawnAlly Allies(Side from, float y, (float Min, float Max) speed, (float Min, float Max) every, float range, params Item.ItemType[] items)
    {
        var allies = AllyTemplates.Spawner(_world, _parent.Transform, Point(from, 0f, y), new Vector2(from == Side.Left ? 1f : -1f, 0f), items);
        (allies._minSpeed, allies._maxSpeed) = speed;
        (allies._minTimeSpawn, allies._maxTimeSpawn) = every;
        allies._rangeSpawn = range;
        return allies;
    }
}
