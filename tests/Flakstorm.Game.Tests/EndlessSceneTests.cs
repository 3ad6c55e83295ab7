/*
 * Loads the real endless scene with the repository's content and checks its geometry, first at
 * rest and then after a simulated minute of climbing. The test reads the rows, marker and view
 * through EndlessManager.Instance, so content must be registered and the scene loaded and stepped
 * once before that.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public sealed class EndlessSceneTests
{
    [Fact]
    public void Ten_floors_stand_3_2_apart_the_marker_turns_at_the_view_edges_and_the_floors_never_run_out()
    {
        using var t = new GameTestWorld(GameTestWorld.RepositoryAssets);
        GameContent.Register(t.World);
        t.World.Scenes.LoadNow(EndlessScene.SceneName);
        t.Frames(1);
        var endless = EndlessManager.Instance!;
        var view = endless.View!;
        var floors = endless.Rows.Select(r => r.Position.Y).ToList();
        Assert.Equal(EndlessManager.RowCount, floors.Count);
        Assert.All(floors.Zip(floors.Skip(1)), pair => Assert.Equal(EndlessManager.RowSpacing, pair.Second - pair.First, 3));
        Assert.NotNull(endless.Rows[0].SceneObject.GetComponent<SpriteRenderer>()!.Sprite);

        var turns = 0;
        var lastDirection = endless.Direction;
        // The edge check runs on each frame because a marker overshooting the view and coming back
        // would not show at the end. The 0.001 slack absorbs float rounding.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            t.Frames(1);
            var x = view.WorldToViewportPoint(endless.Marker!.Position).X;
            Assert.InRange(x, -0.001f, 1.001f);
            if (endless.Direction != lastDirection) (turns, lastDirection) = (turns + 1, endless.Direction);
        }
        Assert.True(turns >= 10, $"the marker turned {turns} times in a minute");

        // A minute of climbing is far past the first stack: every floor still lies in one stack, one in view.
        var bottom = view.ViewportToWorldPoint(System.Numerics.Vector3.Zero).Y;
        // Sorted by height, as the rows' list order need not be their height order after the
        // climb.
        var ys = endless.Rows.Select(r => r.Position.Y).Order().ToList();
        // The lowest floor lies within one spacing of the view's bottom edge, above or below.
        Assert.True(ys[0] + EndlessManager.RowSpacing > bottom && ys[0] <= bottom + EndlessManager.RowSpacing);
        Assert.All(ys.Zip(ys.Skip(1)), pair => Assert.Equal(EndlessManager.RowSpacing, pair.Second - pair.First, 2));
        Assert.True(bottom > 60f, "the camera climbs");
    }
}
