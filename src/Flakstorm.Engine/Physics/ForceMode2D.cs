namespace Flakstorm.Engine;

public enum ForceMode2D
{
    /// <summary>Changes velocity by force / mass × the fixed step, at the next step.</summary>
    Force,

    /// <summary>Changes velocity by force / mass at once.</summary>
    Impulse,
}
