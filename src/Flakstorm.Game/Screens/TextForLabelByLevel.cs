using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Shows the current stage's entry of the list (N + <see cref="OffsetLevel"/> − 1); without one the authored text stays.</summary>
public sealed class TextForLabelByLevel : Behaviour
{
    public int OffsetLevel;

    public List<string> _listText = new();

    public UILabel? _uiLabel;

    protected override void Start()
    {
        _uiLabel = SceneObject.GetComponent<UILabel>();
        var index = CommonDefine.GetCurrentStage() + OffsetLevel - 1;
        if (_uiLabel is not null && index >= 0 && index < _listText.Count) _uiLabel.Text = _listText[index];
    }
}
