namespace Flakstorm.Engine;

/// <summary>
/// Marks a runtime buffer whose owner never reads what it has not written since it was last
/// reset (a particle array behind its count): putting an instance back to its constructor's state
/// keeps the buffer instead of dropping it, so a reused instance does not allocate it again.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptOnReuseAttribute : Attribute;
