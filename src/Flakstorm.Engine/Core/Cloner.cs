using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Flakstorm.Engine;

/// <summary>
/// Deep copy of an object tree for Instantiate. Component fields are copied; references to
/// objects and components inside the copied tree point into the copy, references outside stay.
/// Arrays, lists, dictionaries, hash sets and [Serializable] classes are copied; other objects
/// (data assets, sprites, clips) are shared. Delegate fields (events) and fields marked
/// [NonSerialized] keep what the copy's constructor gave them: runtime state is not copied.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    internal static SceneObject Clone(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, null, map);
        CopyFields(template, map);
        copy.InstantiatedFrom = template;
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) parent.Transform.AttachChildUnchecked(copy.Transform);

        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsRemoved) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour b && clone is Behaviour cb) cb.Enabled = b.Enabled;
            copy.AddComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.Removed) CopyTree(child.SceneObject, copy, map);
        }
        return copy;
    }

    private static void CopyFields(SceneObject source, Dictionary<object, object> map)
    {
        foreach (var c in source.Components)
        {
            if (c is Transform || !map.TryGetValue(c, out var clone)) continue;
            foreach (var field in FieldsOf(c.GetType()))
            {
                field.SetValue(clone, CopyValue(field.GetValue(c), map));
            }
        }
        foreach (var child in source.Transform.Children) CopyFields(child.SceneObject, map);
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject e:
                return map.TryGetValue(e, out var mapped) ? mapped : e;
            case Array array:
                return CopyArray(array, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var already)) return already;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return CopyList((IList)value, type, map);
            if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
                return Activator.CreateInstance(type, value);
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            foreach (var field in FieldsOf(type)) field.SetValue(copy, CopyValue(field.GetValue(value), map));
            return copy;
        }
        return value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var element = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(element, array.Length);
        if (element.IsPrimitive || element.IsEnum)
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    private static IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var item in list) copy.Add(CopyValue(item, map));
        return copy;
    }

    /// <summary>Instance fields the copy carries over, from the type up to (not including) the engine's component bases.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
