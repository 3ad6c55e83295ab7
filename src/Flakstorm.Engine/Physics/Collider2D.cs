namespace Flakstorm.Engine;

// Placeholder until the physics step lands.
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; } = true;
}
