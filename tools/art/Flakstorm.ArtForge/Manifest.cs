/*
 * Streams the two record lists straight into one indented JSON file, in the order the caller
 * passes them, so the same lists in the same order give the same text. A short header of format
 * and density values comes first, then one object per sprite, then one per animation. Every start
 * call needs its matching end call at the right depth, because the writer tracks nesting and
 * throws on a mismatch.
 */
using System.Text.Json;

namespace Flakstorm.ArtForge;

/// <summary>Writes manifest.json by hand so its layout is stable and easy to diff.</summary>
public static class Manifest
{
    public static void Write(string file, IReadOnlyList<SpriteRecord> sprites, IReadOnlyList<AnimationRecord> anims)
    {
        var options = new JsonWriterOptions { Indented = true };
        // Replaces an existing file; the folder must already exist or this throws.
        using var stream = File.Create(file);
        // Declared after the stream, so it is disposed first and flushes its buffer while the
        // stream is still open.
        using var json = new Utf8JsonWriter(stream, options);
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        json.WriteNumber("pixelsPerUnit", Units.PixelsPerUnit);
        json.WriteNumber("uiScale", Units.UiScale);
        json.WriteString("pivotOrigin", "bottom-left");
        json.WriteStartArray("sprites");
        foreach (var s in sprites)
        {
            json.WriteStartObject();
            json.WriteString("path", s.Path);
            json.WriteNumber("width", s.Width);
            json.WriteNumber("height", s.Height);
            json.WriteNumber("pixelsPerUnit", s.PixelsPerUnit);
            json.WriteString("space", s.Space);
            json.WriteStartArray("pivot");
            json.WriteNumberValue(s.PivotX);
            json.WriteNumberValue(s.PivotY);
            json.WriteEndArray();
            // The key is left out, not written as null, so a reader must take a missing border as
            // no border.
            if (s.Border is not null)
            {
                json.WriteStartArray("border");
                foreach (var b in s.Border) json.WriteNumberValue(b);
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("animations");
        foreach (var a in anims)
        {
            json.WriteStartObject();
            json.WriteString("name", a.Name);
            json.WriteNumber("fps", a.Fps);
            json.WriteBoolean("loop", a.Loop);
            json.WriteStartArray("frames");
            foreach (var f in a.Frames) json.WriteStringValue(f);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
