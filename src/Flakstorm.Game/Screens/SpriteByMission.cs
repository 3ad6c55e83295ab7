using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>Shows the sprite of the current stage: entry N + <see cref="OffsetLevel"/> − 1 of the list.</summary>
public sealed class SpriteByMission : Behaviour
{
    public int OffsetLevel;

    public List<string> ListSpriteName = new();

    protected override void Start()
    {
        var index = CommonDefine.GetCurrentStage() + OffsetLevel - 1;
        if (index < 0 || index >= ListSpriteName.Count)
        {
            // An authoring slip: the sprite stays as drawn rather than stopping the screen.
            Log.Error($"{SceneObject.Name}: no sprite for list entry {index} ({ListSpriteName.Count} listed)");
            return;
        }
        if (SceneObject.GetComponent<UISprite>() is { } sprite) sprite.SpriteName = ListSpriteName[index];
    }
}
