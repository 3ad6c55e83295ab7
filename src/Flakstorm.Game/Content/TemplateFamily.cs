using Flakstorm.Engine;

namespace Flakstorm.Game;

/// <summary>A row of a template table: the name it is registered and looked up by.</summary>
internal interface ITemplateKind
{
    string Name { get; }
}

/// <summary>
/// A family of object templates described by a table of kinds (the enemy cast, the rockets, the
/// enemy rounds): each registered by folder and name, and buildable fresh for a carrier that
/// holds its own hidden copy.
/// </summary>
internal sealed class TemplateFamily<TKind>(string folder, string what, TKind[] kinds, Func<World, TKind, SceneObject> build)
    where TKind : ITemplateKind
{
    public IEnumerable<string> Names
    {
        get
        {
            foreach (var kind in kinds) yield return kind.Name;
        }
    }

    public void Register(World world)
    {
        foreach (var kind in kinds)
        {
            var k = kind;
            world.Resources.RegisterTemplate(folder + k.Name, () => build(world, k));
        }
    }

    /// <summary>A fresh tree of the named kind; an unknown name is logged and gets the first kind.</summary>
    public SceneObject Create(World world, string name)
    {
        foreach (var kind in kinds)
        {
            if (kind.Name == name) return build(world, kind);
        }
        world.Log.Error($"No {what} named {name}");
        return build(world, kinds[0]);
    }
}
