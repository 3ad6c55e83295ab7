namespace Flakstorm.Engine;

/// <summary>One named animation of an <see cref="Animator"/>: frames shown at a fixed rate, looping or once.</summary>
[Serializable]
public sealed class AnimationState : ICopiedByValue
{
    public string Name = "";

    public List<Sprite> Frames = new();

    /// <summary>Frames per second.</summary>
    public float FrameRate = 12f;

    public bool Loop = true;

    /// <summary>Seconds for one pass through the frames.</summary>
    public float Length => FrameRate > 0f ? Frames.Count / FrameRate : 0f;
}
