namespace Flakstorm.Engine;

/// <summary>
/// A group of widgets: its alpha multiplies everything below it (fade a whole screen at once),
/// and its depth orders whole groups, before the widgets' own depths are compared.
/// </summary>
public sealed class UIPanel : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Groups draw from low depth to high; a widget takes the depth of its nearest panel.</summary>
    public int Depth { get; set; }
}
