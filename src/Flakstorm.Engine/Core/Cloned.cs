using System.Diagnostics.CodeAnalysis;

namespace Flakstorm.Engine;

/// <summary>
/// What Instantiate's copy needs of a type: its fields and its constructors.
/// Component carries it, and so must every [Serializable] class a component holds, because a
/// trimmed, precompiled build keeps those members only for types that ask for them.
/// </summary>
public static class Cloned
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;
}
