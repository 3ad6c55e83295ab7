using System.Collections;
using System.Numerics;
using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The rate-us prompt of the stage-clear panel, until the player has rated once
/// (<see cref="CommonDefine.ShouldRecommendRate"/>): the rate button pops in and then pulses
/// for attention, the close button comes after 3 s. Rate asks the platform's review (on the
/// desktop: this game's store page); no thanks keeps the prompt for the next qualifying clear.
/// </summary>
public sealed class RateUsController : Behaviour
{
    public const float CancelDelay = 3f;

    public SceneObject? BtnRate;

    public SceneObject? BtnCancel;

    public UIButton? _btnRate;

    public UIButton? _btnCancel;

    /// <summary>The stage-clear panel shows it (on some stages); it runs its own sequence from there.</summary>
    public void Show() => SceneObject.SetActive(true);

    public void RateTouched()
    {
        RootManager.Instance.LogEvent("Rate_Us_Rate_Touched");
        World.Tweens.Kill(this);
        CommonDefine.SetShouldRecommendRate(false);
        SceneObject.SetActive(false);
        Outreach.Review.RequestReviewFlow((info, error) =>
        {
            if (error is not null || info is null)
            {
                Log.Info("In-app review not available (" + error + "): opening the store page");
                Outreach.OpenStorePage(StoreLinks.ThisGame);
            }
            else
            {
                Outreach.Review.LaunchReviewFlow(info);
            }
        });
    }

    public void CancelTouched()
    {
        World.Tweens.Kill(this);
        RootManager.Instance.LogEvent("Rate_Us_Rate_Cancel");
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        ScreenButtons.Bind(_btnRate, "rate", () => Pressed(RateTouched));
        ScreenButtons.Bind(_btnCancel, "rate_cancel", () => Pressed(CancelTouched));
    }

    protected override void Start() => StartCoroutine(Open());

    protected override void OnDisable() => World.Tweens.Kill(this);

    private IEnumerator Open()
    {
        if (!CommonDefine.ShouldRecommendRate())
        {
            SceneObject.SetActive(false);
            yield break;
        }
        RootManager.Instance.LogEvent("Rate_Us_Show");
        ScreenButtons.PanelShown("rate_us");
        BtnRate?.SetActive(true);
        BtnCancel?.SetActive(false);
        if (BtnRate is { } rate)
        {
            var end = rate.Transform.LocalScale;
            rate.Transform.LocalScale = end * 0.8f;
            rate.Transform.ScaleTo(end, 0.2f).SetEase(Ease.OutBack).SetTarget(this).OnComplete(RunActionForButtonRate);
        }
        yield return new WaitForSeconds(CancelDelay);
        BtnCancel?.SetActive(true);
    }

    /// <summary>Two quick throbs a second apart, for ever; the sizes are absolute (the button's node is authored at 1).</summary>
    public void RunActionForButtonRate()
    {
        if (BtnRate is not { } rate) return;
        var t = rate.Transform;
        World.Tweens.Sequence()
            .AppendInterval(1f)
            .Append(t.ScaleTo(1.1f, 0.15f).SetEase(Ease.OutBack))
            .Append(t.ScaleTo(1f, 0.05f).SetEase(Ease.Linear))
            .Append(t.ScaleTo(1.1f, 0.15f).SetEase(Ease.OutBack))
            .Append(t.ScaleTo(1f, 0.05f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .SetLoops(-1)
            .SetTarget(this);
    }

    private static void Pressed(Action action)
    {
        SoundManager.Instance.PlaySound(AudiosName.SE_BUTTONUP, false);
        action();
    }
}
