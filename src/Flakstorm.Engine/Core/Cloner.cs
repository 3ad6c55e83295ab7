using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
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
    private static readonly ConcurrentDictionary<Type, Action<object, object, Dictionary<object, object>>> CopiersByType = new();
    private static readonly ConcurrentDictionary<Type, Func<object>?> MakersByType = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object>> CollectionCopiersByType = new();
    private static readonly ConcurrentDictionary<Type, ConstructorInvoker> ListMakersByType = new();
    private static readonly MethodInfo CopyValueMethod =
        typeof(Cloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    // Guns instantiate every few frames: the source-to-copy map is kept between clones, and taken
    // out of its slot while in use so that a clone started from inside a clone gets its own.
    [ThreadStatic]
    private static Dictionary<object, object>? _spareMap;

    // While a pool makes an instance, every collection and [Serializable] object the copy got is
    // noted with its source, so that later resets refill those same objects in place.
    [ThreadStatic]
    private static List<KeyValuePair<object, object>>? _madeCopies;

    /// <summary>As <see cref="Clone"/>, noting into <paramref name="madeCopies"/> each collection and [Serializable] copy with its source.</summary>
    internal static SceneObject CloneNotingCopies(SceneObject template, List<KeyValuePair<object, object>> madeCopies)
    {
        _madeCopies = madeCopies;
        try
        {
            return Clone(template);
        }
        finally
        {
            _madeCopies = null;
        }
    }

    internal static SceneObject Clone(SceneObject template)
    {
        var map = _spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        _spareMap = null;
        try
        {
            var copy = CopyTree(template, null, map);
            CopyFields(template, map);
            copy.InstantiatedFrom = template;
            return copy;
        }
        finally
        {
            map.Clear();
            _spareMap = map;
        }
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer, Origin = source.Origin };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null) parent.Transform.AttachChildUnchecked(copy.Transform);

        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsRemoved) continue;
            var clone = (Component)Make(c.GetType());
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
            CopierOf(c.GetType())(c, clone, map);
        }
        foreach (var child in source.Transform.Children) CopyFields(child.SceneObject, map);
    }

    internal static object? CopyValue(object? value, Dictionary<object, object> map)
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
                // Only a pool's reset maps arrays: to the copy the instance already owns.
                return map.TryGetValue(array, out var owned) ? owned : Noted(array, CopyArray(array, map));
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var already)) return already;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return Noted(value, CopyList((IList)value, type, map));
            if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>))
                return CollectionCopierOf(type)(value);
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Noted(value, Make(type));
            map[value] = copy;
            CopierOf(type)(value, copy, map);
            return copy;
        }
        return value;
    }

    private static T Noted<T>(object source, T copy) where T : class
    {
        _madeCopies?.Add(new KeyValuePair<object, object>(source, copy));
        return copy;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var element = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(element, array.Length);
        // A struct element is copied as it is either way; copying the block spares boxing each one.
        if (element.IsValueType)
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    // A survival wave part copies hundreds of lists at once: the sized constructor is looked up
    // once per list type, and the items are read by index rather than through a boxed enumerator.
    private static IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)ListMakersByType.GetOrAdd(type, static t => ConstructorInvoker.Create(t.GetConstructor([typeof(int)])!)).Invoke(list.Count);
        for (var i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], map));
        return copy;
    }

    /// <summary>Instance fields the copy carries over, from the type up to (not including) the engine's component bases.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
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

    /// <summary>The copy constructor of a dictionary (from IDictionary) or hash set (from IEnumerable), compiled once per type.</summary>
    private static Func<object, object> CollectionCopierOf(Type type) => CollectionCopiersByType.GetOrAdd(type, static t =>
    {
        var args = t.GetGenericArguments();
        var from = t.GetGenericTypeDefinition() == typeof(Dictionary<,>)
            ? typeof(IDictionary<,>).MakeGenericType(args)
            : typeof(IEnumerable<>).MakeGenericType(args);
        var source = Expression.Parameter(typeof(object), "source");
        var make = Expression.New(t.GetConstructor([from])!, Expression.Convert(source, from));
        return Expression.Lambda<Func<object, object>>(Expression.Convert(make, typeof(object)), source).Compile();
    });

    internal static object Make(Type type) =>
        MakersByType.GetOrAdd(type, static t => t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
            ? Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile()
            : null)?.Invoke()
        ?? Activator.CreateInstance(type, nonPublic: true)!; // no parameterless constructor: let Activator say so

    /// <summary>
    /// One compiled delegate per type that copies its fields from a source to a copy: built once,
    /// it spares every clone the boxing and lookups of reflection. Value-type and string fields
    /// are assigned as they are; other references go through <see cref="CopyValue"/>.
    /// </summary>
    internal static Action<object, object, Dictionary<object, object>> CopierOf(Type type) => CopiersByType.GetOrAdd(type, static t =>
    {
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var typedSource = Expression.Variable(t, "from");
        var typedTarget = Expression.Variable(t, "to");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, t)),
            Expression.Assign(typedTarget, Expression.Convert(target, t)),
        };
        foreach (var field in FieldsOf(t))
        {
            Expression value = Expression.Field(typedSource, field);
            if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                value = Expression.Convert(Expression.Call(CopyValueMethod, Expression.Convert(value, typeof(object)), map), field.FieldType);
            if (field.IsInitOnly)
            {
                // Expressions cannot write a readonly field; reflection can.
                body.Add(Expression.Call(Expression.Constant(field), typeof(FieldInfo).GetMethod(nameof(FieldInfo.SetValue), [typeof(object), typeof(object)])!,
                    typedTarget, Expression.Convert(value, typeof(object))));
            }
            else
            {
                body.Add(Expression.Assign(Expression.Field(typedTarget, field), value));
            }
        }
        return Expression.Lambda<Action<object, object, Dictionary<object, object>>>(
            Expression.Block([typedSource, typedTarget], body), source, target, map).Compile();
    });
}
