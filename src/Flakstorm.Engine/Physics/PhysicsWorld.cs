using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Flakstorm.Engine;

/// <summary>
/// The world's 2D trigger physics. Each fixed step: integrate the bodies, bring every collider's
/// shape to its transform, find the touching pairs of layers that may collide (on per-layer cell
/// grids, see <see cref="LayerGrid"/>), then report trigger Enter / Stay / Exit. Queries (line
/// casts, overlaps) run on Aether trees and see colliders where the last step (or
/// <see cref="SyncTransforms"/>) left them; a collider enabled since then is placed at once.
/// <para>
/// The small steps taken for every collider, pair and contact are marked for inlining. The JIT
/// inlines them anyway once its profile shows them hot, but the shipped build is compiled ahead
/// of time with no profile, and there each would stay a call thousands of times a step.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    public const int AllLayers = -1;

    private readonly World _world;
    private readonly CollisionMatrix _matrix = new();
    private readonly string[] _layerNames = new string[CollisionMatrix.LayerCount];
    // Each listed collider with everything the step reads and writes for it.
    private ColliderState[] _colliderStates = new ColliderState[16];
    private int _colliderCount;
    private readonly List<Rigidbody2D> _bodies = new();
    // Beside each listed body, its settings and what the last step found out about it.
    private BodyStepState[] _bodySteps = new BodyStepState[16];
    private readonly LayerTrees _trees = new();
    private readonly TriggerContacts _contacts = new();
    private readonly LayerGrid[] _grids = new LayerGrid[CollisionMatrix.LayerCount];
    private int[] _candidates = new int[64];
    private long[] _hits = new long[16];
    private int _nextId;
    private int _stepNumber;
    private uint _treesBehind;
    // The behaviours' registration count as this step's refresh began.
    private int _stepRegistrations;

    internal PhysicsWorld(World world)
    {
        _world = world;
        for (var i = 0; i < _grids.Length; i++) _grids[i] = new LayerGrid();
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

    /// <summary>Changes whenever a behaviour registers, so what listens to trigger hooks is looked at again.</summary>
    internal int HookRegistrations => _world.Updates.Registrations;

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
        for (var i = 0; i < _colliderCount; i++) Sync(ref _colliderStates[i], i, false);
        _treesBehind = 0;
    }

    internal void Register(Collider2D c)
    {
        if (c.RegistryIndex >= 0) return;
        c.Id = ++_nextId;
        if (_colliderCount == _colliderStates.Length) Array.Resize(ref _colliderStates, _colliderCount * 2);
        c.RegistryIndex = _colliderCount++;
        c.Physics = this;
        ref var state = ref _colliderStates[c.RegistryIndex];
        state = default;
        state.Collider = c;
        state.Transform = c.CachedTransform;
        state.BodyVersion = BodyVersion - 1;
        state.Id = c.Id;
        state.ObjectHash = c.ObjectHash;
        state.TreeLayer = c.TreeLayer;
        state.ShapeDirty = true;
        state.ListenersRegistrations = -1;
        state.FiledStep = -1;
        Sync(ref state, c.RegistryIndex, false);
    }

    /// <summary>The step state of the listed collider at <paramref name="index"/>.</summary>
    internal ref ColliderState StateOf(int index) => ref _colliderStates[index];

    internal void Unregister(Collider2D c)
    {
        if (c.RegistryIndex < 0) return;
        _trees.Remove(c);
        var lastIndex = --_colliderCount;
        // The last step's grids keep where each state was (for the trees to catch up): follow the
        // move, the leaver last, as it may be the one moved.
        Refile(ref _colliderStates[lastIndex], c.RegistryIndex);
        Refile(ref _colliderStates[c.RegistryIndex], -1);
        _colliderStates[lastIndex].Collider.RegistryIndex = c.RegistryIndex;
        _colliderStates[c.RegistryIndex] = _colliderStates[lastIndex];
        _colliderStates[lastIndex] = default;
        c.RegistryIndex = -1;
        // Its contacts end at the next step: unseen pairs report Exit to the side still here.
        c.Id = 0;
    }

    private void Refile(ref ColliderState state, int stateIndex)
    {
        if (state.FiledStep == _stepNumber) _grids[state.FiledLayer].Refile(state.FiledMember, stateIndex);
    }

    internal void Register(Rigidbody2D body)
    {
        if (body.RegistryIndex >= 0) return;
        body.RegistryIndex = _bodies.Count;
        body.Physics = this;
        _bodies.Add(body);
        if (_bodySteps.Length < _bodies.Count) Array.Resize(ref _bodySteps, _bodySteps.Length * 2);
        ref var state = ref _bodySteps[body.RegistryIndex];
        state = default;
        body.CopyTo(ref state);
        BodyVersion++;
    }

    internal void Unregister(Rigidbody2D body)
    {
        if (body.RegistryIndex < 0) return;
        var lastIndex = _bodies.Count - 1;
        var last = _bodies[lastIndex];
        _bodies[body.RegistryIndex] = last;
        _bodySteps[body.RegistryIndex] = _bodySteps[lastIndex];
        _bodySteps[lastIndex] = default;
        last.RegistryIndex = body.RegistryIndex;
        _bodies.RemoveAt(lastIndex);
        body.RegistryIndex = -1;
        BodyVersion++;
    }

    // How far ahead the bodies' loop asks for a transform: enough for the fetch to arrive in time.
    private const int BodiesAhead = 6;

    internal void Step(float dt)
    {
        var gravity = Gravity;
        _stepNumber++;
        var bodies = CollectionsMarshal.AsSpan(_bodies);
        var bodySteps = _bodySteps.AsSpan(0, bodies.Length);
        for (var i = 0; i < bodies.Length; i++)
        {
            ref var state = ref bodySteps[i];
            if (i + BodiesAhead < bodySteps.Length) Prefetch.Object(bodySteps[i + BodiesAhead].Transform);
            if (!IsAlive(ref state, bodies[i])) continue;
            Rigidbody2D.Integrate(ref state, bodies[i], dt, gravity);
            state.Step = _stepNumber;
        }

        foreach (var grid in _grids) grid.Clear();
        // Nothing in the refresh registers a behaviour, so one count serves every collider filed.
        _stepRegistrations = HookRegistrations;
        var states = _colliderStates.AsSpan(0, _colliderCount);
        for (var i = 0; i < states.Length; i++) Sync(ref states[i], i, true);
        // Nothing above runs game code, so every collider filed was found alive at this stamp.
        var filedAt = LifeStamp.Current;
        // What the step filed is what takes part, so the grids' boxes make up the queries' extent.
        _hasExtent = false;
        foreach (var grid in _grids)
        {
            if (grid.Count == 0) continue;
            var extent = grid.Extent;
            GrowExtent(ref extent);
        }
        _treesBehind = uint.MaxValue;

        _contacts.BeginStep(_stepRegistrations, BodyVersion);
        FindTouchingPairs();
        _contacts.Dispatch(_world, filedAt);
    }

    /// <summary>
    /// Refreshes one collider's shape and box, and for a step lists it for the pair search; one
    /// that cannot take part leaves the trees until it can. The step leaves tree moves to
    /// <see cref="CatchUpTrees"/>, placing only colliders new to a layer's tree.
    /// </summary>
    private void Sync(ref ColliderState state, int index, bool forStep)
    {
        if (state.BodyVersion != BodyVersion) NoteBody(ref state);
        var before = state.Aabb.Center;
        if (!TakesPart(ref state, forStep))
        {
            if (state.TreeLayer >= 0) _trees.Remove(state.Collider);
            return;
        }
        state.Motion = state.Aabb.Center - before;
        var layer = state.Layer;
        if (!forStep || state.TreeLayer != layer) _trees.Place(state.Collider, layer);
        if (!forStep)
        {
            GrowExtent(ref state.Aabb);
            return;
        }
        state.FiledMember = _grids[layer].Add(index, ref state, KnowsListeners(ref state));
        state.FiledLayer = layer;
        state.FiledStep = _stepNumber;
    }

    /// <summary>
    /// Do the state's listeners hold for this step's stamps? Copied from the collider when it
    /// knows them, so while nothing registers and no body changes, filing reads no collider.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool KnowsListeners(ref ColliderState state)
    {
        var registrations = _stepRegistrations;
        if (state.ListenersRegistrations == registrations && state.ListenersBodyVersion == BodyVersion) return true;
        if (!state.Collider.TryKnownTriggerListeners(registrations, this, out state.Listeners)) return false;
        state.ListenersRegistrations = registrations;
        state.ListenersBodyVersion = BodyVersion;
        return true;
    }

    /// <summary>Looks up the collider's body again after the world's bodies changed.</summary>
    private void NoteBody(ref ColliderState state)
    {
        var c = state.Collider;
        var body = c.CachedBody(this);
        state.Body = body;
        state.BodyIndex = body?.RegistryIndex ?? -1;
        state.BodyKey = body is null ? LayerGrid.Item.NoBody : body.RegistryIndex >= 0 ? body.RegistryIndex : LayerGrid.Item.UnlistedBody;
        state.BodyOnObject = body is not null && body.SceneObjectOrNull == c.SceneObjectOrNull;
        state.BodyVersion = BodyVersion;
    }

    /// <summary>
    /// Is the collider alive, on a simulated body or none, with a usable shape brought to its
    /// transform? In a step, a body that the bodies' loop found alive answers for itself from the
    /// flat list, and for a collider on its own object, where nothing has run since: that one
    /// needs no walk up its object's parents, and on a root object no read of its transform.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TakesPart(ref ColliderState state, bool forStep)
    {
        if (state.Body is null) return IsAlive(ref state, false) && RefreshPose(ref state);
        if (forStep && state.BodyIndex >= 0)
        {
            ref readonly var body = ref _bodySteps[state.BodyIndex];
            if (body.Step == _stepNumber)
            {
                if (!IsAlive(ref state, state.BodyOnObject) || !body.Simulated) return false;
                return state.BodyOnObject && body.Placed ? RefreshPose(ref state, in body.Object) : RefreshPose(ref state);
            }
        }
        return IsAlive(ref state, false) && state.Body!.Simulated && RefreshPose(ref state);
    }

    /// <summary>
    /// Is the collider alive? Nothing that decides it has changed since it was last found alive
    /// while the life stamp stays; one whose body was just found alive on the same object is
    /// alive unless removed itself. Notes its object's layer, which holds as long.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsAlive(ref ColliderState state, bool bodyFoundAlive)
    {
        var stamp = LifeStamp.Current;
        if (state.LifeStampSeen == stamp) return true;
        var c = state.Collider;
        if (bodyFoundAlive ? c.IsRemoved : !c.IsAlive()) return false;
        state.LifeStampSeen = stamp;
        state.Layer = c.SceneObject.Layer;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsAlive(ref BodyStepState state, Rigidbody2D body)
    {
        var stamp = LifeStamp.Current;
        if (state.LifeStampSeen == stamp) return true;
        if (!body.IsAlive()) return false;
        state.LifeStampSeen = stamp;
        return true;
    }

    /// <summary>The step state of the listed body at <paramref name="index"/>.</summary>
    internal ref BodyStepState BodyStateOf(int index) => ref _bodySteps[index];

    /// <summary>
    /// Brings the masked layers' trees to where the last step left their colliders. The step's
    /// own pair search needs no tree, so a step pays for no tree moves, and a query only for
    /// the layers it looks at.
    /// </summary>
    private void CatchUpTrees(int layerMask)
    {
        var behind = _treesBehind & (uint)layerMask;
        _treesBehind &= ~behind;
        for (; behind != 0; behind &= behind - 1)
        {
            var layer = BitOperations.TrailingZeroCount(behind);
            var items = _grids[layer].Items;
            for (var i = 0; i < items.Length; i++)
            {
                // One that left, or was placed anew, since the step is already where it belongs.
                if (items[i].State < 0) continue;
                var c = ColliderOf(in items[i]);
                if (c.TreeLayer == layer) _trees.Place(c, layer);
            }
        }
    }

    /// <summary>
    /// For every pair of layers that may collide, probes the grid of the larger layer with each
    /// collider of the smaller one, so 400 player bullets against 3000 enemy bullets costs 400 probes.
    /// New contacts, and so the hook calls, come in an order set by the colliders alone, never by
    /// where the grid happened to bin them: layer pairs in order (the lower layer first, then each
    /// layer it touches from itself up), the probes in member order, and each probe's touching
    /// partners by collider id.
    /// </summary>
    private void FindTouchingPairs()
    {
        for (var a = 0; a < CollisionMatrix.LayerCount; a++)
        {
            var row = _matrix.Row(a);
            var gridA = _grids[a];
            if (gridA.Count == 0) continue;
            for (var b = a; b < CollisionMatrix.LayerCount; b++)
            {
                if ((row & (1u << b)) == 0) continue;
                var gridB = _grids[b];
                if (gridB.Count == 0) continue;
                var (probes, target) = gridA.Count <= gridB.Count ? (gridA, gridB) : (gridB, gridA);
                for (var i = 0; i < probes.Count; i++) TestCandidates(probes, i, target, a == b);
            }
        }
    }

    private void TestCandidates(LayerGrid probes, int probeIndex, LayerGrid target, bool sameLayer)
    {
        ref readonly var probe = ref probes.Items[probeIndex];
        var candidates = target.Gather(ref Unsafe.AsRef(in probe.Box), ref _candidates);
        if (candidates == 0) return;
        var items = target.Items;
        var hits = 0;
        for (var i = 0; i < candidates; i++)
        {
            var member = _candidates[i];
            ref readonly var other = ref items[member];
            // Within one layer each pair is met from both sides; keep one. This also skips the probe itself.
            if (sameLayer && other.Id <= probe.Id) continue;
            if (SameOwner(in probe, in other)) continue;
            if (!Touches(in probe, in other)) continue;
            // Its contact is looked up once the probe's hits are sorted: ask for its place in the table now.
            _contacts.PrefetchPair(probe.Id, other.Id);
            if (hits == _hits.Length) Array.Resize(ref _hits, hits * 2);
            _hits[hits++] = ((long)other.Id << 32) | (uint)member;
        }
        if (hits == 0) return;
        // Ids are unique, so the keys sort by id alone.
        var found = _hits;
        SortHits(found, hits);
        for (var i = 0; i < hits; i++)
        {
            var member = (int)(uint)found[i];
            _contacts.Touch(this, in probe, in items[member]);
        }
    }

    // A probe rarely touches more than a few, where a plain insertion sort beats the general one.
    private static void SortHits(long[] hits, int count)
    {
        if (count > 8)
        {
            hits.AsSpan(0, count).Sort();
            return;
        }
        for (var i = 1; i < count; i++)
        {
            var key = hits[i];
            var j = i - 1;
            for (; j >= 0 && hits[j] > key; j--) hits[j + 1] = hits[j];
            hits[j + 1] = key;
        }
    }

    /// <summary>Colliders of one object, or of one rigidbody, never touch each other.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool SameOwner(in LayerGrid.Item a, in LayerGrid.Item b)
    {
        if (a.ObjectHash == b.ObjectHash && ColliderOf(in a).SceneObject == ColliderOf(in b).SceneObject) return true;
        if (a.BodyKey == LayerGrid.Item.NoBody) return false;
        if (a.BodyKey != LayerGrid.Item.UnlistedBody && b.BodyKey != LayerGrid.Item.UnlistedBody) return a.BodyKey == b.BodyKey;
        return ColliderOf(in a).CachedBody(this) == ColliderOf(in b).CachedBody(this);
    }

    /// <summary>
    /// The collider of a member the last step filed. Members follow their states as colliders
    /// leave, so this holds until the next step; one that left itself names no state (-1).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Collider2D ColliderOf(in LayerGrid.Item item) => _colliderStates[item.State].Collider;

    /// <summary>
    /// The narrow phase. Two circles are decided here from the centres the step already has, with
    /// the very sums and the same comparison Aether's circle manifold makes, and a box against a
    /// circle by the box's own copy of Aether's polygon-and-circle test on the outline and pose in
    /// its step state; anything else goes to Aether's own test.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Touches(in LayerGrid.Item a, in LayerGrid.Item b)
    {
        if (b.Kind == ColliderShapeKind.Circle)
        {
            if (a.Kind == ColliderShapeKind.Circle)
            {
                var dx = b.CenterX - a.CenterX;
                var dy = b.CenterY - a.CenterY;
                var distanceSquared = dx * dx + dy * dy;
                var radius = a.Radius + b.Radius;
                return !(distanceSquared > radius * radius);
            }
            if (a.Kind == ColliderShapeKind.Box) return BoxTouchesCircle(in a, in b);
        }
        else if (b.Kind == ColliderShapeKind.Box && a.Kind == ColliderShapeKind.Circle)
        {
            return BoxTouchesCircle(in b, in a);
        }
        ref var stateA = ref _colliderStates[a.State];
        ref var stateB = ref _colliderStates[b.State];
        return ShapeOverlap.Test(stateA.Collider.Shape, ref stateA.Pose, stateB.Collider.Shape, ref stateB.Pose);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool BoxTouchesCircle(in LayerGrid.Item box, in LayerGrid.Item circle)
    {
        ref var state = ref _colliderStates[box.State];
        return state.Outline.TouchesCircle(ref state.Pose, circle.CenterX, circle.CenterY, circle.Radius);
    }
}
