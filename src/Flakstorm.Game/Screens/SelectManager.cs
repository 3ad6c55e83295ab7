using System.Globalization;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The mission map. It always offers the current stage: the marker of its page position flies
/// in and moves to the briefing spot, the earlier positions of the page carry stars, and the
/// briefing shows the stage's enemies one card at a time (every 3 s, or on a tap). A tap on
/// start plays the stage; Back (or Esc) returns to the title. Past the last stage the all-clear
/// popup stands in for the map. The other part, <c>.Cards</c>, holds the enemy cards.
/// </summary>
public sealed partial class SelectManager : Behaviour
{
    /// <summary>Markers on one map page; stages 1–9 and 10–18 share the first nine, stage 19 has the tenth.</summary>
    public const int PagePositions = 10;

    public UILabel? LblMission;

    public SceneObject? _missionListParent;

    public SceneObject? StarsClearParrent;

    public List<SceneObject> _listMissions = new();

    public SceneObject? _mapContent;

    public SceneObject? _targetMapObj;

    public SceneObject? _blackBack;

    public SceneObject? _tapTosTart;

    public SceneObject? _comingSoon;

    public SceneObject? AllClear;

    public SceneObject? _mapTarget;

    public bool _isTouched;

    public UIButton? _btnTapToStart;

    public UIButton? _btnBack;

    public UIButton? _btnEnemyCard;

    /// <summary>The page position of a stage, 1 to 10.</summary>
    public static int PagePosition(int stage)
    {
        if (stage == CommonDefine.Max_Stage) return PagePositions;
        var position = stage % 9;
        return position == 0 ? 9 : position;
    }

    public void TapToStart()
    {
        if (_isTouched) return;
        _isTouched = true;
        var sound = SoundManager.Instance;
        sound.stopMusic();
        sound.PlaySound(AudiosName.SE_SWOOSH, false);
        var sequence = Tween.Sequence().SetTarget(this);
        if (_mapTarget is { } marker) sequence.Append(marker.Transform.ScaleTo(marker.Transform.LocalScale * 5f, 0.5f));
        sequence.AppendInterval(0.4f).AppendCallback(() => World.Scenes.LoadScene(SceneName.GAMESCENE));
    }

    public void BackToTitle()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        World.Scenes.LoadScene(SceneName.TITLE);
    }

    protected override void Awake()
    {
        var sound = SoundManager.Instance;
        if (!sound.IsPlayingMusicName(AudiosName.BGM_SELECT)) sound.PlayMusic(AudiosName.BGM_SELECT);
        ScreenButtons.Bind(_btnTapToStart, "start", TapToStart);
        ScreenButtons.Bind(_btnBack, "back", BackToTitle);
        ScreenButtons.Bind(_btnEnemyCard, "enemy_card", ChangeEnemiesManual);
    }

    protected override void Start()
    {
        var stage = CommonDefine.GetCurrentStage();
        if (LblMission is not null) LblMission.Text = string.Format(CultureInfo.InvariantCulture, "MISSION {0}", stage);
        _missionListParent?.SetActive(true);
        _targetMapObj?.SetActive(false);
        _mapContent?.SetActive(false);
        _blackBack?.SetActive(false);
        AllClear?.SetActive(false);
        _tapTosTart?.SetActive(false);
        _comingSoon?.SetActive(false);
        _isTouched = false;
        CollectMissions();

        if (stage > CommonDefine.Max_Stage)
        {
            // There is no mission to name: the popup is the whole screen.
            LblMission?.SceneObject.SetActive(false);
            AllClear?.SetActive(true);
            return;
        }
        var position = PagePosition(stage);
        ShowStars(position);
        if (position - 1 < _listMissions.Count)
        {
            _mapTarget = _listMissions[position - 1];
            _mapTarget.SetActive(true);
            FlyIn(_mapTarget, stage);
        }
        LoadCards(stage);
        ChangeEnemiesInfors();
        StartRotation();
    }

    protected override void Update()
    {
        if (World.Input.IsKeyPressed(InputKey.Escape) && !_isTouched) _btnBack?.Click();
    }

    protected override void OnDisable() => World.Tweens.Kill(this);

    private void CollectMissions()
    {
        _listMissions.Clear();
        if (_missionListParent is null) return;
        var children = _missionListParent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetActive(false);
            _listMissions.Add(children[i].SceneObject);
        }
    }

    // The stars mark the positions of this page already cleared: those before the current one.
    private void ShowStars(int position)
    {
        if (StarsClearParrent is null) return;
        var stars = StarsClearParrent.Transform.Children;
        for (var i = 0; i < stars.Count; i++) stars[i].SceneObject.SetActive(i + 1 < position);
    }

    /// <summary>How far out (canvas pixels) the marker's pieces start their fly-in: about the marker's own size.</summary>
    public const float FlyInDistance = 60f;

    // The marker's pieces fade in from just outside, gather, then the marker flies to the
    // briefing spot and the briefing fades up over a dimmed map.
    private void FlyIn(SceneObject marker, int stage)
    {
        var pieces = marker.GetComponentsInChildren<UISprite>(includeInactive: true);
        var centre = marker.Transform.Position;
        // The distance is in canvas pixels, so it looks the same however the canvas sits in the world.
        var perPixel = GetComponentInParent<UIRoot>()?.Transform.LossyScale.X ?? 1f;
        var sequence = Tween.Sequence().SetTarget(this).AppendInterval(1f);
        var first = true;
        foreach (var piece in pieces)
        {
            var home = piece.Transform.Position;
            piece.Alpha = 0f;
            var outward = home - centre;
            if (outward.Length() > 0.00001f) piece.Transform.Position = home + Vector3.Normalize(outward) * FlyInDistance * perPixel;
            var sprite = piece;
            var fade = Tween.To(() => sprite.Alpha, a => sprite.Alpha = a, 1f, 1f).SetTarget(sprite);
            var move = sprite.Transform.MoveTo(home, 0.6f).SetEase(Ease.InOutSine);
            if (first) sequence.Append(fade);
            else sequence.Join(fade);
            sequence.Join(move);
            first = false;
        }
        sequence.AppendInterval(1f);
        if (_targetMapObj is { } spot) sequence.Append(marker.Transform.MoveTo(spot.Transform.Position, 0.5f).SetEase(Ease.InOutSine));
        sequence.AppendInterval(0.9f).AppendCallback(() => ShowBriefing(stage));
    }

    private void ShowBriefing(int stage)
    {
        _mapContent?.SetActive(true);
        if (_blackBack is { } dim)
        {
            dim.SetActive(true);
            if (dim.GetComponent<UIWidget>() is { } shade)
            {
                shade.Alpha = 0f;
                Tween.To(() => shade.Alpha, a => shade.Alpha = a, 0.5f, 0.75f).SetTarget(this);
            }
        }
        if (_mapContent is not null)
        {
            var children = _mapContent.Transform.Children;
            for (var i = 0; i < children.Count; i++) FadeUp(children[i].SceneObject);
        }
        var pastLast = stage > CommonDefine.Max_Stage;
        _tapTosTart?.SetActive(!pastLast);
        _comingSoon?.SetActive(pastLast);
    }

    // A child of the briefing is a widget or a group of them; a panel fades a group as one.
    private void FadeUp(SceneObject part)
    {
        if (part.GetComponent<UIPanel>() is { } panel)
        {
            panel.Alpha = 0f;
            Tween.To(() => panel.Alpha, a => panel.Alpha = a, 1f, 0.75f).SetTarget(this);
        }
        else if (part.GetComponent<UIWidget>() is { } widget)
        {
            widget.Alpha = 0f;
            Tween.To(() => widget.Alpha, a => widget.Alpha = a, 1f, 0.75f).SetTarget(this);
        }
    }
}
