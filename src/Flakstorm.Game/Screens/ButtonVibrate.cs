using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>The vibration switch: switching it on answers with one buzz. The picture is <see cref="OptionSwitch.OnState"/> while vibration is on.</summary>
public sealed class ButtonVibrate : OptionSwitch
{
    public override void OnClick()
    {
        var was = CommonDefine.CanVibrate;
        CommonDefine.CanVibrate = !was;
        if (!was) CustomVibration.Vibrate();
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        UpdateState(!was);
    }

    public void UpdateState(bool value) => Show(value ? OnState : OffState, value);

    protected override void Start() => UpdateState(CommonDefine.CanVibrate);
}
