namespace Flakstorm.Engine;

/// <summary>
/// Marks a [NonSerialized] field that a pooled copy keeps from one life to the next: a runtime
/// buffer whose owner never reads what it has not written since it was last reset (a particle
/// array behind its count), or a helper bound only to the copy's own objects (a hit flash built
/// for its sprite). Putting an instance back to its constructor's state keeps it instead of
/// dropping it, so a reused instance does not allocate it again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute;
