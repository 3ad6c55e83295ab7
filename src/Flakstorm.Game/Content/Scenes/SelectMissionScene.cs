/*
 * Registers a scene builder that lays out the mission map and hands its widgets to a
 * SelectManager, which holds the references the running screen works with. Build creates the atlas
 * and the manager first, then Markers and Briefing create their widgets and store them in the
 * manager's fields, so a widget left unassigned there is unknown to it. The whole tree hangs on a
 * detached root that joins the scene as the last step, while the camera is created in the scene
 * directly.
 */
using System.Numerics;
using Flakstorm.Engine;
using static Flakstorm.Game.HudWidgets;

namespace Flakstorm.Game;

/// <summary>
/// "SelectMission": the campaign map with its ten marker positions and stars, the briefing
/// (enemy card and start) and the all-clear popup. Layout on the 1334×750 canvas: the map fills
/// the window, the mission title in the window's top-left corner and Back in its top-right, the
/// briefing card on the right.
/// </summary>
public static class SelectMissionScene
{
    /// <summary>The ten page positions on the map, in canvas pixels from the centre, along the front from west to east.</summary>
    public static readonly Vector2[] MarkerPositions =
    [
        new(-520f, -210f), new(-400f, -90f), new(-470f, 60f), new(-300f, 170f), new(-150f, 40f),
        new(-20f, -150f), new(130f, -40f), new(240f, 130f), new(400f, 10f), new(520f, 190f),
    ];

    public static void Register(World world) => world.Scenes.Register(SceneName.SELECTMISSION, scene => Build(world, scene));

    private static void Build(World world, Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        var root = new SceneObject("SelectMission");
        var atlas = HudTemplates.Atlas(world);
        // The map pictures go into the atlas before the root receives it and before any widget
        // names a sprite.
        AddMapArt(atlas, world);
        root.AddComponent<UIRoot>().Atlas = atlas;
        root.AddComponent<UIEventSystem>();
        var t = root.Transform;
        var select = new SceneObject("SelectManager", t).AddComponent<SelectManager>();

        var map = Picture(t, "Map", "CampaignMap", CanvasTransform.ReferenceWidth, CanvasTransform.ReferenceHeight, 0f, 0f, 0);
        // The map turns the page for the second half of the front; after the last mission it
        // stays on that page behind the all-clear popup.
        map.SceneObject.AddComponent<SpriteByMission>(m =>
        {
            // Entries run in stage order, so stage 1 is at index 0. The loop goes one past Stages
            // to give the state after the last mission an entry of its own.
            for (var stage = 1; stage <= Campaign.Stages + 1; stage++) m.ListSpriteName.Add(Campaign.MapPageOf(stage));
        });
        Markers(t, select);
        select.LblMission = Anchored(Label(t, "LblMission", "MISSION 1", 52, -640f, 360f, new Vector2(0f, 1f), UITextAlignment.Left, Gold), UIAnchor.TopLeft);
        var where = Anchored(Label(t, "LblMissionName", "", 24, -640f, 300f, new Vector2(0f, 1f), UITextAlignment.Left, Cream), UIAnchor.TopLeft);
        where.SceneObject.AddComponent<TextForLabelByLevel>(l =>
        {
            // One text per real stage, so this list is one shorter than the map page list.
            // MissionNames counts from 0 and must hold at least Stages names, or the index fails.
            for (var stage = 1; stage <= Campaign.Stages; stage++) l._listText.Add(Campaign.TheatreOf(stage) + "\n" + Campaign.MissionNames[stage - 1]);
        });
        select._btnBack = Anchored(Button(t, "BtnBack", 150f, 64f, 580f, 330f, 10, "Icon_Back", "BACK"), UIAnchor.TopRight);
        Briefing(t, select);
        // The popup is optional: without a template at that path AllClear is simply not assigned
        // here, and the rest of the screen is built as usual.
        if (world.Resources.Load<SceneObject>(EndingTemplates.AllClearPath) is { } allClear)
        {
            var popup = EngineObject.Instantiate(allClear, t);
            select.AllClear = popup;
        }
        scene.Add(root);
    }

    /// <summary>
    /// Both holders sit at the canvas centre, so one position from MarkerPositions puts a marker
    /// and its star on the same point. Names count from 1: index 0 gives "Mission_1" and "Star_1".
    /// </summary>
    private static void Markers(Transform t, SelectManager select)
    {
        var list = Node(t, "MissionList", 0f, 0f);
        var stars = Node(t, "StarsClear", 0f, 0f);
        for (var i = 0; i < MarkerPositions.Length; i++)
        {
            var p = MarkerPositions[i];
            var marker = Picture(list.Transform, "Mission_" + (i + 1), "MissionMarker", 64f, 64f, p.X, p.Y, 4);
            Picture(marker.Transform, "Pointer", "MapPointer", 31f, 39f, 0f, 44f, 5);
            // The last position gets a marker but no star, so ten positions give ten markers and
            // nine stars. Code that pairs the two lists by index must stop one short.
            if (i < MarkerPositions.Length - 1) Picture(stars.Transform, "Star_" + (i + 1), "Star", 40f, 40f, p.X, p.Y, 3);
        }
        select._missionListParent = list;
        select.StarsClearParrent = stars;
        select._targetMapObj = Node(t, "TargetMapObj", -330f, 0f);
    }

    /// <summary>
    /// Positions inside the card count from the card's centre, not the canvas centre. The frame is
    /// 520 high, so its lower edge is at -260; the start button, 80 high at -205, reaches down to
    /// -245 and stays inside.
    /// </summary>
    private static void Briefing(Transform t, SelectManager select)
    {
        var dim = Screen(t, "BlackBack", Color.Black, 6);
        select._blackBack = dim.SceneObject;
        var content = Node(t, "MapContent", 0f, 0f);
        content.AddComponent<UIPanel>(p => p.Depth = 8);
        var card = Node(content.Transform, "Card", 250f, 20f);
        card.AddComponent<UIPanel>(p => p.Depth = 9);
        Sliced(card.Transform, "Frame", "Panel", 600f, 520f, 0f, 0f, 1);
        Centred(card.Transform, "Caption", "ENEMY INTELLIGENCE", 30, 0f, 222f, Gold);
        var tapArea = Picture(card.Transform, "EnemyArea", Plain, 560f, 200f, 0f, 90f, 2);
        tapArea.Color = new Color(0.2f, 0.25f, 0.34f, 1f);
        // The button sits on the plain 560 by 200 rectangle rather than on the enemy picture, so
        // the clickable area keeps its size whichever picture is displayed.
        select._btnEnemyCard = tapArea.SceneObject.AddComponent<UIButton>();
        select._spriteEnemy = Picture(card.Transform, "SpriteEnemy", "", 100f, 100f, 0f, 90f, 3);
        var description = Centred(card.Transform, "LblDescription", "", 24, 0f, -70f, Color.White);
        (description.Overflow, description.Width, description.LineSpacing) = (UILabelOverflow.Wrap, 540f, 6f);
        select._lblEnemiesDescription = description;
        Centred(card.Transform, "Hint", "click the picture for the next one (or Tab to it, then Enter)", 18, 0f, -150f, Cream);

        var start = Button(card.Transform, "BtnTapToStart", 300f, 80f, 0f, -205f, 10, "Icon_Play", "START");
        start.IsDefault = true;
        select._btnTapToStart = start;
        select._tapTosTart = start.SceneObject;
        // This label takes the same spot as the start button, so the two overlap if both are
        // active. The manager gets both as scene objects and can switch each one as a whole.
        select._comingSoon = Centred(card.Transform, "ComingSoon", "MORE MISSIONS COMING SOON", 30, 0f, -205f, Gold).SceneObject;
        select._mapContent = content;
    }

    // The map, its markers, the enemy pictures of the cards and the insignia.
    private static void AddMapArt(SpriteAtlas atlas, World world)
    {
        // The atlas key is the bare name, without the folder, because widgets ask for
        // "CampaignMap" and "MissionMarker". A sprite that fails to load is left out without an
        // error.
        foreach (var name in (string[])["CampaignMap", "CampaignMap_North", "MissionMarker"])
        {
            if (world.Resources.Load<Sprite>("Sprites/UI/" + name) is { } sprite) atlas.Add(name, sprite);
        }
        if (world.Resources.LoadData<EnemyInforSO>(EnemyInforSO.ResourcePath) is { } cards)
        {
            foreach (var card in cards.EnemiesData)
            {
                // Empty card slots and cards whose texture is missing are skipped, so one
                // incomplete card does not stop the others from being added.
                if (card is not null && world.Resources.Load<Sprite>("Sprites/Enemies/" + card.EnemyTexture) is { } sprite) atlas.Add(card.EnemyTexture, sprite);
            }
        }
        EndingTemplates.AddInsignia(atlas, world);
    }
}
