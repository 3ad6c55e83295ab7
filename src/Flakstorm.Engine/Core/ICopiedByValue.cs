using System.Diagnostics.CodeAnalysis;

namespace Flakstorm.Engine;

/// <summary>
/// Implemented by every [Serializable] class a component holds, which Instantiate copies rather
/// than shares. Asking for the type through this interface is what keeps the class's fields and
/// constructors in a trimmed, precompiled build; Instantiate refuses a [Serializable] class
/// without it, in every build, so the fault shows in the tests.
/// </summary>
[DynamicallyAccessedMembers(Cloned.Members)]
public interface ICopiedByValue
{
}
