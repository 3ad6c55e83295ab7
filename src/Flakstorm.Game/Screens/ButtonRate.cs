using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The rate button: opens this game's store page (a fixed address of the build).</summary>
public sealed class ButtonRate : Behaviour
{
    public void OnClick()
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        Outreach.OpenStorePage(StoreLinks.ThisGame);
    }

    protected override void Awake()
    {
        if (GetComponent<UIButton>() is { } button) ScreenButtons.Bind(button, SceneObject.Name, OnClick);
    }
}
