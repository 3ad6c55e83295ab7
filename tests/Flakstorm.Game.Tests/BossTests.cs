/*
 * Plays boss fights in a test world by stepping time by hand, and reads the outcome from the boss,
 * the HUD bar, the stored progress and the event stream. BossFight builds the scene, shows the
 * gunship and runs one frame; the fight tests then let time pass and deal damage by direct calls,
 * with no shots fired. The roaming test needs no fight and steps a lone transform. The stage tests
 * go through the whole game scene instead, from the first tap to the ending or the retry.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

/// <summary>A play scene with the gunship of stage 1 under its boss parent and a HUD boss bar.</summary>
internal sealed class BossFight
{
    public BossFight(GameTestWorld t, Action<Boss_01>? setup = null)
    {
        // Content is registered before the scene is built, because the callback below already
        // places a gunship from the templates.
        GameContent.Register(t.World);
        Play = new PlayScene(t, RootManager.GameMode.Mission, game =>
        {
            var parent = new SceneObject("Boss", game.Transform);
            game._bossObj = parent;
            BossTemplates.Place(t.World, game.SceneObject, BossTemplates.Gunship(t.World, BossTemplates.Stage1));
        });
        Bar = new SceneObject("BossBar", Play.Hud.Transform).AddComponent<UISprite>(s => s.Type = UISpriteType.Filled);
        Play.Hud.BossHearthBar = Bar;
        // Read back from the game after the placing, so this is the boss the game itself will act
        // on.
        Boss = Play.Game._bossObj!.GetComponent<Boss_01>()!;
        // Runs on the finished boss before it is shown, so a test can change its fields ahead of
        // the entry.
        setup?.Invoke(Boss);
        Boss.SceneObject.SetActive(true);
        t.Frames(1);
    }

    public PlayScene Play { get; }

    public Boss_01 Boss { get; }

    public UISprite Bar { get; }

    public Collider2D Collider => Boss.GetComponent<Collider2D>()!;

    /// <summary>Through the entry and its half-second pause.</summary>
    public void Activate(GameTestWorld t) => t.Seconds(3.6f);
}

public class BossTests
{
    [Fact]
    public void The_boss_enters_unhittable_with_the_bar_hidden_and_activates_half_a_second_after_arriving()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossFight(t);
        var guns = f.Boss._listWillActive;

        // The two waits bracket the activation: at 3.4 s the boss already stands on its target but
        // is still in its pause, and by 3.6 s it can be hit. Activate relies on the same 3.6 s.
        t.Seconds(3.4f);
        Assert.False(f.Collider.Enabled);
        Assert.False(f.Bar.SceneObject.ActiveSelf);
        Assert.All(guns, g => Assert.False(g.ActiveSelf));
        Assert.Equal(BossTemplates.Stage1.Target, f.Boss.Transform.Position);

        t.Seconds(0.2f);
        Assert.True(f.Collider.Enabled);
        Assert.True(f.Bar.SceneObject.ActiveSelf);
        Assert.All(guns, g => Assert.True(g.ActiveSelf));
        Assert.True(f.Boss._shoulUpdate);
        var active = t.LastEvent("boss_active");
        Assert.Equal(("Boss_01", 900f), (active.GetProperty("name").GetString(), active.GetProperty("health").GetSingle()));
        Assert.Contains(guns, g => g.GetComponent<SpawnRocket>() is not null);
        Assert.Contains(guns, g => g.GetComponent<EnemyShoot>() is not null);
    }

    [Fact]
    public void A_killing_hit_larger_than_the_health_dies_in_that_call_and_later_hits_change_nothing_but_the_flash()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossFight(t);
        CommonDefine.SetCurrentStage(1);
        // Both values are set to known starts, so the reward reads as a step from stage 1 to 2 and
        // from 0 points to 1.
        CommonDefine.SetPointRemain(0);
        f.Activate(t);
        f.Boss.GetDamage(300f, f.Boss.Transform.Position);
        // 300 off 900 leaves 600, so the bar stands at two thirds.
        Assert.Equal(2f / 3f, f.Bar.FillAmount, 3);
        f.Play.Tank.SetEnalbeCollider(true);
        // A real collider on the tank lets the test see the death switch it off.
        var tankBody = f.Play.Tank.SceneObject.AddComponent<BoxCollider2D>();

        f.Boss.GetDamage(5000f, f.Boss.Transform.Position);

        // Health is not clamped: 600 - 5000 = -4400, while the bar stops at 0. No frame runs
        // between the hit and these checks, so everything down to the stored stage must happen
        // inside GetDamage itself.
        Assert.Equal(-4400f, f.Boss.Hearth);
        Assert.Equal(0f, f.Bar.FillAmount);
        Assert.False(f.Collider.Enabled);
        Assert.False(f.Boss._shoulUpdate);
        Assert.False(tankBody.Enabled);
        Assert.All(f.Boss._listWillActive, g => Assert.False(g.ActiveSelf));
        Assert.Equal((2, 1), (CommonDefine.GetCurrentStage(), CommonDefine.GetPointRemain()));

        // Hits on the dead boss must leave health, progress and the single boss_dead event alone;
        // a second death would move the stage on to 3.
        t.Seconds(0.5f);
        f.Boss.GetDamage(50f, f.Boss.Transform.Position);
        t.Frames(3);
        Assert.Equal(-4400f, f.Boss.Hearth);
        Assert.Single(t.EventNames(), n => n == "boss_dead");
        Assert.Equal(2, CommonDefine.GetCurrentStage());
        // The flash still answers the hit, on unscaled time, even with the game frozen.
        Time.TimeScale = 0f;
        f.Boss.GetDamage(50f, f.Boss.Transform.Position);
        t.Frames(6);
        Assert.True(f.Boss.GetComponent<SpriteRenderer>()!.Color.G < 0.9f);
    }

    /// <summary>
    /// Four explosions put the clear at 4 × 0.5 = 2 s after the death. With no explosion parent
    /// there is nothing to wait for, and the clear must already be there when the killing call
    /// returns.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void The_progress_is_stored_at_death_and_the_stage_clear_comes_after_half_a_second_per_explosion(bool withExplosions, int expected)
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        var f = new BossFight(t, boss =>
        {
            if (!withExplosions) boss._listExplotionsParent = null;
        });
        CommonDefine.SetCurrentStage(1);
        f.Activate(t);
        // Taken before the death: a played explosion removes itself.
        var blasts = new List<SceneObject>();
        if (f.Boss._listExplotionsParent is { } parent)
        {
            for (var i = 0; i < parent.Transform.ChildCount; i++) blasts.Add(parent.Transform.GetChild(i).SceneObject);
        }
        Assert.Equal(expected, blasts.Count);

        f.Boss.GetDamage(1000f, f.Boss.Transform.Position);
        // Progress is written in the killing call, before the first explosion has run its half
        // second.
        Assert.Equal(2, CommonDefine.GetCurrentStage());

        // Explosions go off one at a time: at step 0 the first is showing and the second is not,
        // and half a second later the second has its turn. The last one has no successor to check,
        // hence the guard.
        for (var i = 0; i < expected; i++)
        {
            Assert.False(f.Play.Game.IsGameEnd);
            Assert.True(blasts[i].ActiveSelf);
            if (i + 1 < expected) Assert.False(blasts[i + 1].ActiveSelf);
            t.Seconds(0.5f);
        }
        Assert.True(f.Play.Game.IsGameEnd);
        Assert.Equal(1, f.Play.Tank.Clears);
        // The boss and its bar outlast the clear and go within the next half second.
        Assert.True(f.Boss.SceneObject.ActiveSelf);
        Assert.True(f.Bar.SceneObject.ActiveSelf);

        t.Seconds(0.5f);
        Assert.False(f.Boss.SceneObject.ActiveSelf);
        Assert.False(f.Bar.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The bounds are -1 to 5 across and 0 to 3 up, and one step is 2.5 / 60 × 0.35, about 0.0146.
    /// So 4.99 is still inside, and this frame's step to about 5.005 is what turns it.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 2.99f, -1f, -1f)] // the corner: both axes turn in the same frame
    [InlineData(4.99f, 1.5f, -1f, 1f)]   // only x is beyond its bound
    [InlineData(2f, 0.01f, 1f, 1f)]      // moving up and away from the floor: no turn
    [InlineData(-0.99f, 1.5f, 1f, 1f)]   // x reversed off the left bound while heading left
    public void Roaming_turns_each_axis_at_its_own_bound_and_still_drifts_the_old_way_that_frame(float x, float y, float turnedX, float turnedY)
    {
        var start = new Vector3(x, y, 0f);
        // A start left of zero heads left, so the last row runs into the left bound; the vertical
        // heading is up in all rows.
        var direction = new Vector3(x < 0f ? -1f : 1f, 1f, 0f);
        // Step changes direction through the ref, so the old heading is kept here to check the
        // distance moved.
        var heading = direction;
        var transform = new SceneObject("Roamer").Transform;
        transform.Position = start;

        BossRoaming.Step(transform, ref direction, new Vector2(-1f, 5f), new Vector2(0f, 3f), 2.5f, 0.35f, 1f / 60f);

        Assert.Equal(new Vector3(turnedX, turnedY, 0f), direction);
        var moved = transform.Position - start;
        // The turn shows in direction at once, but this frame's movement still follows the old
        // heading.
        Assert.Equal(heading.X * 2.5f / 60f * 0.35f, moved.X, 5);
        Assert.Equal(heading.Y * 2.5f / 60f * 0.35f, moved.Y, 5);
    }
}

public class StageOneEndTests
{
    [Fact]
    public void Stage_one_is_won_by_killing_its_gunship()
    {
        using var run = new PlayRun("GameScene", RootManager.GameMode.Mission);
        run.Tap();
        var game = run.Game;
        var boss = game._bossObj!.GetComponent<Boss_01>()!;
        Assert.False(boss.SceneObject.ActiveSelf);

        // Calls the boss in directly, without playing the waves first.
        game.ShowStageBoss();
        run.T.Seconds(3.1f + 3.6f);
        Assert.True(boss.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(BossTemplates.Stage1.Health, boss.Hearth);

        // A hit of exactly the remaining health kills, since zero counts as dead.
        boss.GetDamage(BossTemplates.Stage1.Health, boss.Transform.Position);
        // Just past the 2 s that the four explosions take.
        run.T.Seconds(2.1f);
        Assert.True(game.IsGameEnd);
        run.T.Seconds(4.6f);
        Assert.True(GameUIManager.Instance!.IsEndingShown);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.Equal(["boss_active", "boss_dead", "game_clear"], run.T.EventNames().Where(n => n is "boss_active" or "boss_dead" or "game_clear").ToList());
    }

    [Fact]
    public void Stage_one_is_lost_through_the_declined_offer_to_try_again()
    {
        using var run = new PlayRun("GameScene", RootManager.GameMode.Mission);
        run.Tap();
        var overlay = GameUIManager.Instance!.GameOver!;

        // Far more than the tank can take, so a single hit leads to the continue panel.
        run.Game.Player!.GetDamage(10000f, Vector3.Zero);
        run.T.Seconds(1f);
        Assert.True(overlay._continuePanel!.ActiveInHierarchy);
        overlay.DeniedButton!.Click();
        Assert.True(overlay._gameOverPanel!.ActiveInHierarchy);
        overlay.TryAgainButton!.Click();
        // One frame after the click the retry must be back in the game scene with time running at
        // normal speed.
        run.T.Frames(1);

        Assert.Equal(1f, Time.TimeScale);
        // After the start (the tutorial's own panel and tap come before it): continue, decline, game over, try again.
        Assert.Equal(["panel", "button", "panel", "button"], run.T.EventNames().SkipWhile(n => n != "game_start").Where(n => n is "panel" or "button").ToList());
        Assert.Equal("GameScene", run.T.World.Scenes.ActiveScene.Name);
    }
}
