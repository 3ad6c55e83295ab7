using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// A one-screen rate prompt: rate only remembers that the player agreed (it opens no page),
/// no thanks just closes. Once the player has rated it hides itself, still counting the showing.
/// </summary>
public sealed class RateUs : Behaviour
{
    public UIButton? _btnRate;

    public UIButton? _btnCancel;

    public void RateTouched()
    {
        RootManager.Instance.LogEvent("Rate_Us_Rate_Touched");
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        CommonDefine.SetShouldRecommendRate(false);
        SceneObject.SetActive(false);
    }

    public void CancelTouched()
    {
        RootManager.Instance.LogEvent("Rate_Us_Rate_Cancel");
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        ScreenButtons.Bind(_btnRate, "rate", RateTouched);
        ScreenButtons.Bind(_btnCancel, "rate_cancel", CancelTouched);
    }

    protected override void Start()
    {
        if (!CommonDefine.ShouldRecommendRate()) SceneObject.SetActive(false);
        RootManager.Instance.LogEvent("Rate_Us_Show");
    }
}
