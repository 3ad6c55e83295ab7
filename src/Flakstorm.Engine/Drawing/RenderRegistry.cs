using System.Runtime.InteropServices;

namespace Flakstorm.Engine;

/// <summary>
/// Everything a backend needs to draw a world's frame, reached as <c>world.Rendering</c>:
/// the enabled renderers and cameras, the sorting layers, the sprite catalog, the font metrics
/// and the UI. Renderers and cameras join on enable and leave on disable. The draw lists are
/// rebuilt on request into buffers kept from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderRegistry
{
    private readonly World _world;
    private readonly EnableOrderList<Renderer2D> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _camerasByDepth = new();
    private readonly List<SortEntry> _sorted = new();
    private readonly List<WorldQuad> _quads = new();
    private SpriteCatalog? _sprites;

    internal RenderRegistry(World world)
    {
        _world = world;
        SortingLayers = new SortingLayerTable(world.Log);
        UI = new UIRegistry(world);
    }

    public SortingLayerTable SortingLayers { get; }

    public UIRegistry UI { get; }

    /// <summary>Images of the world's assets folder, by key.</summary>
    public SpriteCatalog Sprites => _sprites ??= new SpriteCatalog(_world.Resources.AssetsDirectory, _world.Log);

    /// <summary>Text measuring; the backend replaces the headless estimate with its fonts' real metrics.</summary>
    public IFontMetrics FontMetrics
    {
        get => UI.FontMetrics;
        set => UI.FontMetrics = value;
    }

    /// <summary>Enabled renderers, in no particular order (see <see cref="BuildWorldQuads"/> for drawing order).</summary>
    public int RendererCount => _renderers.Count;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            }
            return null;
        }
    }

    /// <summary>Enabled world cameras from low depth to high (ties: enable order): the backend's passes.</summary>
    public IReadOnlyList<Camera> WorldCamerasByDepth()
    {
        _camerasByDepth.Clear();
        foreach (var camera in _cameras)
        {
            if (!camera.RendersWorld) continue;
            var at = _camerasByDepth.Count;
            while (at > 0 && _camerasByDepth[at - 1].Depth > camera.Depth) at--;
            _camerasByDepth.Insert(at, camera);
        }
        return _camerasByDepth;
    }

    /// <summary>
    /// The world draw list of this moment, back to front: renderers sorted by sorting layer, then
    /// order in layer, then enable order; each renderer's quads stay together in its own order.
    /// Valid until the next call.
    /// </summary>
    public ReadOnlySpan<WorldQuad> BuildWorldQuads()
    {
        _sorted.Clear();
        foreach (var r in _renderers)
        {
            if (r.IsAlive()) _sorted.Add(new SortEntry(r.LayerIndex(SortingLayers), r.SortingOrder, r.RegistrationSequence, r));
        }
        _sorted.Sort(SortEntryComparer.Comparison);
        _quads.Clear();
        foreach (var entry in _sorted) entry.Renderer.AppendQuads(_quads);
        return CollectionsMarshal.AsSpan(_quads);
    }

    internal void Register(Renderer2D renderer) => _renderers.Add(renderer);

    internal void Unregister(Renderer2D renderer) => _renderers.Remove(renderer);

    internal void Register(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => _cameras.Remove(camera);

    private readonly record struct SortEntry(int Layer, int Order, long Sequence, Renderer2D Renderer);

    private sealed class SortEntryComparer : IComparer<SortEntry>
    {
        internal static readonly SortEntryComparer Instance = new();

        // List.Sort wraps an IComparer in a new delegate on every call; a kept Comparison sorts without allocating.
        internal static readonly Comparison<SortEntry> Comparison = Instance.Compare;

        public int Compare(SortEntry a, SortEntry b)
        {
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
