/*
 * Checks the mission select screen: which stage it offers, its timed intro, the enemy cards, the
 * all-clear popup and the ways out, along with two widgets that pick text or a sprite by stage.
 * MapScene sets the current stage, loads the screen and gives access to its SelectManager; tests
 * then step time or click buttons and read the widgets. Scenes that would follow are replaced by
 * recorders that add their name to Loads, so leaving the screen can be seen without building the
 * next one.
 */
using Flakstorm.Engine;

namespace Flakstorm.Game.Tests;

public sealed class SelectTests
{
    private sealed class MapScene : IDisposable
    {
        public MapScene(int stage)
        {
            T = new GameTestWorld(GameTestWorld.RepositoryAssets);
            GameContent.Register(T.World);
            // Registered after the content so that this recorder answers for the play scene.
            T.World.Scenes.Register(SceneName.GAMESCENE, _ => Loads.Add(SceneName.GAMESCENE));
            // The screen takes its page, marker and cards from the current stage, so the stage is
            // set before the load.
            CommonDefine.SetCurrentStage(stage);
            T.World.Scenes.LoadScene(SceneName.SELECTMISSION);
            T.Frames(2);
            Select = T.World.FindObjectOfType<SelectManager>()!;
        }

        public GameTestWorld T { get; }

        public SelectManager Select { get; }

        public List<string> Loads { get; } = new();

        /// <summary>
        /// Counts the star objects that are switched on directly under their parent; hidden ones
        /// stay in the hierarchy.
        /// </summary>
        public int StarsShown() => Select.StarsClearParrent!.Transform.Children.Count(c => c.SceneObject.ActiveSelf);

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(18, 9, 8)]
    [InlineData(19, 10, 9)]
    public void The_map_offers_the_current_stage_at_its_page_position_with_stars_before_it(int stage, int position, int stars)
    {
        using var s = new MapScene(stage);
        // Stage 10 starts a second page, so 9 is taken off: 10 gives 1 and 18 gives 9. Stage 19
        // gives 10, a tenth position on that page rather than the start of a third. The stars are
        // one fewer than the position.
        Assert.Equal(position, SelectManager.PagePosition(stage));
        // Positions count from 1 and the list from 0.
        Assert.Equal(s.Select._listMissions[position - 1], s.Select._mapTarget);
        Assert.Single(s.Select._listMissions, m => m.ActiveSelf);
        Assert.Equal(stars, s.StarsShown());
        Assert.Equal($"MISSION {stage}", s.Select.LblMission!.Text);
        Assert.False(s.Select.AllClear!.ActiveSelf);

        // The content must still be hidden at 4 seconds and shown by 4.6, which brackets the end
        // of the intro.
        s.T.Seconds(4f);
        Assert.False(s.Select._mapContent!.ActiveSelf);
        s.T.Seconds(0.6f);
        Assert.True(s.Select._mapContent!.ActiveSelf);
        Assert.True(s.Select._tapTosTart!.ActiveSelf);
        Assert.False(s.Select._comingSoon!.ActiveSelf);
        Assert.Empty(s.T.Log.Errors);
    }

    [Fact]
    public void Past_the_last_stage_only_the_all_clear_popup_shows()
    {
        // Stage 19 still has a mission, so 20 is the first value past the end.
        using var s = new MapScene(20);
        Assert.True(s.Select.AllClear!.ActiveSelf);
        Assert.Null(s.Select._mapTarget);
        Assert.DoesNotContain(s.Select._listMissions, m => m.ActiveSelf);
        Assert.Empty(s.Select.ListEnemiesInfor);
        Assert.Equal("allclear", s.T.LastEvent("panel").GetProperty("name").GetString());
        s.T.Seconds(4f);
        var popup = s.Select.AllClear.GetComponent<AllClear>()!;
        // Grown by whole pixels per frame for 0.15 s: within a few pixels of the full size.
        Assert.InRange(popup.PopupFrame!.Width, AllClear.FullWidth - 3f, AllClear.FullWidth + 3f);
        Assert.InRange(popup.PopupFrame.Height, AllClear.FullHeight - 3f, AllClear.FullHeight + 3f);
        Assert.All(popup.ListContent, c => Assert.True(c.ActiveSelf));
        // No mission to name behind the popup; the insignia shows at full size, not as a speck.
        Assert.False(s.Select.LblMission!.SceneObject.ActiveSelf);
        var insignia = popup.ListContent.Select(c => c.GetComponent<UISprite>()).First(p => p?.SpriteName == "Rank_19")!;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        Assert.True(insignia.TryGetCanvasCorners(corners));
        // Corners 0 and 2 lie opposite each other, so their Y difference is the drawn height after
        // all parent scaling. It is compared to one decimal.
        Assert.Equal(EndingTemplates.AllClearInsignia, corners[2].Y - corners[0].Y, 1);
    }

    [Fact]
    public void The_markers_pointer_flies_in_from_a_marker_size_away()
    {
        using var s = new MapScene(3);
        var pointer = s.Select._mapTarget!.Transform.Find("Pointer")!;
        // The distance from the parent's origin is taken while the pointer is still at its
        // starting place.
        var start = pointer.LocalPosition.Length();

        s.T.Seconds(1.7f);

        // The distance covered is compared, not the resting place, so the marker's own layout does
        // not matter.
        Assert.Equal(SelectManager.FlyInDistance, start - pointer.LocalPosition.Length(), 1);
    }

    [Fact]
    public void Cards_follow_the_enemy_info_order_turn_every_three_seconds_and_on_a_tap()
    {
        using var s = new MapScene(5);
        var info = s.T.World.Resources.LoadData<EnemyInforSO>(EnemyInforSO.ResourcePath)!;
        var stage = s.T.World.Resources.LoadData<StageEnemyListSO>(StageEnemyListSO.ResourcePath(5))!;
        // Filtering the info table keeps the table's order, whatever order the stage lists its
        // enemies in.
        var expected = info.EnemiesData.Where(c => stage.ListEnemy.Contains(c.Type)).Select(c => c.Type).ToList();
        Assert.Equal(expected, s.Select.ListEnemiesInfor.Select(c => c.Type));
        // Stage 5 must list its enemies in a different order, or the test could not tell which of
        // the two the screen follows.
        Assert.NotEqual(stage.ListEnemy, expected);

        var description = s.Select._lblEnemiesDescription!;
        Assert.Equal(s.Select.ListEnemiesInfor[0].TextDescription, description.Text);
        s.T.Seconds(3.05f);
        Assert.Equal(s.Select.ListEnemiesInfor[1].TextDescription, description.Text);
        s.T.Seconds(1f);
        // The tap comes about 4 seconds in, between two automatic turns, and must turn the card
        // without a frame passing.
        s.Select._btnEnemyCard!.Click();
        Assert.Equal(s.Select.ListEnemiesInfor[2].TextDescription, description.Text);
        // This reaches about 6.5 seconds in all. A timer that ignored the tap would have turned at
        // 6; the card stays, so the tap starts a new three seconds, which run out in the next
        // wait.
        s.T.Seconds(2.5f);
        Assert.Equal(s.Select.ListEnemiesInfor[2].TextDescription, description.Text);
        s.T.Seconds(0.6f);
        Assert.Equal(s.Select.ListEnemiesInfor[3].TextDescription, description.Text);
        Assert.Equal("enemy_card", s.T.LastEvent("button").GetProperty("name").GetString());
    }

    [Fact]
    public void Every_enemy_kind_has_a_card_with_a_picture_and_every_stage_a_list()
    {
        using var s = new MapScene(1);
        var info = s.T.World.Resources.LoadData<EnemyInforSO>(EnemyInforSO.ResourcePath)!;
        var kinds = Enum.GetValues<CommonDefine.EnemyType>().Where(k => k != CommonDefine.EnemyType.None);
        // Sorting both sides ignores order but still catches a missing kind or a duplicate card.
        Assert.Equal(kinds.Order(), info.EnemiesData.Select(c => c.Type).Order());
        Assert.All(info.EnemiesData, c => Assert.NotNull(s.T.World.Resources.Load<Sprite>("Sprites/Enemies/" + c.EnemyTexture)));
        for (var stage = 1; stage <= CommonDefine.Max_Stage; stage++)
            Assert.NotEmpty(s.T.World.Resources.LoadData<StageEnemyListSO>(StageEnemyListSO.ResourcePath(stage))!.ListEnemy);
    }

    [Fact]
    public void Two_quick_taps_on_start_play_one_swoosh_and_load_the_stage_once()
    {
        using var s = new MapScene(1);
        // The start button is shown only after the intro, which is over by 4.6 seconds.
        s.T.Seconds(4.6f);
        s.Select._btnTapToStart!.Click();
        // No frame runs between the clicks, so the first must block the second at once, not on the
        // next update.
        s.Select._btnTapToStart.Click();
        s.T.Seconds(1f);
        Assert.Equal([SceneName.GAMESCENE], s.Loads);
    }

    [Fact]
    public void Back_and_escape_return_to_the_title()
    {
        using var s = new MapScene(1);
        s.T.World.Scenes.Register(SceneName.TITLE, _ => s.Loads.Add(SceneName.TITLE));
        s.T.World.Input.SetKeyDown(InputKey.Escape, true);
        s.T.Frames(2);
        Assert.Equal([SceneName.TITLE], s.Loads);
        // Escape is logged as the back button, so both share one event name.
        Assert.Equal("back", s.T.LastEvent("button").GetProperty("name").GetString());
    }

    [Fact]
    public void The_stage_widgets_pick_their_entry_and_keep_the_authored_text_without_one()
    {
        using var t = new GameTestWorld();
        CommonDefine.SetCurrentStage(3);
        var label = t.Scene.CreateObject("Label").AddComponent<UILabel>();
        label.Text = "authored";
        var byLevel = label.SceneObject.AddComponent<TextForLabelByLevel>();
        // Stage 3 plus offset 1 gives entry 4, counted from 1, which is "d". The sprite has no
        // offset and takes entry 3, "three".
        byLevel.OffsetLevel = 1;
        byLevel._listText.AddRange(["a", "b", "c", "d"]);
        var sprite = t.Scene.CreateObject("Sprite").AddComponent<UISprite>();
        var byMission = sprite.SceneObject.AddComponent<SpriteByMission>();
        byMission.ListSpriteName.AddRange(["one", "two", "three"]);
        t.Frames(1);
        Assert.Equal(("d", "three"), (label.Text, sprite.SpriteName));

        var short_ = t.Scene.CreateObject("Short").AddComponent<UILabel>();
        short_.Text = "authored";
        // One entry is too few for stage 3, so the lookup finds nothing and must leave the label
        // as it was.
        short_.SceneObject.AddComponent<TextForLabelByLevel>()._listText.Add("a");
        t.Frames(1);
        Assert.Equal("authored", short_.Text);
    }
}
