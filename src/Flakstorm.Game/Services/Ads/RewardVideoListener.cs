using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>A scene's own ear for rewarded-video outcomes; the root raises it besides its static event.</summary>
public sealed class RewardVideoListener : Behaviour
{
    public event Action<bool> RewardVideoCallBack = static _ => { };

    public void RewaredCallBack(bool isComplete) => RewardVideoCallBack(isComplete);
}
