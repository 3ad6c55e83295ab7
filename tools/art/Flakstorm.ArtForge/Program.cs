using Flakstorm.ArtForge;
using Flakstorm.ArtForge.Catalog;

// Renders every sprite of the game from tools/art/svg and the procedural effects, then writes
// manifest.json. Usage: --out assets/Sprites [--contact tools/art/out/contact.png]
// [--sheet-prefix Sprites/Player] [--preview tools/art/out/scene.png [--scenery Desert/]] [--only Enemies] (--only skips the manifest: a quick look while drawing)
string outDir = "assets/Sprites";
string? contact = null;
string? only = null;
string? sheetPrefix = null;
string? preview = null;
string scenery = "";
for (int i = 0; i < args.Length - 1; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--contact": contact = args[++i]; break;
        case "--only": only = args[++i]; break;
        case "--sheet-prefix": sheetPrefix = args[++i]; break;
        case "--preview": preview = args[++i]; break;
        case "--scenery": scenery = args[++i]; break;
    }
}

var toolDir = FindToolDir();
var svg = new SvgArt(Path.Combine(toolDir, "svg"));
var jobs = SpriteCatalog.All(svg);
if (only is not null)
{
    jobs = jobs.FindAll(j => j.Path.Contains(only, StringComparison.Ordinal));
}
// the resource paths start with "Sprites/", so the files go beside the Sprites folder
var assetsRoot = Path.GetDirectoryName(Path.GetFullPath(outDir.TrimEnd('/')))!;
var watch = System.Diagnostics.Stopwatch.StartNew();
var (sprites, anims) = new Forge(assetsRoot).Run(jobs);
if (only is null)
{
    Manifest.Write(Path.Combine(outDir, "manifest.json"), sprites, anims);
}
Console.WriteLine($"{sprites.Count} sprites, {anims.Count} animations in {watch.Elapsed.TotalSeconds:0.0} s");
if (contact is not null)
{
    ContactSheet.Write(contact, sprites, sheetPrefix);
    Console.WriteLine($"contact sheet: {contact}");
}
if (preview is not null)
{
    ScenePreview.Write(preview, sprites, scenery);
    Console.WriteLine($"scene preview: {preview}");
}

static string FindToolDir()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, "tools", "art", "svg")))
    {
        dir = dir.Parent;
    }
    return dir is null
        ? throw new DirectoryNotFoundException("tools/art/svg not found above the tool's folder")
        : Path.Combine(dir.FullName, "tools", "art");
}
