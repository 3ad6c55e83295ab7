/*
 * Checks the visual effects: that the templates have pictures and clean up after themselves, that
 * the game places and scales them as asked, and that damage feedback and the camera's size follow
 * their rules. ContentWorld supplies the real assets where pictures matter, while the feedback and
 * camera tests run in a bare world. Effects are found by their clone suffix among the direct
 * children of a parent, so a test passes or fixes that parent first and then looks there after
 * letting time run.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class EffectTests
{
    /// <summary>
    /// The test below expects eight clones, so its number has to change together with this list.
    /// </summary>
    private static readonly string[] TemplatePaths =
    [
        "Prefaps/Explosion", "Prefaps/BulletExplosion", "Prefaps/GroundExplosion", "Prefaps/Crater",
        "Prefaps/RockExplose", "Prefaps/BulletGlow", "Prefaps/BulletGlow_Violet", "Prefaps/FatBoySplash",
    ];

    private static GameTestWorld ContentWorld()
    {
        var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        return t;
    }

    private static List<SceneObject> Effects(Transform parent)
    {
        var list = new List<SceneObject>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            // An effect that has removed itself is skipped even if the parent still lists it.
            if (child.IsAlive() && child.Name.EndsWith("(Clone)", StringComparison.Ordinal)) list.Add(child);
        }
        return list;
    }

    [Fact]
    public void Every_effect_template_shows_our_art_and_removes_itself()
    {
        using var t = ContentWorld();
        var parent = t.Scene.CreateObject("Effects").Transform;

        foreach (var path in TemplatePaths)
        {
            var template = t.World.Resources.Load<SceneObject>(path);
            Assert.NotNull(template);
            var renderer = template.GetComponent<SpriteRenderer>();
            Assert.True(renderer?.Sprite is not null, path + " has no picture");
            // All effect art shares this scale; another value would draw the picture at a
            // different size in the world.
            Assert.Equal(200f, renderer!.Sprite!.PixelsPerUnit);
            // Not every effect is animated; one that is needs at least six frames in its first
            // state.
            if (template.GetComponent<Animator>() is { } animator) Assert.True(animator.States[0].Frames.Count >= 6, path + " has too few frames");
            EngineObject.Instantiate(template, parent);
        }
        Assert.Equal(8, Effects(parent).Count);

        // After 0.8 s the crater is the only one left, and by 4.3 s it has gone as well.
        t.Seconds(0.8f);
        Assert.Equal("Crater(Clone)", Assert.Single(Effects(parent)).Name);
        t.Seconds(3.5f);
        Assert.Empty(Effects(parent));
        Assert.Empty(t.Log.Errors);
    }

    [Fact]
    public void A_pooled_crater_fades_and_removes_itself_again_in_each_life()
    {
        using var t = ContentWorld();
        var parent = t.Scene.CreateObject("Effects").Transform;
        var template = t.World.Resources.Load<SceneObject>("Prefaps/Crater")!;
        // The template's own opacity is the level each life has to start from.
        var alpha = template.GetComponent<SpriteRenderer>()!.Color.A;
        SceneObject? first = null;
        for (var life = 0; life < 2; life++)
        {
            var crater = EngineObject.InstantiatePooled(template, parent);
            first ??= crater;
            // The second life must get the very object the first one gave back, otherwise the test
            // would not be checking reuse.
            Assert.Same(first, crater);
            var renderer = crater.GetComponent<SpriteRenderer>()!;
            // Fading lowers the colour of the reused object, so it has to be restored; otherwise
            // the second crater would start out nearly invisible.
            Assert.Equal(alpha, renderer.Color.A);
            // At 3.2 s the crater is partly faded but alive, and at 4.7 s it must be gone.
            t.Seconds(3.2f);
            Assert.True(crater.IsAlive());
            Assert.InRange(renderer.Color.A, 0.01f, alpha - 0.01f);
            t.Seconds(1.5f);
            Assert.False(crater.IsAlive());
        }
        Assert.Equal(1, t.World.Pools.Made);
    }

    [Fact]
    public void Sprites_keep_the_pivot_the_art_was_drawn_for()
    {
        using var t = ContentWorld();
        var ground = Resources.Load<Sprite>("Sprites/Effects/GroundExplosion_00")!;
        // A pivot almost at the lower edge makes the blast rise from the point where it is placed.
        Assert.Equal(0.005f, ground.Pivot.Y, 0.0001f);
        Assert.Equal(new Vector2(1.52f, 2.02f), ground.WorldSize);
    }

    [Fact]
    public void Explosions_are_placed_parented_and_scaled_as_asked_but_rocket_blasts_keep_their_scale()
    {
        using var t = ContentWorld();
        var game = new PlayScene(t, RootManager.GameMode.Mission).Game;
        // Moved off the origin so that world and local positions differ: an explosion asked for at
        // (2, 3) must be there in the world, although its parent stands at (1, 0).
        game.Transform.Position = new Vector3(1, 0, 0);
        var ground = t.Scene.CreateObject("Ground").Transform;

        game.CreateExplosionEffectAt(new Vector3(2, 3, 0), 2f);
        // One call leaves two objects, the blast and its crater, and both keep scale 1 although 3
        // is asked for.
        game.CreatRocketExplosionAT(new Vector3(-1, -4, 0), ground, 3f);
        game.CreateBulletGlowAt(new Vector2(4, 1), ground, isVioletBullet: true);

        var explosion = Assert.Single(Effects(game.Transform));
        Assert.Equal(("Explosion(Clone)", new Vector3(2, 3, 0), new Vector3(2f)), (explosion.Name, explosion.Transform.Position, explosion.Transform.LocalScale));
        var marks = Effects(ground);
        Assert.Equal(["GroundExplosion(Clone)", "Crater(Clone)", "BulletGlow_Violet(Clone)"], marks.Select(m => m.Name).ToArray());
        Assert.All(marks.Take(2), m => Assert.Equal((new Vector3(-1, -4, 0), Vector3.One), (m.Transform.Position, m.Transform.LocalScale)));
        Assert.Equal(new Vector3(4, 1, 0), marks[2].Transform.Position);
    }

    [Fact]
    public void Damage_feedback_is_one_flash_and_one_shake_at_a_time_even_while_paused()
    {
        using var t = new GameTestWorld();
        var camera = t.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var s = new PlayScene(t, RootManager.GameMode.Mission);

        s.Game.PlayerGetDamageEffect();
        t.Seconds(0.2f);
        Assert.NotEqual(Vector3.Zero, camera.Transform.Position);
        // A second hit during the shake adds neither a flash nor a new shake, so the list still
        // holds one entry.
        s.Game.PlayerGetDamageEffect();
        Assert.Equal([0.3f], s.Hud.RedEffects);
        Assert.False(s.Game.CanShake);

        // With game time stopped the shake must still run out and put the camera back at its
        // resting place, so it has to count unscaled time.
        t.World.Clock.TimeScale = 0f;
        t.Seconds(0.35f);
        Assert.True(s.Game.CanShake);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        // Once the shake is over, the next hit is answered again, even while paused.
        s.Game.PlayerGetDamageEffect();
        Assert.Equal([0.3f, 0.3f], s.Hud.RedEffects);
    }

    [Fact]
    public void A_narrow_window_widens_the_camera_and_a_resize_applies_again()
    {
        using var t = new GameTestWorld();
        t.World.App.SetScreenSize(1024, 768);
        var obj = new SceneObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        var support = obj.AddComponent<CameraMultiResolutionSupport>();
        t.Scene.Add(obj);

        // The scale is the window's aspect divided by 1.7786666: 1024 / 768 = 1.3333 gives 0.7496,
        // and the size grows from 5 to about 6.67 so that the same width stays in view.
        Assert.Equal(5f / 0.7496f, camera.OrthographicSize, 0.01f);
        Assert.Equal(0.7496f, support._deviceScale, 0.0002f);
        t.World.App.SetScreenSize(2000, 1000);
        // A window wider than the reference keeps the size at 5; the view is not made smaller.
        Assert.Equal(5f, camera.OrthographicSize);
        t.World.App.SetScreenSize(1000, 1000);
        // A square window has aspect 1, so the size becomes 5 × 1.7786666, about 8.89.
        Assert.Equal(5f * 1.7786666f, camera.OrthographicSize, 0.01f);
    }
}
