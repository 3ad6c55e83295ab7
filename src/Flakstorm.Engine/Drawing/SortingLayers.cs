namespace Flakstorm.Engine;

/// <summary>
/// The world's sorting layers, back to front. A world starts with "Default" alone; the game
/// names its own with <see cref="Define"/>. A renderer on a layer the table does not know is
/// drawn on "Default" (logged once per name), so a typo shows up in the log, not as a hole.
/// </summary>
public sealed class SortingLayerTable
{
    public const string Default = "Default";

    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private readonly LogHub _log;

    internal SortingLayerTable(LogHub log)
    {
        _log = log;
        Define(Default);
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Bumped by every <see cref="Define"/>, so renderers know their cached index is stale.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the order, back to front. "Default" is put first when the list leaves it out.</summary>
    public void Define(params string[] namesInOrder)
    {
        _names.Clear();
        _indexByName.Clear();
        if (Array.IndexOf(namesInOrder, Default) < 0) AddName(Default);
        foreach (var name in namesInOrder)
        {
            if (!string.IsNullOrEmpty(name) && !_indexByName.ContainsKey(name)) AddName(name);
        }
        Version++;
    }

    /// <summary>Position from the back (0 is drawn first); unknown names give Default's.</summary>
    public int IndexOf(string? name)
    {
        if (name is not null && _indexByName.TryGetValue(name, out var index)) return index;
        if (_reportedUnknown.Add(name ?? "")) _log.Error($"Unknown sorting layer \"{name}\", drawn on {Default}");
        return _indexByName[Default];
    }

    private void AddName(string name)
    {
        _indexByName[name] = _names.Count;
        _names.Add(name);
    }
}

/// <summary>The running world's sorting layers, for game code.</summary>
public static class SortingLayers
{
    public static void Define(params string[] namesInOrder) => World.Current.Rendering.SortingLayers.Define(namesInOrder);

    public static int IndexOf(string name) => World.Current.Rendering.SortingLayers.IndexOf(name);
}
