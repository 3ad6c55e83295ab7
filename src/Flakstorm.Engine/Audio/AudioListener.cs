namespace Flakstorm.Engine;

/// <summary>
/// The world's ears. There is one per world: a second one logs an error and is ignored. The
/// game is 2D and unpositioned, so sound is heard with or without a listener; the listener is
/// where game code finds the global volume.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Global volume, 0 to 1, multiplied into every source.</summary>
    public static float Volume
    {
        get => World.Current.Audio.Volume;
        set => World.Current.Audio.Volume = value;
    }

    protected internal override void OnEnable() => World.Audio.AddListener(this);

    protected internal override void OnDisable() => World.Audio.RemoveListener(this);
}
