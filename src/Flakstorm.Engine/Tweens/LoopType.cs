namespace Flakstorm.Engine;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values and plays again.</summary>
    Restart,

    /// <summary>Plays forward, then backward, then forward…</summary>
    Yoyo,

    /// <summary>Each pass starts where the last one ended and moves by the same change again (value tweens; sequences restart).</summary>
    Incremental,
}
