namespace Flakstorm.Engine;

/// <summary>
/// Base of what the world draw list shows: sprites, lines and particles. Drawn while enabled on
/// an active object, ordered by sorting layer, then order in layer, then the moment it was last
/// enabled. Each kind turns itself into quads in <see cref="AppendQuads"/>.
/// </summary>
public abstract class Renderer2D : Behaviour
{
    private string _sortingLayerName = SortingLayerTable.Default;

    [NonSerialized] private int _layerIndex;
    [NonSerialized] private int _layerVersion = -1;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _layerVersion = -1;
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>Enabled and on an active object: what the draw list includes.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>The world-space box around what this draws.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>Slot in the registry while registered; −1 otherwise.</summary>
    [NonSerialized] internal int RegistrySlot = -1;

    /// <summary>When this was last registered: ties in layer and order keep this order.</summary>
    [NonSerialized] internal long RegistrationSequence;

    internal int LayerIndex(SortingLayerTable layers)
    {
        if (_layerVersion != layers.Version)
        {
            _layerIndex = layers.IndexOf(_sortingLayerName);
            _layerVersion = layers.Version;
        }
        return _layerIndex;
    }

    internal abstract void AppendQuads(List<WorldQuad> into);

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
