namespace Flakstorm.ArtForge.Catalog;

/// <summary>What the far and near layers carry along their ridge.</summary>
public enum Ridge
{
    /// <summary>Smooth hills, nothing on them.</summary>
    Bare,

    /// <summary>Round broadleaf trees.</summary>
    Trees,

    /// <summary>Saguaro cacti on dunes.</summary>
    Cacti,

    /// <summary>Dark pines on snowy slopes.</summary>
    Pines,

    /// <summary>Rows of blocks with lit windows instead of hills: a skyline.</summary>
    Skyline,
}

/// <summary>One band of hills: its height, shape seed, colours and what stands on it.</summary>
public sealed record HillBand(float Height, uint Seed, string Fill, string Shade, string Line, float LineWidth, Ridge Ridge);

/// <summary>
/// One look of the battlefield: the colours of the sky strip, the two hill bands, the ground strip
/// and the clouds. <see cref="Folder"/> is where its sprites go below "Sprites/Bg/"; the green
/// hills of the first stages keep the folder itself.
/// </summary>
public sealed record Scenery(
    string Folder,
    (string Top, string Mid, string Bottom) Sky,
    HillBand Far,
    HillBand Near,
    (string Soil, string Deep, string Band, string Top, string TopShade, string Pebble, string Stone) Ground,
    (string Under, string Over, float Opacity) Clouds)
{
    private static string P(string name) => Palette.Colours[name];

    public static readonly Scenery Green = new("",
        (P("skyTop"), "#8cc4e8", P("skyBottom")),
        new HillBand(300f, 7, P("hillFar"), P("hillFarDark"), "#6d8f85", 3f, Ridge.Bare),
        new HillBand(220f, 19, P("hillNear"), P("hillNearDark"), P("ink"), 4f, Ridge.Trees),
        (P("dirt"), P("dirtDark"), "#a67d4a", P("grass"), "#5a8232", "#9c7645", P("rock")),
        ("#c9d8e6", "#ffffff", 1f));

    public static readonly Scenery Desert = new("Desert/",
        ("#4f8fd0", "#f2cf94", "#fbe9c6"),
        new HillBand(320f, 23, "#d9a46a", "#c28752", "#a8723f", 3f, Ridge.Bare),
        new HillBand(200f, 29, "#e7bd72", "#cf9f55", P("ink"), 4f, Ridge.Cacti),
        ("#d9a865", "#b88549", "#c9985a", "#f0cf8c", "#dcb273", "#c08d50", "#a88f74"),
        ("#f1dcc0", "#fff8ec", 0.85f));

    public static readonly Scenery Snow = new("Snow/",
        ("#5f86b8", "#b3c9df", "#eef4f9"),
        new HillBand(360f, 41, "#a9bdd1", "#8fa5bc", "#7a91a9", 3f, Ridge.Bare),
        new HillBand(210f, 43, "#eef4f9", "#cfdde9", P("ink"), 4f, Ridge.Pines),
        ("#8c8079", "#6b615b", "#7c716a", "#f6f9fc", "#d5e2ec", "#a39890", "#b9c2ca"),
        ("#d8e1ea", "#ffffff", 0.95f));

    public static readonly Scenery NightCity = new("NightCity/",
        ("#0b1330", "#28305e", "#6b4f7d"),
        new HillBand(330f, 53, "#2b3356", "#222944", "#1c2138", 3f, Ridge.Skyline),
        new HillBand(230f, 59, "#3a4060", "#2c3149", P("ink"), 4f, Ridge.Skyline),
        ("#4b4a52", "#35353b", "#57565e", "#777782", "#5e5e68", "#3f3e45", "#8a8a94"),
        ("#3c4468", "#525b88", 0.7f));

    public static readonly Scenery[] All = [Green, Desert, Snow, NightCity];
}
