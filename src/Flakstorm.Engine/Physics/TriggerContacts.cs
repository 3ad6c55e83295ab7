using System.Runtime.CompilerServices;

namespace Flakstorm.Engine;

/// <summary>
/// The set of touching collider pairs, keyed by the pair of registration ids. Each step the pair
/// search marks what touches now; <see cref="Dispatch"/> then turns the set into Enter (new),
/// Stay (still touching) and Exit (not seen this step: separated, or a side left the world),
/// and only then calls game code, which may destroy, disable or add colliders freely. A side
/// that has left (its id changed) or died gets no more calls.
/// <para>
/// The order of the calls is the order the contacts began: contacts still going keep their place,
/// and this step's new ones follow in the order the pair search first touched them; each pair's
/// lower-id side hears first. Game code sees that order (and draws its random numbers in it), so
/// it must never depend on how contacts are stored: they sit in slots that never move while the
/// contact lasts, found by key through a table of their own, and listed in order beside them.
/// </para>
/// </summary>
internal sealed class TriggerContacts
{
    private readonly PairSlotTable _slotByKey = new();
    private Contact[] _slots = new Contact[64];
    // The step each slot's contact was last seen touching, apart from the contacts: the pair search writes it for every touching pair.
    private int[] _seenStep = new int[64];
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private int _slotsUsed;
    private int[] _order = new int[64];
    private int _count;
    private int _step;
    private int _registrations;
    private int _bodyVersion;

    public int Count => _count;

    /// <summary>Starts a step whose members' listeners were found at these stamps.</summary>
    public void BeginStep(int registrations, int bodyVersion)
    {
        _step++;
        _registrations = registrations;
        _bodyVersion = bodyVersion;
    }

    /// <summary>Starts fetching where the pair's contact is looked up, so a few pairs found together wait for it once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void PrefetchPair(int idA, int idB) => _slotByKey.Prefetch(PairKey(idA, idB));

    // The lower id in the high half: one key for the pair whichever side found it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long PairKey(int idA, int idB) => idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    /// <summary>
    /// Records that two grid members touch in this step. Their colliders are looked up only for a
    /// contact that begins: most touching pairs touched in the last step too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Touch(PhysicsWorld physics, in LayerGrid.Item itemA, in LayerGrid.Item itemB)
    {
        var key = PairKey(itemA.Id, itemB.Id);
        if (_slotByKey.TryGet(key, out var slot))
        {
            _seenStep[slot] = _step;
            return;
        }
        if (itemA.Id < itemB.Id) Begin(key, physics.ColliderOf(in itemA), in itemA, physics.ColliderOf(in itemB), in itemB);
        else Begin(key, physics.ColliderOf(in itemB), in itemB, physics.ColliderOf(in itemA), in itemA);
    }

    private void Begin(long key, Collider2D a, in LayerGrid.Item itemA, Collider2D b, in LayerGrid.Item itemB)
    {
        var slot = TakeSlot();
        _slotByKey.Add(key, slot);
        _seenStep[slot] = _step;
        _slots[slot] = new Contact(a, itemA.Id, b, itemB.Id)
        {
            IsNew = true,
            ListenersA = itemA.Listeners,
            ListenersB = itemB.Listeners,
            // Unknown listeners never match a live world's stamps (-1 is no count or version), so the dispatch looks.
            ListenersRegistrations = itemA.ListenersKnown & itemB.ListenersKnown ? _registrations : -1,
            ListenersBodyVersion = _bodyVersion,
        };
        if (_count == _order.Length) Array.Resize(ref _order, _count * 2);
        _order[_count++] = slot;
    }

    /// <summary>
    /// Calls the hooks of this step's contacts in order, dropping the ended ones as it goes. Game
    /// code run by a hook cannot reach the contacts (only the step touches them), so they are
    /// walked in place. Both sides of a contact touched in this step were found alive at the life
    /// stamp <paramref name="filedAt"/>, so while it stays, they need no look up their parents.
    /// </summary>
    public void Dispatch(World world, int filedAt)
    {
        var physics = world.Physics;
        var updates = world.Updates;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var slot = _order[i];
            ref var c = ref _slots[slot];
            var ended = _seenStep[slot] != _step;
            var listening = ended ? UpdateKinds.TriggerExit : c.IsNew ? UpdateKinds.TriggerEnter : UpdateKinds.TriggerStay;
            var aliveAt = ended ? NoStamp : filedAt;
            // Most sides have nothing listening for most phases (few listen to every step a contact
            // lasts): then there is nothing to call, and not even the collider to read. A hook may
            // register new behaviours, so each side looks at the count afresh.
            if ((Listeners(ref c, updates.Registrations, physics).A & listening) != 0) Send(world, physics, listening, c.A, c.IdA, aliveAt, c.B);
            if ((Listeners(ref c, updates.Registrations, physics).B & listening) != 0) Send(world, physics, listening, c.B, c.IdB, aliveAt, c.A);

            if (!ended)
            {
                c.IsNew = false;
                _order[kept++] = slot;
                continue;
            }
            _slotByKey.Remove(PairKey(c.IdA, c.IdB));
            c = default;
            if (_freeCount == _freeSlots.Length) Array.Resize(ref _freeSlots, _freeCount * 2);
            _freeSlots[_freeCount++] = slot;
        }
        _count = kept;
    }

    /// <summary>The trigger hooks each side's objects override, kept with the contact until a behaviour registers or the bodies change.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (UpdateKinds A, UpdateKinds B) Listeners(ref Contact c, int registrations, PhysicsWorld physics)
    {
        if (c.ListenersRegistrations != registrations || c.ListenersBodyVersion != physics.BodyVersion)
        {
            c.ListenersA = c.A.TriggerListeners(registrations, physics);
            c.ListenersB = c.B.TriggerListeners(registrations, physics);
            c.ListenersRegistrations = registrations;
            c.ListenersBodyVersion = physics.BodyVersion;
        }
        return (c.ListenersA, c.ListenersB);
    }

    private int TakeSlot()
    {
        if (_freeCount > 0) return _freeSlots[--_freeCount];
        if (_slotsUsed == _slots.Length)
        {
            Array.Resize(ref _slots, _slotsUsed * 2);
            Array.Resize(ref _seenStep, _slotsUsed * 2);
        }
        return _slotsUsed++;
    }

    /// <summary>Hands one event to every enabled behaviour of the side's object, and of its rigidbody's object when that is another one.</summary>
    private static void Send(World world, PhysicsWorld physics, UpdateKinds listening, Collider2D self, int selfId, int aliveAt, Collider2D other)
    {
        if (!StillHere(self, selfId, aliveAt)) return;
        var obj = self.SceneObject;
        var bodyObject = self.CachedBody(physics)?.SceneObjectOrNull;
        SendToObject(world, listening, obj, self, selfId, aliveAt, other);
        if (bodyObject is not null && bodyObject != obj) SendToObject(world, listening, bodyObject, self, selfId, aliveAt, other);
    }

    // The life stamp never stands at 0, so a side with no stamp to go by is always looked at.
    private const int NoStamp = 0;

    /// <summary>Is the side still the collider the contact met, and alive? Found alive at <paramref name="aliveAt"/>, it is while the stamp stays.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool StillHere(Collider2D self, int selfId, int aliveAt) => self.Id == selfId && (LifeStamp.Current == aliveAt || self.IsAlive());

    private static void SendToObject(World world, UpdateKinds listening, SceneObject obj, Collider2D self, int selfId, int aliveAt, Collider2D other)
    {
        var components = obj.Components;
        // Components added by a hook join the walk; destroyed ones only leave the list at the commit point.
        for (var i = 0; i < components.Count; i++)
        {
            // Behaviours that do not override this phase's hook are skipped.
            var component = components[i];
            if ((component.UpdateKinds & listening) == 0 || component is not Behaviour { HookEnabled: true, Destroyed: false, IsRemoved: false } b) continue;
            try
            {
                switch (listening)
                {
                    case UpdateKinds.TriggerEnter: b.CallTriggerEnter(other); break;
                    case UpdateKinds.TriggerStay: b.CallTriggerStay(other); break;
                    default: b.CallTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                world.Log.Exception(e, b);
            }
            // Only game code can take this side out of the world, so look again only after it ran.
            if (!StillHere(self, selfId, aliveAt)) return;
        }
    }

    private struct Contact(Collider2D a, int idA, Collider2D b, int idB)
    {
        public readonly Collider2D A = a;
        public readonly int IdA = idA;
        public readonly Collider2D B = b;
        public readonly int IdB = idB;
        public bool IsNew;
        public UpdateKinds ListenersA;
        public UpdateKinds ListenersB;
        // Stamps the listeners were found at: a behaviour registered or a body changed since makes them look again.
        public int ListenersRegistrations;
        public int ListenersBodyVersion;
    }
}
