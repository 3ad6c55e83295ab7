namespace Flakstorm.ArtForge.Catalog;

/// <summary>Shorthand for the per-frame value tables handed to SVG templates.</summary>
public static class Values
{
    public static Dictionary<string, object> Of(params (string Name, object Value)[] pairs)
    {
        var d = new Dictionary<string, object>();
        foreach (var (n, v) in pairs) d[n] = v;
        return d;
    }
}
