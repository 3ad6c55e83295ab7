using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Flakstorm.Engine;

/// <summary>
/// The world's 2D trigger physics. Each fixed step: integrate the bodies, bring every collider's
/// shape to its transform, find the touching pairs of layers that may collide, then report
/// trigger Enter / Stay / Exit. Queries (line casts, overlaps) see colliders where the last step
/// (or <see cref="SyncTransforms"/>) left them; a collider enabled since then is placed at once.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const int AllLayers = -1;

    private readonly World _world;
    private readonly CollisionMatrix _matrix = new();
    private readonly string[] _layerNames = new string[CollisionMatrix.LayerCount];
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly LayerTrees _trees = new();
    private readonly TriggerContacts _contacts = new();
    private readonly BroadPhaseQueryCallback _pairCallback;
    private Collider2D? _pairProbe;
    private DynamicTree<Collider2D>? _pairTree;
    private bool _pairSameLayer;
    private int _nextId;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _pairCallback = TestPair;
        _queryCallback = TestQueryCandidate;
        _rayCallback = TestRayCandidate;
        Array.Fill(_layerNames, "");
        _layerNames[0] = "Default";
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Pairs of colliders touching as of the last step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Changes whenever a rigidbody joins or leaves, so colliders know to look for theirs again.</summary>
    internal int BodyVersion { get; private set; }

    public void SetLayerCollision(int a, int b, bool collide) => _matrix.Set(a, b, collide);

    public bool GetLayerCollision(int a, int b) => _matrix.Get(a, b);

    public void SetLayerName(int layer, string name)
    {
        if ((uint)layer >= CollisionMatrix.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
        _layerNames[layer] = name ?? "";
    }

    public string LayerToName(int layer) => (uint)layer < CollisionMatrix.LayerCount ? _layerNames[layer] : "";

    /// <summary>The layer carrying this name, or -1.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(_layerNames, name);
    }

    /// <summary>Brings every collider to where its transform is now, for queries after objects were moved by code.</summary>
    public void SyncTransforms()
    {
        _hasExtent = false;
        for (var i = 0; i < _colliders.Count; i++) Sync(_colliders[i], false);
    }

    internal void Register(Collider2D c)
    {
        if (c.RegistryIndex >= 0) return;
        c.Id = ++_nextId;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        Sync(c, false);
    }

    internal void Unregister(Collider2D c)
    {
        if (c.RegistryIndex < 0) return;
        _trees.Remove(c);
        var last = _colliders[^1];
        _colliders[c.RegistryIndex] = last;
        last.RegistryIndex = c.RegistryIndex;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.RegistryIndex = -1;
        // Its contacts end at the next step: unseen pairs report Exit to the side still here.
        c.Id = 0;
    }

    internal void Register(Rigidbody2D body)
    {
        if (body.RegistryIndex >= 0) return;
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        BodyVersion++;
    }

    internal void Unregister(Rigidbody2D body)
    {
        if (body.RegistryIndex < 0) return;
        var last = _bodies[^1];
        _bodies[body.RegistryIndex] = last;
        last.RegistryIndex = body.RegistryIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.RegistryIndex = -1;
        BodyVersion++;
    }

    internal void Step(float dt)
    {
        var gravity = Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsAlive()) body.Integrate(dt, gravity);
        }

        _trees.ClearMembers();
        _hasExtent = false;
        for (var i = 0; i < _colliders.Count; i++) Sync(_colliders[i], true);

        _contacts.BeginStep();
        FindTouchingPairs();
        _contacts.Dispatch(_world);
    }

    /// <summary>Refreshes one collider's shape and tree entry; one that cannot take part leaves the tree until it can.</summary>
    private void Sync(Collider2D c, bool listForPairs)
    {
        var body = c.CachedBody(this);
        var takesPart = c.IsAlive() && (body is null || body.Simulated) && c.RefreshPose();
        if (!takesPart)
        {
            _trees.Remove(c);
            return;
        }
        var layer = c.SceneObject.Layer;
        _trees.Place(c, layer);
        if (listForPairs) _trees.Members(layer).Add(c);
        GrowExtent(ref c.Aabb);
    }

    /// <summary>
    /// For every pair of layers that may collide, probes the tree of the larger layer with each
    /// collider of the smaller one, so 400 player bullets against 3000 enemy bullets costs 400 probes.
    /// </summary>
    private void FindTouchingPairs()
    {
        for (var a = 0; a < CollisionMatrix.LayerCount; a++)
        {
            var row = _matrix.Row(a);
            var membersA = _trees.Members(a);
            if (membersA.Count == 0) continue;
            for (var b = a; b < CollisionMatrix.LayerCount; b++)
            {
                if ((row & (1u << b)) == 0) continue;
                var membersB = _trees.Members(b);
                if (membersB.Count == 0) continue;
                var (probes, target) = membersA.Count <= membersB.Count ? (membersA, b) : (membersB, a);
                _pairTree = _trees.Tree(target);
                _pairSameLayer = a == b;
                for (var i = 0; i < probes.Count; i++)
                {
                    _pairProbe = probes[i];
                    _pairTree!.Query(_pairCallback, ref _pairProbe.Aabb);
                }
            }
        }
        _pairProbe = null;
        _pairTree = null;
    }

    private bool TestPair(int proxyId)
    {
        var probe = _pairProbe!;
        var other = _pairTree!.GetUserData(proxyId);
        // Within one layer each pair is met from both sides; keep one. This also skips the probe itself.
        if (_pairSameLayer && other.Id <= probe.Id) return true;
        if (!AABB.TestOverlap(ref probe.Aabb, ref other.Aabb)) return true;
        if (other.SceneObject == probe.SceneObject) return true;
        var body = probe.CachedBody(this);
        if (body is not null && body == other.CachedBody(this)) return true;
        if (ShapeOverlap.Test(probe.Shape, ref probe.Pose, other.Shape, ref other.Pose)) _contacts.Touch(probe, other);
        return true;
    }
}
