namespace Flakstorm.Engine;

/// <summary>
/// Base of what the world draw list shows: sprites, lines and particles. Drawn while enabled on
/// an active object, ordered by sorting layer, then order in layer, then the moment it was last
/// enabled. Each kind turns itself into quads in <see cref="AppendQuads"/>.
/// </summary>
public abstract class Renderer2D : Behaviour, IEnableOrdered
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

    [NonSerialized] private readonly EnableOrderSlot _slot = new();

    EnableOrderSlot IEnableOrdered.Slot => _slot;

    /// <summary>When this was last registered: ties in layer and order keep this order.</summary>
    internal long RegistrationSequence => _slot.Sequence;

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

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => World.Rendering.Unregister(this);
}
