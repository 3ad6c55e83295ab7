namespace Flakstorm.Engine;

public enum RigidbodyType2D
{
    /// <summary>Falls under gravity, takes forces and drag, moves by its velocity.</summary>
    Dynamic,

    /// <summary>Moves by its velocity (or MovePosition) only: no gravity, no forces.</summary>
    Kinematic,

    /// <summary>Never moved by the physics step.</summary>
    Static,
}
