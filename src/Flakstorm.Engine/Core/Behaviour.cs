using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Flakstorm.Engine;

/// <summary>
/// A component with an enabled flag and life hooks. Hook order: Awake (first time the object is
/// active in the hierarchy) → OnEnable (after Awake and on every re-enable) → Start (once, at
/// the start of the next update pass) → FixedUpdate / Update / LateUpdate → OnDisable → OnDestroy.
/// Trigger hooks arrive from the physics step.
/// </summary>
// Reading a hook delegate's method (OverriddenHooks) needs the methods' metadata, which the
// precompiled build keeps only for the classes that ask.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObjectOrNull is { IsLive: true } obj) obj.World!.Lifecycle.Reconcile(this);
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy of a loaded scene.</summary>
    public bool IsActiveAndEnabled => HookEnabled && this.IsAlive();

    internal bool Awoken { get; set; }

    /// <summary>True between the OnEnable and OnDisable hooks.</summary>
    internal bool HookEnabled { get; set; }

    internal bool Started { get; set; }

    internal bool Destroyed { get; set; }

    internal List<Sequence> OwnedSequences { get; } = new(0);

    /// <summary>Back to a new behaviour's life state (not awake, not started), for a pooled instance's next life.</summary>
    internal void ResetLife(bool enabled)
    {
        _enabled = enabled;
        Awoken = false;
        HookEnabled = false;
        Started = false;
        Destroyed = false;
        OwnedSequences.Clear();
    }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>Immediate-mode overlay pass, once per drawn frame, after the world and UI.</summary>
    protected virtual void OnOverlay(IOverlay overlay) { }

    protected virtual void OnTriggerEnter2D(Collider2D other) { }

    protected virtual void OnTriggerStay2D(Collider2D other) { }

    protected virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>
    /// The per-frame hooks this behaviour's class overrides. A delegate made from a virtual hook
    /// is bound to the method a call runs, so its declaring class says whether a class below
    /// Behaviour overrides it: no search of the class's methods by name (which the precompiled
    /// build's reflection makes slow) and no mistake where a class hides a hook.
    /// </summary>
    internal UpdateKinds OverriddenHooks()
    {
        var kinds = UpdateKinds.None;
        if (Overrides(FixedUpdate)) kinds |= UpdateKinds.Fixed;
        if (Overrides(Update)) kinds |= UpdateKinds.Frame;
        if (Overrides(LateUpdate)) kinds |= UpdateKinds.Late;
        if (Overrides(OnOverlay)) kinds |= UpdateKinds.Overlay;
        if (Overrides(OnTriggerEnter2D)) kinds |= UpdateKinds.TriggerEnter;
        if (Overrides(OnTriggerStay2D)) kinds |= UpdateKinds.TriggerStay;
        if (Overrides(OnTriggerExit2D)) kinds |= UpdateKinds.TriggerExit;
        return kinds;
    }

    private static bool Overrides(Delegate hook) => hook.Method.DeclaringType != typeof(Behaviour);

    // The engine calls hooks through these, so subclasses in any assembly override plain protected hooks.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnOverlay(IOverlay overlay) => OnOverlay(overlay);
    internal void CallTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);
    internal void CallTriggerStay(Collider2D other) => OnTriggerStay2D(other);
    internal void CallTriggerExit(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>
    /// Starts a timed sequence owned by this behaviour; it runs to its first yield at once and
    /// stops for good when the object is deactivated or destroyed.
    /// </summary>
    public SequenceHandle StartCoroutine(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopCoroutine(SequenceHandle handle) => World.Sequences.Stop(handle);

    public void StopAllCoroutines() => World.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this behaviour dies first.</summary>
    public void Invoke(Action action, float seconds) => World.Sequences.Invoke(this, action, seconds);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this behaviour.</summary>
    public void CancelInvoke() => World.Sequences.CancelInvokes(this);

    public bool IsInvoking() => World.Sequences.HasInvokes(this);
}

[Flags]
internal enum UpdateKinds
{
    None = 0,
    Fixed = 1,
    Frame = 2,
    Late = 4,
    Overlay = 8,
    TriggerEnter = 16,
    TriggerStay = 32,
    TriggerExit = 64,
}
