using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The local leaderboard panel: the mission table first, the survival table a button away. The
/// rows are made and the mission table read when the panel is first shown; reopening it shows
/// the rows as they were left, so a table once switched to stays up.
/// </summary>
public sealed class RankManager : Behaviour
{
    /// <summary>Rows shown, and the slots each top-score table keeps.</summary>
    public static int TotalLocalRank = 8;

    /// <summary>Inactive template; the rows are copies of it under <see cref="RowGrid"/>.</summary>
    public LeaderBoardRow? RowDataTemplate;

    public UIGrid? RowGrid;

    public SceneObject? ButtonSurvivalRank;

    public SceneObject? ButtonNormalRank;

    public SceneObject? LabelNormal;

    public SceneObject? LabelSurvial;

    /// <summary>Shown instead of rows while the table on show is empty.</summary>
    public SceneObject? EmptyNote;

    public List<LeaderBoardRow> ListsRow = new();

    public UIButton? _btnSurvivalRank;

    public UIButton? _btnNormalRank;

    public UIButton? _btnClose;

    /// <summary>True while the survival table is shown.</summary>
    public bool IsSurvivalShown { get; private set; }

    /// <summary>The mission table.</summary>
    public void NormalRankTouched()
    {
        ShowTable(survival: false);
        for (var i = 0; i < ListsRow.Count; i++)
        {
            var stored = CommonDefine.GetTopScore(i);
            if (ReadRecord(stored, i, "mission") is not { } record) break;
            if (!record.IsReadable) continue;
            ListsRow[i].ShowWatch(Watchable(TopScoreTable.Mission, stored));
            var stage = int.TryParse(record.Detail, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
            ListsRow[i].InitRow(i, record.Name, record.Score, stage, InsigniaOf(stage));
            ListsRow[i].SceneObject.SetActive(true);
        }
        Relayout();
    }

    // A record keeps the stage reached: 20 once the campaign is cleared, which earns the last
    // stage's rank, the highest there is.
    private static string InsigniaOf(int stage) =>
        string.Format(CultureInfo.InvariantCulture, "Rank_{0}", Math.Min(stage, CommonDefine.Max_Stage));

    /// <summary>The survival table.</summary>
    public void ShowGlobalRank()
    {
        ShowTable(survival: true);
        for (var i = 0; i < ListsRow.Count; i++)
        {
            var stored = CommonDefine.GetTopScoreSurvival(i);
            if (ReadRecord(stored, i, "survival") is not { } record) break;
            if (!record.IsReadable) continue;
            ListsRow[i].ShowWatch(Watchable(TopScoreTable.Survival, stored));
            ListsRow[i].AssignData(i, record.Name, record.Score.ToString(CultureInfo.InvariantCulture), record.Detail);
            ListsRow[i].SceneObject.SetActive(true);
        }
        Relayout();
    }

    public void HidePanel() => SceneObject.SetActive(false);

    /// <summary>The close button (and Esc): the screen behind gets its keys back.</summary>
    public void CloseTouched()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        HidePanel();
        if (EventSystem is { } events && events.FocusedButton == _btnClose) events.FocusedButton = null;
    }

    // A copy made by Instantiate starts without handlers, so the panel connects its own buttons.
    protected override void Awake()
    {
        ScreenButtons.Bind(_btnSurvivalRank, "BtnSurvivalRank", () => Switched(survival: true));
        ScreenButtons.Bind(_btnNormalRank, "BtnNormalRank", () => Switched(survival: false));
        ScreenButtons.Bind(_btnClose, "BtnCloseRank", CloseTouched);
    }

    // Enter closes the panel while it is up, not the button of the screen behind it.
    protected override void OnEnable()
    {
        if (EventSystem is { } events) events.FocusedButton = _btnClose;
    }

    protected override void Update()
    {
        if (World.Input.IsKeyPressed(InputKey.Escape)) _btnClose?.Click();
    }

    private UIEventSystem? EventSystem => GetComponentInParent<UIRoot>()?.EventSystem;

    private void Switched(bool survival)
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        if (survival) ShowGlobalRank();
        else NormalRankTouched();
    }

    /// <summary>Plays the run behind a row, as a demo that never touches the tables.</summary>
    public void Watch(LeaderBoardRow row)
    {
        if (row.RecordingPath is { } path) ReplayKeeper.Running(World)?.Watch(path);
    }

    private string? Watchable(string table, string stored) => ReplayKeeper.Running(World)?.Watchable(table, stored);

    protected override void Start()
    {
        if (RowDataTemplate is { } template && RowGrid is { } grid)
        {
            template.SceneObject.SetActive(false);
            for (var i = 0; i < TotalLocalRank; i++)
            {
                var row = Instantiate(template, grid.Transform);
                row.SceneObject.Name = "Row_" + i;
                row.SceneObject.SetActive(false);
                row.WatchButton?.OnClick.Add(() => Watch(row));
                ListsRow.Add(row);
            }
        }
        NormalRankTouched();
    }

    private void Relayout()
    {
        RowGrid?.Reposition();
        var any = false;
        for (var i = 0; i < ListsRow.Count; i++) any |= ListsRow[i].SceneObject.ActiveSelf;
        EmptyNote?.SetActive(!any);
    }

    private void ShowTable(bool survival)
    {
        IsSurvivalShown = survival;
        ButtonNormalRank?.SetActive(survival);
        ButtonSurvivalRank?.SetActive(!survival);
        LabelNormal?.SetActive(!survival);
        LabelSurvial?.SetActive(survival);
        for (var i = 0; i < ListsRow.Count; i++) ListsRow[i].SceneObject.SetActive(false);
    }

    /// <summary>Null at the first empty slot (the table's end); a record that cannot be read is logged and its row left out.</summary>
    private static Record? ReadRecord(string stored, int slot, string table)
    {
        if (stored.Length == 0) return null;
        var parts = stored.Split(',');
        if (parts.Length >= 3 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score))
            return new Record(true, PlayerNameRule.Clean(parts[0]), score, parts[2]);
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Leaderboard: {0} record {1} is not name,score,detail and is not shown: {2}", table, slot, stored));
        return new Record(false, "", 0, "");
    }

    private readonly record struct Record(bool IsReadable, string Name, int Score, string Detail);
}
