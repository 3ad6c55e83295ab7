using System.Globalization;
using System.Text;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// An authoring aid: one free text per stage, kept in the text resource "data" (a line
/// "StagesText;" with the texts each followed by ";", and a line "totalStage;" with the count)
/// and copied into the settings store. No part of play reads these texts. The writer writes the
/// file only while the game runs as the authoring editor on a desktop; the player's game never does.
/// </summary>
public sealed class EditorData
{
    private const string TextsLine = "StagesText";
    private const string CountLine = "totalStage";

    private static EditorData? _instance;

    private int _totalStage;

    /// <summary>Indexed by stage from 0.</summary>
    public List<string> StagesText = new();

    /// <summary>Set by an authoring build; the game the player runs leaves it false, so <see cref="saveData"/> writes nothing.</summary>
    public static bool RunsInAuthoringEditor { get; set; }

    private EditorData() => init();

    private static bool IsDesktop => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux();

    public static EditorData getInstance() => _instance ??= new EditorData();

    /// <summary>Raising the count adds empty texts to match; lowering it removes none.</summary>
    public int TotalStage
    {
        get => _totalStage;
        set
        {
            for (var i = _totalStage; i < value; i++) StagesText.Add("");
            _totalStage = value;
        }
    }

    public void init()
    {
        StagesText = new List<string>();
        _totalStage = 0;
        TotalStage = PlayerSettings.GetInt(EditorDefine.KEY_TOTAL_STAGE, 0);
        loadData();
    }

    /// <summary>Reads the resource "data" over the texts held; a missing file (logged by the loader) leaves them as they are.</summary>
    public void loadData()
    {
        var world = World.Current;
        if (world.Resources.Load<TextAsset>(EditorDefine.DataResource) is not { } file) return;
        foreach (var line in file.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith(CountLine, StringComparison.Ordinal)) ReadCount(world, line);
            else if (line.StartsWith(TextsLine, StringComparison.Ordinal)) ReadTexts(line);
        }
    }

    private void ReadCount(World world, string line)
    {
        var value = line.Replace(CountLine + ";", "", StringComparison.Ordinal).Trim();
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)) TotalStage = count;
        else world.Log.Error($"Stage text file: the count '{value}' is not a whole number; the count stays {_totalStage}");
    }

    private void ReadTexts(string line)
    {
        var pieces = line.Replace(TextsLine, "", StringComparison.Ordinal).Trim().Split(';', StringSplitOptions.RemoveEmptyEntries);
        for (var k = 0; k < pieces.Length; k++)
        {
            if (k < StagesText.Count) StagesText[k] = pieces[k];
            else StagesText.Add(pieces[k]);
        }
    }

    /// <summary>Copies the texts of the first <see cref="TotalStage"/> stages into the settings store.</summary>
    public void saveAllText()
    {
        for (var i = 0; i < _totalStage; i++)
        {
            PlayerSettings.SetString(string.Format(CultureInfo.InvariantCulture, EditorDefine.KEY_SAVE_TEXT_ALL_STAGE, i), i < StagesText.Count ? StagesText[i] : "");
        }
    }

    /// <summary>The file as the writer writes it: the first ten texts (empty where the list is shorter) and the count.</summary>
    public string FileText()
    {
        var sb = new StringBuilder(TextsLine).Append(';');
        for (var i = 0; i < EditorDefine.totalStage; i++) sb.Append(i < StagesText.Count ? StagesText[i] : "").Append(';');
        sb.Append("\r\n").Append(CountLine).Append(';').Append(_totalStage.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        return sb.ToString();
    }

    /// <summary>In the authoring editor on a desktop: stores the count and replaces the file. Elsewhere nothing.</summary>
    public void saveData()
    {
        var text = FileText();
        if (!RunsInAuthoringEditor || !IsDesktop) return;
        PlayerSettings.SetInt(EditorDefine.KEY_TOTAL_STAGE, _totalStage);
        File.WriteAllText(EditorDefine.DATA_PATH(World.Current), text, new UTF8Encoding(false));
    }
}
