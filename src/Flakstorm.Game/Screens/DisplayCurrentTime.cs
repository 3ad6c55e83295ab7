using System.Globalization;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A developer's readout of the stage clock ("08s" at 7.6 s). It hides itself at once; the HUD
/// shows it again only with the developer buttons.
/// </summary>
public sealed class DisplayCurrentTime : Behaviour
{
    public UILabel? _lbl;

    public StageManger? _stageManager;

    protected override void Start()
    {
        _lbl = GetComponent<UILabel>();
        _stageManager = World.FindObjectOfType<StageManger>();
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_lbl is null) return;
        if (!_stageManager.IsAlive()) _stageManager = World.FindObjectOfType<StageManger>();
        if (_stageManager is null) return;
        _lbl.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}s", _stageManager.TimePass);
    }
}
