/*
 * Drives the scrolling background on simulated frames and checks where its tiles, the craters on
 * them and the tank's track mask end up. The stage tests build a world and a BackgroundStage, add
 * layers, mask and marks, and only then call Wake; after that they step frames and compare
 * positions. Wraps are caught by comparing a tile's x before and after a step, since a tile
 * otherwise moves only left. The last test builds the real battlefield under a game manager
 * instead and runs it through the boss and clear phases.
 */
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public class BackgroundTests
{
    /// <summary>
    /// Seconds per simulated step, 1/60: a layer at 6 units per second moves 0.1 units a frame.
    /// </summary>
    private const float Frame = GameTestWorld.Frame;

    [Fact]
    public void A_layer_of_three_tiles_wraps_each_tile_to_twenty_beyond_the_last_once_it_is_off_the_left_edge()
    {
        using var t = new GameTestWorld();
        var stage = new BackgroundStage(t, new Vector3(0f, -3.2f, 0f));
        // The tiles start out of order (0, -20, 20), so the sorted comparisons below show that
        // ListComponents runs from left to right whatever the order of the children.
        var layer = stage.AddLayer("Hills", 6f, 0f, -20f, 20f);
        stage.Wake();
        Assert.Equal(20f, layer.BgSize, 3);
        Assert.Equal(Sorted(BackgroundStage.TileXs(layer.ParrentEffect!)), ToXs(layer.ListComponents));

        var tiles = layer.ParrentEffect!.Transform;
        var wraps = new int[3];
        var before = BackgroundStage.TileXs(layer.ParrentEffect);
        // Holds the positions two steps back. It starts equal to before, so a wrap on the very
        // first frame would fail one of the two edge checks below.
        var earlier = before;
        // 720 frames at 0.1 units make 72 units. A tile comes round again after 3 × 20 = 60, so
        // each one must wrap at least once.
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            t.Frames(1);
            var now = BackgroundStage.TileXs(layer.ParrentEffect);
            for (var i = 0; i < 3; i++)
            {
                // Not having moved right means an ordinary step; a larger x can only come from a
                // wrap.
                if (now[i] <= before[i])
                {
                    Assert.Equal(before[i] - 0.1f, now[i], 3);
                    continue;
                }
                // Wrapped: its right edge had just passed the screen's left edge, and not a frame earlier.
                wraps[i]++;
                Assert.True(before[i] + 20f < BackgroundStage.LimitLeft);
                Assert.True(earlier[i] + 20f >= BackgroundStage.LimitLeft);
            }
            BackgroundStage.AssertSeamless(layer.ParrentEffect, 20f);
            Assert.Equal(Sorted(now), ToXs(layer.ListComponents));
            (earlier, before) = (before, now);
        }
        Assert.All(wraps, w => Assert.True(w >= 1));
        Assert.True(wraps.Sum() >= 3);
        Assert.Equal(3, tiles.ChildCount);
    }

    [Fact]
    public void Craters_on_a_ground_tile_go_when_that_tile_wraps_and_nothing_else_does()
    {
        using var t = new GameTestWorld();
        var stage = new BackgroundStage(t, new Vector3(0f, -3.2f, 0f));
        var ground = stage.AddLayer("GroundCollider", 10f, -20f, 0f, 20f);
        var tiles = ground.ParrentEffect!.Transform;
        // Both marks on tile 0 are built alike apart from their name, so the name decides that the
        // crater goes and the stone stays.
        var first = Mark("Crater(Clone)", tiles.GetChild(0));
        var stone = Mark("Stone", tiles.GetChild(0));
        var second = Mark("Crater(Clone)", tiles.GetChild(1));
        stage.Wake();

        // Each tile in turn scrolls off the left edge and comes back on the right.
        StepUntilWrapped(t, tiles.GetChild(0));
        Assert.False(first.IsAlive());
        Assert.True(stone.IsAlive());
        Assert.True(second.IsAlive());

        // Tile 1 starts 20 units to the right of tile 0, so at 10 units per second its wrap comes
        // about two seconds later.
        StepUntilWrapped(t, tiles.GetChild(1));
        Assert.False(second.IsAlive());
        Assert.True(stone.IsAlive());
    }

    [Fact]
    public void The_track_mask_drifts_left_at_the_ground_speed_but_keeps_up_with_a_tank_driving_right()
    {
        using var t = new GameTestWorld();
        var stage = new BackgroundStage(t, new Vector3(0f, -3.2f, 0f));
        stage.AddLayer("Clouds", 1f, 0f);
        stage.AddLayer("Ground", 3f, -20f, 0f, 20f);
        var mask = stage.AddTrackMask(new Vector3(-0.3f, -3.18f, 0f));
        stage.Wake();
        Assert.Equal(new Vector3(-0.3f, -3.18f, 0f), mask.Position);

        // The tank backs off two units: the marks trail behind at the fastest layer's 3 units per second.
        stage.Tank.Position = new Vector3(-2f, -3.0f, 0f);
        t.Frames(20);
        Assert.Equal(-0.3f - 20 * 3f * Frame, mask.Position.X, 3);
        Assert.Equal(-2.98f, mask.Position.Y, 4);
        // Fifty frames of free drift would reach -2.8, but the mask stops at its starting offset
        // from the tank: -2 - 0.3 = -2.3.
        t.Frames(30);
        Assert.Equal(-2.3f, mask.Position.X, 4);

        // Moving the tank right pulls the mask along within one frame to 1 - 0.3 = 0.7, with no
        // drift towards it.
        stage.Tank.Position = new Vector3(1f, -3.2f, 0f);
        t.Frames(1);
        Assert.Equal(new Vector3(0.7f, -3.18f, 0f), mask.Position);
    }

    [Fact]
    public void After_the_stop_request_each_layer_slows_once_per_tile_per_frame_and_stays_seamless()
    {
        using var t = new GameTestWorld();
        var stage = new BackgroundStage(t, new Vector3(0f, -3.2f, 0f));
        var ground = stage.AddLayer("Ground", 3f, -20f, 0f, 20f);
        var sky = stage.AddLayer("Clouds", 0.5f, 0f);
        var mask = stage.AddTrackMask(new Vector3(-0.3f, -3.2f, 0f));
        stage.Wake();

        stage.Manager.StopMoveBg();
        // One slowing step is 0.2 / 60 units per second. In 30 frames the ground with its three
        // tiles loses 90 steps (3 to 2.7), the single-tile sky 30 (0.5 to 0.4).
        const float perFrame = Frame * 0.2f;
        t.Frames(30);
        Assert.Equal(3f - 30 * 3 * perFrame, ground.MoveSpeed, 4);
        Assert.Equal(0.5f - 30 * perFrame, sky.MoveSpeed, 4);

        // The mask drifts at the ground speed, which loses the step only once per frame.
        stage.Tank.Position = new Vector3(-5f, -3.2f, 0f);
        var from = mask.Position.X;
        t.Frames(1);
        Assert.Equal((3f - 30 * perFrame) * Frame, from - mask.Position.X, 4);

        // The ground still has about 2.7 to lose at 3 × 0.2 = 0.6 per second, some 4.5 s, so six
        // seconds bring both layers to exactly zero.
        t.Seconds(6f);
        Assert.Equal(0f, ground.MoveSpeed);
        Assert.Equal(0f, sky.MoveSpeed);
        var still = BackgroundStage.TileXs(ground.ParrentEffect!);
        t.Frames(10);
        Assert.Equal(still, BackgroundStage.TileXs(ground.ParrentEffect!));
        BackgroundStage.AssertSeamless(ground.ParrentEffect!, 20f);
    }

    [Fact]
    public void At_the_stage_clear_the_battlefield_slides_until_its_goal_stands_under_the_tank()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        RootManager.Instance.CurrentGameMode = RootManager.GameMode.Mission;
        var camera = t.Scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var root = new SceneObject("Stage");
        var game = root.AddComponent<GameManager>();
        var tank = new SceneObject("Tank", root.Transform);
        // The tank stands off centre so that a goal which merely slid to x = 0 would fail the
        // final check.
        tank.Transform.Position = new Vector3(0.7f, BackgroundTemplates.GroundSurfaceY, 0f);
        tank.AddComponent<PlayerController>();
        var manager = BackgroundTemplates.AddBattlefield(t.World, root.Transform, game);
        Assert.NotNull(manager);
        // The stage enters the scene only now, with tank, manager and battlefield already hanging
        // from it, so they start together on the next frame.
        t.Scene.Add(root);
        t.Frames(1);

        var goal = manager._goalObj!;
        Assert.False(goal.ActiveSelf);
        Assert.Equal(4, manager._listBgComponents.Count);
        var ground = manager._listBgComponents[^1];
        Assert.Equal(BackgroundTemplates.TilePitch, ground.BgSize, 3);
        Assert.All(ground.ListComponents, tile => Assert.Contains("GroundCollider", tile.SceneObject.Name, StringComparison.Ordinal));
        Assert.Equal(-5f, ground.ParrentEffect!.Transform.Position.Y, 4);

        t.Seconds(2f);
        game.ShowStageBoss();
        t.Seconds(20f);
        Assert.All(manager._listBgComponents, layer => Assert.Equal(0f, layer.MoveSpeed));

        game.GameClear();
        t.Seconds(1.5f + 0.05f);
        Assert.True(goal.ActiveSelf);
        t.Seconds(3f);
        Assert.Equal(0.7f, goal.Transform.Position.X, 3);
        foreach (var layer in manager._listBgComponents)
        {
            // The seam check is made for three tiles a pitch apart; layers with another number of
            // tiles are passed over.
            if (layer.ListComponents.Count == 3) BackgroundStage.AssertSeamless(layer.ParrentEffect!, BackgroundTemplates.TilePitch);
        }
    }

    /// <summary>
    /// Steps until the tile's x grows, which is its wrap, and returns right after that frame. The
    /// 600-frame limit turns a tile that stays put or only drifts left into a failure instead of an
    /// endless loop.
    /// </summary>
    private static void StepUntilWrapped(GameTestWorld t, Transform tile)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            var x = tile.Position.X;
            t.Frames(1);
            if (tile.Position.X > x) return;
        }
        Assert.Fail(tile.Name + " never wrapped");
    }

    private static SceneObject Mark(string name, Transform tile)
    {
        var mark = new SceneObject(name, tile);
        mark.Transform.LocalPosition = new Vector3(5f, 1.8f, 0f);
        mark.AddComponent<SpriteRenderer>();
        return mark;
    }

    private static float[] ToXs(List<SpriteRenderer> tiles) => tiles.Select(r => r.Transform.Position.X).ToArray();

    /// <summary>
    /// Sorts a copy because callers go on using the array by tile index: sorting in place would mix
    /// up the tiles between one frame and the next.
    /// </summary>
    private static float[] Sorted(float[] xs)
    {
        var copy = (float[])xs.Clone();
        Array.Sort(copy);
        return copy;
    }
}
