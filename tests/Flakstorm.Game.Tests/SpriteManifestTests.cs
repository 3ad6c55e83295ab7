/*
 * Checks that a sprite manifest entry with an impossible size or scale yields the placeholder
 * sprite and a single error line, by writing a one-entry manifest for each case, registering the
 * loader and loading that sprite.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public sealed class SpriteManifestTests
{
    [Theory]
    [InlineData("\"width\": -5, \"height\": 10, \"pixelsPerUnit\": 200", "a size of -5×10")]
    [InlineData("\"width\": 0, \"height\": 10, \"pixelsPerUnit\": 200", "a size of 0×10")]
    [InlineData("\"width\": 1e9, \"height\": 10, \"pixelsPerUnit\": 200", "a size of 1000000000×10")]
    [InlineData("\"width\": 10, \"height\": 10, \"pixelsPerUnit\": 0", "0 pixels per unit")]
    [InlineData("\"width\": 10, \"height\": 10, \"pixelsPerUnit\": -1", "-1 pixels per unit")]
    public void An_entry_that_cannot_be_a_picture_is_refused_with_a_line_and_drawn_as_the_placeholder(string fields, string problem)
    {
        using var t = new GameTestWorld();
        var sprites = Path.Combine(t.AssetsDirectory, "Sprites");
        Directory.CreateDirectory(sprites);
        // In this raw string only doubled braces insert a value, so the single ones remain JSON.
        // The file-wide scale of 200 is valid, so the cases with 0 and -1 show that it does not
        // stand in for an entry's own bad scale.
        File.WriteAllText(Path.Combine(sprites, "manifest.json"), $$"""{ "pixelsPerUnit": 200, "sprites": [ { "path": "Sprites/Hull", {{fields}}, "pivot": [0.5, 0.5] } ] }""");
        ManifestSpriteLoader.Register(t.World);

        var sprite = t.World.Resources.Load<Sprite>("Sprites/Hull");

        Assert.Equal(SpriteCatalog.PlaceholderKey, sprite!.Texture.Key);
        var error = Assert.Single(t.Log.Errors);
        Assert.StartsWith($"Sprite manifest entry Sprites/Hull has {problem}", error, StringComparison.Ordinal);
        Assert.EndsWith("; drawing a placeholder", error, StringComparison.Ordinal);
    }
}
