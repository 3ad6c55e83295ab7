namespace Flakstorm.Engine;

/// <summary>
/// Receives components from a tree walk (<see cref="SceneObject.VisitComponentsInChildren{TVisitor}"/>,
/// <see cref="World.VisitComponents{TVisitor}"/>). A struct visitor is compiled into the walk, so a
/// search for a few concrete types costs a plain type check per component.
/// </summary>
public interface IComponentVisitor
{
    void Visit(Component component);
}

/// <summary>Appends the components of one type to a list: the walk behind GetComponentsInChildren and FindObjectsOfType.</summary>
internal readonly struct ComponentCollector<T>(List<T> into) : IComponentVisitor where T : class
{
    public void Visit(Component component)
    {
        if (component is T t) into.Add(t);
    }
}
