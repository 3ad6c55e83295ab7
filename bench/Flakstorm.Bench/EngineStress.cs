/*
 * Runs the stress scene on the engine's own physics, one scene object per item. The constructor
 * sets the layer rules and builds the objects, Step advances physics alone and turns the bodies at
 * the end of a leg, and trigger callbacks record what touches. CollectPairs reads those records,
 * so it yields pairs only when the peer was built with recordPairs.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Bench;

/// <summary>The stress scene in our engine: kinematic bodies with trigger colliders, enemies counting their hits.</summary>
public sealed class EngineStress : IStressPeer
{
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<PairRecorder> _recorders = new();
    private readonly World _world = new(new WorldOptions());
    private int _stepsInLeg;

    public EngineStress(StressScene scene, bool recordPairs)
    {
        var physics = _world.Physics;
        for (var a = 0; a < 32; a++)
        {
            // Starting b at a visits each unordered pair of layers once, a layer with itself
            // included.
            for (var b = a; b < 32; b++) physics.SetLayerCollision(a, b, StressScene.Collide(a, b));
        }
        for (var i = 0; i < scene.Items.Length; i++)
        {
            var item = scene.Items[i];
            var obj = new SceneObject("item") { Layer = item.Layer };
            obj.Transform.Position = new Vector3(item.Position, 0f);
            _world.Scenes.ActiveScene.Add(obj);
            _bodies.Add(obj.AddComponent<Rigidbody2D>(b => { b.BodyType = RigidbodyType2D.Kinematic; b.Velocity = item.Velocity; }));
            if (item.IsBox) obj.AddComponent<BoxCollider2D>(b => b.Size = item.BoxSize);
            else obj.AddComponent<CircleCollider2D>(c => c.Radius = item.Radius);
            if (item.Layer == StressScene.Enemies) obj.AddComponent<HitCounter>();
            // The index is the item's place in the scene's array, which makes the pairs comparable
            // with those of the other peers. Timed runs leave the recorders out, so their set
            // updates don't count.
            if (recordPairs) _recorders.Add(obj.AddComponent<PairRecorder>(r => r.Index = i));
        }
    }

    public PhysicsWorld Physics => _world.Physics;

    public void Step()
    {
        _world.Physics.Step(StressScene.Step);
        if (++_stepsInLeg < StressScene.StepsPerLeg) return;
        _stepsInLeg = 0;
        // Reversed after the last step of a leg, so the next step already moves back and the crowd
        // never drifts away.
        foreach (var body in _bodies) body.Velocity = -body.Velocity;
    }

    public void CollectPairs(HashSet<(int, int)> pairs)
    {
        foreach (var recorder in _recorders)
        {
            // Both partners of a contact hold each other; putting the lower index first makes the
            // two reports one entry in the set.
            foreach (var other in recorder.Touching) pairs.Add((Math.Min(recorder.Index, other), Math.Max(recorder.Index, other)));
        }
    }

    public void Dispose() => _world.Dispose();

    private sealed class HitCounter : Behaviour
    {
        public int Hits { get; private set; }

        protected override void OnTriggerEnter2D(Collider2D other) => Hits++;
    }

    /// <summary>
    /// Keeps the current contacts across steps: an index enters on the enter callback and stays
    /// until the matching exit.
    /// </summary>
    private sealed class PairRecorder : Behaviour
    {
        public int Index;
        public readonly HashSet<int> Touching = new();

        /// <summary>
        /// The null-forgiving lookup relies on recorders being added to all items or to none.
        /// </summary>
        protected override void OnTriggerEnter2D(Collider2D other) => Touching.Add(other.GetComponent<PairRecorder>()!.Index);

        protected override void OnTriggerExit2D(Collider2D other) => Touching.Remove(other.GetComponent<PairRecorder>()!.Index);
    }
}
