/*
 * Composes a fixed scene on one bitmap from the image files the sprite records point to, so those
 * files must already be on disk. Write indexes the records by path, paints from back to front
 * (sky, clouds, hills and ground, then objects) and encodes the result as PNG. The local Put does
 * the placing: it turns world units, with the origin mid-screen and y up, into canvas pixels with
 * y down. A path with no record is skipped, so a partial sprite list still gives a picture.
 */
using SkiaSharp;

namespace Flakstorm.ArtForge;

/// <summary>
/// A mock battlefield at the reference window (1334×750, 10 units tall) built from the written
/// sprites, to judge scale, palette and the tile seams (one seam falls mid-screen) together.
/// </summary>
public static class ScenePreview
{
    private const int W = 1334, H = 750;
    /// <summary>
    /// 750 / 75 gives the 10-unit height, and 1334 / 75 makes the view about 17.8 units wide, so x
    /// runs from about -8.9 to 8.9. Change it together with H.
    /// </summary>
    private const float PxPerUnit = 75f;

    /// <param name="scenery">The battlefield look's folder below Bg/ ("Desert/"), empty for the green hills.</param>
    public static void Write(string file, IReadOnlyList<SpriteRecord> sprites, string scenery = "")
    {
        var byPath = new Dictionary<string, SpriteRecord>();
        // Assigning by index lets the last record win when a path occurs twice, where Add would
        // throw.
        foreach (var s in sprites) byPath[s.Path] = s;
        using var bitmap = new SKBitmap(W, H);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);

        void Put(string path, float x, float y, float scale = 1f, float rotation = 0f, bool flip = false)
        {
            if (!byPath.TryGetValue("Sprites/" + path, out var s)) return;
            using var img = SKImage.FromEncodedData(s.File);
            // Brings the sprite's own density to the scene's: at 200 px per unit k is 75 / 200 =
            // 0.375, so a 400 px wide image covers 150 px, or 2 units.
            float k = PxPerUnit / s.PixelsPerUnit * scale;
            canvas.Save();
            // Moves the origin to the sprite's pivot: x -2, y -3.2 lands at 667 - 150 = 517 and
            // 375 + 240 = 615.
            canvas.Translate(W / 2f + x * PxPerUnit, H / 2f - y * PxPerUnit);
            // Skia turns clockwise for positive angles, so the minus makes a positive rotation
            // counter-clockwise, as in a y-up world.
            canvas.RotateDegrees(-rotation);
            // Applied to the image before the rotation, so a flip mirrors it about its pivot and
            // the angle keeps its direction.
            canvas.Scale(flip ? -k : k, k);
            // Puts the pivot at 0, 0. PivotY counts from the bottom, hence 1 - PivotY for the top
            // edge: a 100 × 80 image with pivot 0.5, 0 fills -50..50 by -80..0 and stands on the
            // point.
            canvas.DrawImage(img, new SKRect(-s.PivotX * s.Width, -(1 - s.PivotY) * s.Height,
                (1 - s.PivotX) * s.Width, s.PivotY * s.Height), sampling);
            canvas.Restore();
        }

        // The sky ignores pivot and density and is stretched over the whole window; without it the
        // black clear shows through.
        if (byPath.TryGetValue("Sprites/Bg/" + scenery + "Sky", out var sky))
        {
            using var img = SKImage.FromEncodedData(sky.File);
            canvas.DrawImage(img, new SKRect(0, 0, W, H), sampling);
        }
        Put("Bg/" + scenery + "Cloud_01", -5f, 3f);
        Put("Bg/" + scenery + "Cloud_00", 4f, 3.6f);
        Put("Bg/" + scenery + "Cloud_02", 7.5f, 1.8f);
        foreach (var (layer, y) in new[] { ("Bg/" + scenery + "HillsFar", -3.6f), ("Bg/" + scenery + "HillsNear", -4.1f), ("Bg/" + scenery + "Ground", -5f) })
        {
            // A layer 20 units wide with its pivot on the left edge covers -20..20 with these two
            // copies, and they join at x 0, in view.
            Put(layer, -20f, y);
            Put(layer, 0f, y);
        }
        float groundTop = -3.2f;
        Put("Bg/TrackMask", -1.2f, groundTop + 0.15f);
        Put("Effects/Crater_00", 3.5f, groundTop - 0.05f);
        Put("Bg/Goal", 7.5f, groundTop);
        // Turret and gun go down before the hull, so the hull covers their lower parts where they
        // overlap.
        Put("Player/Turret", -2f, groundTop + 0.62f, 1f);
        Put("Player/Gun_3", -2f, groundTop + 0.62f, 1f, -25f);
        Put("Player/TankHull_00", -2f, groundTop);
        Put("Player/Shield", -2f, groundTop + 0.6f);
        Put("Player/Bullet_3", -1.3f, groundTop + 2.2f, 1f, -25f);
        Put("Player/Bullet_3", -0.9f, groundTop + 3.1f, 1f, -25f);
        Put("Player/Crosshair_00", 1f, 1.5f);
        Put("Enemies/Truck_00", 5.5f, groundTop, 1f, 0f, flip: true);
        Put("Enemies/Tank_00", -6.5f, groundTop);
        Put("Items/ParachuteCrate", -4.5f, 0.5f);
        Put("Items/Item_Gun_PowerUp", 2f, groundTop + 0.3f);
        Put("Enemies/Bomber_00", 3f, 3.2f, 1f, 0f, flip: true);
        Put("Enemies/PropFighter_00", -6f, 2.5f);
        Put("Enemies/JetFighter", 0f, 3.7f, 1f, 0f, flip: true);
        Put("Enemies/MediumCopter_00", 6.5f, 0.5f, 1f, 0f, flip: true);
        Put("Enemies/Blimp_00", -3f, 3.8f, 0.8f);
        Put("Allies/AllyCopter_00", -7f, 0.3f);
        Put("Allies/ItemDropper", -6.9f, -0.2f);
        Put("EnemyFire/BulletRound_Violet", 5.2f, -0.5f);
        Put("EnemyFire/Bomb", 2.6f, 1.8f, 1f, -80f);
        Put("EnemyFire/SeekingRocket_00", 4.2f, -1.3f, 1f, 210f);
        Put("Effects/Explosion_03", 1.5f, 2.5f);
        Put("Effects/GroundExplosion_02", 4.4f, groundTop);
        Put("Enemies/Cruise_00", -4f, -0.8f);
        // The path needs a folder part: for a bare file name GetDirectoryName gives an empty
        // string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
