using System.Runtime.InteropServices;

namespace Flakstorm.Engine;

/// <summary>
/// The set of touching collider pairs, keyed by the pair of registration ids. Each step the pair
/// search marks what touches now; <see cref="Dispatch"/> then turns the set into Enter (new),
/// Stay (still touching) and Exit (not seen this step: separated, or a side left the world),
/// copies those events out, and only then calls game code, which may destroy, disable or add
/// colliders freely. A side that has left (its id changed) or died gets no more calls.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly List<Contact> _contacts = new();
    private readonly Dictionary<long, int> _indexByKey = new();
    private readonly List<TriggerEvent> _events = new();
    private int _step;

    public int Count => _contacts.Count;

    public void BeginStep() => _step++;

    /// <summary>Records that two colliders touch in this step.</summary>
    public void Touch(Collider2D a, Collider2D b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (_indexByKey.TryGetValue(key, out var index))
        {
            CollectionsMarshal.AsSpan(_contacts)[index].SeenStep = _step;
            return;
        }
        _indexByKey.Add(key, _contacts.Count);
        _contacts.Add(new Contact(a, a.Id, b, b.Id) { SeenStep = _step, IsNew = true });
    }

    public void Dispatch(World world)
    {
        BuildEvents();
        var physics = world.Physics;
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(world, physics, e.Phase, e.A, e.IdA, e.B);
            Send(world, physics, e.Phase, e.B, e.IdB, e.A);
        }
        _events.Clear();
    }

    /// <summary>Copies this step's events out and drops ended contacts, keeping the rest in order.</summary>
    private void BuildEvents()
    {
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        var kept = 0;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var c = ref contacts[i];
            if (c.SeenStep == _step)
            {
                _events.Add(new TriggerEvent(c.IsNew ? TriggerPhase.Enter : TriggerPhase.Stay, c.A, c.IdA, c.B, c.IdB));
                c.IsNew = false;
                if (kept != i)
                {
                    contacts[kept] = c;
                    _indexByKey[Key(c)] = kept;
                }
                kept++;
            }
            else
            {
                _events.Add(new TriggerEvent(TriggerPhase.Exit, c.A, c.IdA, c.B, c.IdB));
                _indexByKey.Remove(Key(c));
            }
        }
        _contacts.RemoveRange(kept, _contacts.Count - kept);
    }

    private static long Key(in Contact c) => ((long)c.IdA << 32) | (uint)c.IdB;

    /// <summary>Hands one event to every enabled behaviour of the side's object, and of its rigidbody's object when that is another one.</summary>
    private static void Send(World world, PhysicsWorld physics, TriggerPhase phase, Collider2D self, int selfId, Collider2D other)
    {
        if (self.Id != selfId || !self.IsAlive()) return;
        var obj = self.SceneObject;
        var bodyObject = self.CachedBody(physics)?.SceneObjectOrNull;
        SendToObject(world, phase, obj, self, selfId, other);
        if (bodyObject is not null && bodyObject != obj) SendToObject(world, phase, bodyObject, self, selfId, other);
    }

    private static void SendToObject(World world, TriggerPhase phase, SceneObject obj, Collider2D self, int selfId, Collider2D other)
    {
        var components = obj.Components;
        var listening = phase switch
        {
            TriggerPhase.Enter => UpdateKinds.TriggerEnter,
            TriggerPhase.Stay => UpdateKinds.TriggerStay,
            _ => UpdateKinds.TriggerExit,
        };
        // Components added by a hook join the walk; destroyed ones only leave the list at the commit point.
        for (var i = 0; i < components.Count; i++)
        {
            // Behaviours that do not override this phase's hook are skipped: most components of a bullet are not listening,
            // and few listen to every step a contact lasts.
            var component = components[i];
            if ((component.UpdateKinds & listening) == 0 || component is not Behaviour { HookEnabled: true, Destroyed: false, IsRemoved: false } b) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.CallTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.CallTriggerStay(other); break;
                    default: b.CallTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                world.Log.Exception(e, b);
            }
            // Only game code can take this side out of the world, so look again only after it ran.
            if (self.Id != selfId || !self.IsAlive()) return;
        }
    }

    private struct Contact(Collider2D a, int idA, Collider2D b, int idB)
    {
        public readonly Collider2D A = a;
        public readonly int IdA = idA;
        public readonly Collider2D B = b;
        public readonly int IdB = idB;
        public int SeenStep;
        public bool IsNew;
    }

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly record struct TriggerEvent(TriggerPhase Phase, Collider2D A, int IdA, Collider2D B, int IdB);
}
