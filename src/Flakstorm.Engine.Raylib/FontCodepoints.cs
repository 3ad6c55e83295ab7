namespace Flakstorm.Engine.Raylib;

/// <summary>
/// The characters our fonts are rasterised with. raylib loads only ASCII unless told; texts,
/// players' names and typed input need Latin-1 and a little typography beyond it. Anything
/// else draws as '?'.
/// </summary>
internal static class FontCodepoints
{
    public static readonly int[] All = Build();

    private static readonly Dictionary<int, int> Index = BuildIndex();

    private static readonly int Fallback = Index['?'];

    public static bool Contains(int codepoint) => Index.ContainsKey(codepoint);

    public static int IndexOf(int codepoint) => Index.TryGetValue(codepoint, out var i) ? i : Fallback;

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2212, 0x2264, 0x2265, 0x2605, 0x2606, 0x2665, 0x2713, 0x221E, 0x20AC,
        });
        return list.ToArray();
    }

    private static Dictionary<int, int> BuildIndex()
    {
        var index = new Dictionary<int, int>(All.Length);
        for (var i = 0; i < All.Length; i++) index[All[i]] = i;
        return index;
    }
}
