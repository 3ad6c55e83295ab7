namespace Flakstorm.Engine;

/// <summary>
/// A set of layers as bits (layer n is bit n). Converts to and from int, so a mask field and a
/// plain int work alike in queries. Layer names come from the current world's physics.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    public static int GetMask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer < CollisionMatrix.LayerCount) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the named layers; names no layer carries are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        var physics = World.Current.Physics;
        var mask = 0;
        foreach (var name in names)
        {
            var layer = physics.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer carrying this name, or -1.</summary>
    public static int NameToLayer(string name) => World.Current.Physics.NameToLayer(name);

    public static string LayerToName(int layer) => World.Current.Physics.LayerToName(layer);
}
