using System.Collections;

namespace Flakstorm.Engine;

/// <summary>
/// A component with an enabled flag and life hooks. Hook order: Awake (first time the object is
/// active in the hierarchy) → OnEnable (after Awake and on every re-enable) → Start (once, at
/// the start of the next update pass) → FixedUpdate / Update / LateUpdate → OnDisable → OnDestroy.
/// Trigger hooks arrive from the physics step.
/// </summary>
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
    public bool IsActiveAndEnabled => HookEnabled && IsAlive();

    internal bool Awoken { get; set; }

    /// <summary>True between the OnEnable and OnDisable hooks.</summary>
    internal bool HookEnabled { get; set; }

    internal bool Started { get; set; }

    internal bool Destroyed { get; set; }

    internal UpdateKinds UpdateKinds { get; set; }

    internal List<Sequence> OwnedSequences { get; } = new(0);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Immediate-mode overlay pass, once per drawn frame, after the world and UI.</summary>
    protected internal virtual void OnOverlay(IOverlay overlay) { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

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
    Triggers = 16,
}
