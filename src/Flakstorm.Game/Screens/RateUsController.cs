using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// The rate-us prompt. For now it only shows itself and says so; the prompt's own issue gives
/// it its buttons and the store link.
/// </summary>
public sealed class RateUsController : Behaviour
{
    public void Show()
    {
        SceneObject.SetActive(true);
        World.Events.Emit("rate_prompt");
    }
}
