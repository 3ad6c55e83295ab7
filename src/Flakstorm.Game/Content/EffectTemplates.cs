/*
 * Registers a builder for each effect under the path it is loaded by. Register only ties paths to
 * builders; Flipbook, Crater and Glow each assemble a fresh object whose last component handles
 * its removal, by animation end for flipbooks and by a timed fade for marks and glows. Sprites are
 * looked up inside the builders, and a missing one leaves the effect without a picture instead of
 * stopping the build.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The effect templates the game controller loads by path: flipbooks that remove themselves when
/// played, and still marks that fade away.
/// </summary>
public static class EffectTemplates
{
    public static void Register(World world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate("Prefaps/Explosion", () => Flipbook(world, "Explosion", "Sprites/Effects/Explosion", "Effect"));
        resources.RegisterTemplate("Prefaps/BulletExplosion", () => Flipbook(world, "BulletExplosion", "Sprites/Effects/BulletExplosion", "Effect"));
        resources.RegisterTemplate("Prefaps/GroundExplosion", () => Flipbook(world, "GroundExplosion", "Sprites/Effects/GroundExplosion", "Effect"));
        // The template path and the art path are independent: this one shows SandRockBurst, and
        // the plain BulletGlow below uses the yellow sprite. Renaming art must leave the first
        // argument alone.
        resources.RegisterTemplate("Prefaps/RockExplose", () => Flipbook(world, "RockExplose", "Sprites/Effects/SandRockBurst", "Effect"));
        resources.RegisterTemplate("Prefaps/FatBoySplash", () => Flipbook(world, "FatBoySplash", "Sprites/Effects/FatBoySplash", "Effect"));
        resources.RegisterTemplate("Prefaps/Crater", () => Crater(world));
        resources.RegisterTemplate("Prefaps/BulletGlow", () => Glow(world, "BulletGlow", "Sprites/Effects/BulletGlow_Yellow"));
        resources.RegisterTemplate("Prefaps/BulletGlow_Violet", () => Glow(world, "BulletGlow_Violet", "Sprites/Effects/BulletGlow_Violet"));
    }

    private static SceneObject Flipbook(World world, string name, string flipbook, string layer)
    {
        var effect = new SceneObject(name);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = layer;
        var animator = effect.AddComponent<Animator>();
        // With no flipbook, or one without frames, the renderer gets no sprite and the animator no
        // state, but the object is still returned.
        if (ManifestSpriteLoader.Flipbook(world, flipbook) is { } book && book.Frames.Count > 0)
        {
            renderer.Sprite = book.Frames[0];
            // The state takes the effect's own name and must not loop, since removal waits for the
            // animation to end.
            animator.AddState(name, book.Frames, book.Fps, loop: false);
        }
        effect.AddComponent<RemoveWhenAnimationEnds>();
        return effect;
    }

    // Scorched ground under a rocket's blast: drawn on the ground, gone a few seconds later.
    private static SceneObject Crater(World world)
    {
        var crater = new SceneObject("Crater");
        var renderer = crater.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Ground";
        renderer.SortingOrder = 10;
        var variants = crater.AddComponent<RandomSpriteVariant>();
        foreach (var path in (string[])["Sprites/Effects/Crater_00", "Sprites/Effects/Crater_01"])
        {
            // A crater picture that fails to load is skipped, so one remaining variant is enough.
            if (world.Resources.Load<Sprite>(path) is { } sprite) variants.Variants.Add(sprite);
        }
        // Gives the renderer a picture from the start; the guard avoids indexing an empty list
        // when neither loaded.
        if (variants.Variants.Count > 0) renderer.Sprite = variants.Variants[0];
        // Holds for 2.5 and fades over 1.5, so a crater lasts 4 seconds in all.
        crater.AddComponent<FadeOutAndRemove>(f => (f.Hold, f.Fade) = (2.5f, 1.5f));
        return crater;
    }

    // The flash where an enemy bullet lands: a glow that is gone almost at once.
    private static SceneObject Glow(World world, string name, string sprite)
    {
        var glow = new SceneObject(name);
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = "Effect";
        renderer.Sprite = world.Resources.Load<Sprite>(sprite);
        // The same component as the crater's with far shorter times: 0.05 plus 0.2 gives a quarter
        // of a second.
        glow.AddComponent<FadeOutAndRemove>(f => (f.Hold, f.Fade) = (0.05f, 0.2f));
        return glow;
    }
}
