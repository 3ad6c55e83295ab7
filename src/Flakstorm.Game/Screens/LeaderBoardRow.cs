using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>One line of the local leaderboard: name, score, and the stage with its insignia (mission) or the play time (survival).</summary>
public sealed class LeaderBoardRow : Behaviour
{
    public int RowIndex;

    /// <summary>The place in the table, counted from 1.</summary>
    public UILabel? LabelSlot;

    public UILabel? LabelName;

    public UILabel? LabelScore;

    public UILabel? LabelLevel;

    public UISprite? RankSprite;

    /// <summary>Shown on a row whose run is recorded: plays it as a demo.</summary>
    public UIButton? WatchButton;

    /// <summary>The recording the watch button plays; null hides the button.</summary>
    [NonSerialized] public string? RecordingPath;

    /// <summary>Shows the watch button for <paramref name="recordingPath"/>, or hides it for null.</summary>
    public void ShowWatch(string? recordingPath)
    {
        RecordingPath = recordingPath;
        WatchButton?.SceneObject.SetActive(recordingPath is not null);
    }

    /// <summary>A mission row; the insignia is the army rank of the stage reached.</summary>
    public void InitRow(int rowIndex, string name, int score, int level, string spriteName)
    {
        ShowSlot(rowIndex);
        SetText(LabelName, name);
        SetText(LabelScore, score.ToString(CultureInfo.InvariantCulture));
        SetText(LabelLevel, level.ToString(CultureInfo.InvariantCulture));
        if (RankSprite is not { } sprite) return;
        sprite.SceneObject.SetActive(true);
        var scale = sprite.Transform.LocalScale;
        sprite.SpriteName = spriteName;
        sprite.MakePixelPerfect();
        sprite.Transform.LocalScale = scale;
    }

    /// <summary>A survival row: the time as recorded (mm:ss), no insignia.</summary>
    public void AssignData(int rowIndex, string name, string score, string time)
    {
        ShowSlot(rowIndex);
        SetText(LabelName, name);
        SetText(LabelScore, score);
        SetText(LabelLevel, time);
        RankSprite?.SceneObject.SetActive(false);
    }

    private void ShowSlot(int rowIndex)
    {
        RowIndex = rowIndex;
        SetText(LabelSlot, (rowIndex + 1).ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
