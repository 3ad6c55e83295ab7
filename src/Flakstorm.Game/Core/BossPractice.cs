using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>
/// Meeting a boss at once, for practice and testing: while this lives, every stage starts with
/// its clock run out, so the boss appearance begins with the first frame of play, and with a
/// template named the stage's own boss is replaced by that one. It lives on its own persistent
/// object for the whole run.
/// </summary>
public sealed class BossPractice : Behaviour
{
    public const string ObjectName = "BossPractice";

    /// <summary>Resource path of the boss to meet instead of the stage's own; null keeps the stage's.</summary>
    public string? _bossTemplate;

    /// <summary>Puts the practice on its own persistent object.</summary>
    public static BossPractice Create(World world, string? bossTemplate)
    {
        var obj = new SceneObject(ObjectName);
        var practice = obj.AddComponent<BossPractice>();
        practice._bossTemplate = bossTemplate;
        world.Scenes.Persistent.Add(obj);
        return practice;
    }

    /// <summary>The practice of this run, if there is one.</summary>
    public static BossPractice? Find(World world)
    {
        var found = world.FindObjectsOfType<BossPractice>();
        return found.Count > 0 ? found[0] : null;
    }
}
