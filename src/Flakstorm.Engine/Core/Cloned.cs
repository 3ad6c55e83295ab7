using System.Diagnostics.CodeAnalysis;

namespace Flakstorm.Engine;

/// <summary>
/// What Instantiate's copy needs of a type: its fields and its constructors. Component and
/// <see cref="ICopiedByValue"/> carry it for every class below them.
/// </summary>
public static class Cloned
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;
}
