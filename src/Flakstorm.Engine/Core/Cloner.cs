using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Flakstorm.Engine;

/// <summary>
/// Deep copy of an object tree for Instantiate. Component fields are copied; references to
/// objects and components inside the copied tree point into the copy, references outside stay.
/// Arrays, lists, dictionaries, hash sets and [Serializable] classes (each an <see cref="ICopiedByValue"/>) are copied; other objects
/// (data assets, sprites, clips) are shared. Delegate fields (events) and fields marked
/// [NonSerialized] keep what the copy's constructor gave them: runtime state is not copied.
/// Where code can be compiled at run time (the JIT) each type's copy is a compiled delegate;
/// a precompiled build copies through reflection, which is what it can do without a compiler.
/// </summary>
internal static class Cloner
{
    private const DynamicallyAccessedMemberTypes CopiedMembers = Cloned.Members;

    private static readonly ConcurrentDictionary<Type, Action<object, object, Dictionary<object, object>>> CopiersByType = new();
    private static readonly ConcurrentDictionary<Type, Func<object>?> MakersByType = new();
    private static readonly ConcurrentDictionary<Type, Func<object, object>> CollectionCopiersByType = new();
    private static readonly ConcurrentDictionary<Type, CopyKind> CopyKindsByType = new();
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
        var kind = KindOf(type);
        if (kind == CopyKind.Shared) return value;
        if (map.TryGetValue(value, out var already)) return already;
        switch (kind)
        {
            case CopyKind.List:
                return Noted(value, CopyList((IList)value, map));
            case CopyKind.Collection:
                return CollectionCopierOf(type)(value);
            case CopyKind.ByValue when value is ICopiedByValue copied:
                return CopyByValue(copied, map);
            default:
                throw new InvalidOperationException($"{type.Name} is [Serializable] but not an {nameof(ICopiedByValue)}: Instantiate cannot copy it in every build");
        }
    }

    private enum CopyKind
    {
        Shared,
        List,
        Collection,
        ByValue,
    }

    /// <summary>
    /// How values of a type are copied, worked out once per type: the attribute test is a
    /// search of the type's metadata, far too slow for every value of every clone.
    /// </summary>
    private static CopyKind KindOf(Type type) =>
        CopyKindsByType.TryGetValue(type, out var kind) ? kind : CopyKindsByType.GetOrAdd(type, Classify(type));

    private static CopyKind Classify(Type type)
    {
        if (type.IsValueType) return CopyKind.Shared;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return CopyKind.List;
            if (definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>)) return CopyKind.Collection;
        }
        return type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) ? CopyKind.ByValue : CopyKind.Shared;
    }

    private static object CopyByValue(ICopiedByValue value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        var copy = Noted(value, Make(type));
        map[value] = copy;
        CopierOf(type)(value, copy, map);
        return copy;
    }

    private static T Noted<T>(object source, T copy) where T : class
    {
        _madeCopies?.Add(new KeyValuePair<object, object>(source, copy));
        return copy;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var element = array.GetType().GetElementType()!;
        var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
        // A struct element is copied as it is either way; copying the block spares boxing each one.
        if (element.IsValueType)
        {
            Array.Copy(array, copy, array.Length);
            return copy;
        }
        for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    // Building the survival scene copies hundreds of lists at once: the sized constructor is looked up
    // once per list type, and the items are read by index rather than through a boxed enumerator.
    private static IList CopyList(IList list, Dictionary<object, object> map)
    {
        var copy = NewListLike(list);
        for (var i = 0; i < list.Count; i++) copy.Add(CopyValue(list[i], map));
        return copy;
    }

    // The native build keeps a generic collection's constructors for reflection only where
    // something asks for them, which no annotation here can; one it did not keep fails loudly
    // (MissingMethodException) there and only there, so the shipped build's CI runs play the game
    // with it. The game's templates copy fine (their runs log the same events in both builds).
    private static IList NewListLike(IList list) =>
        (IList)ListMakersByType.GetOrAdd(list.GetType(), SizedListConstructor).Invoke(list.Count);

    private static readonly Func<Type, ConstructorInvoker> SizedListConstructor = SizedListConstructorOf;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification =
        "Not provable statically; see above. The native build's runs check the lists the game's templates hold.")]
    private static ConstructorInvoker SizedListConstructorOf(Type list) => ConstructorInvoker.Create(list.GetConstructor([typeof(int)])!);

    /// <summary>Instance fields the copy carries over, from the type up to (not including) the engine's component bases.</summary>
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (var f in OwnFields(type))
        {
            if (IsCopied(f)) fields.Add(f);
        }
        return fields.ToArray();
    }

    /// <summary>
    /// The instance fields a type declares from itself up to (not including) the engine's
    /// component bases: what a copy carries over (<see cref="IsCopied"/>) and what a pooled
    /// copy's reset puts back (the rest).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification =
        "The walk goes up from a type carrying CopiedMembers, which Component and ICopiedByValue give every class below them.")]
    internal static IEnumerable<FieldInfo> OwnFields([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        for (var k = type; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)) yield return f;
        }
    }

    /// <summary>Runtime state (events, [NonSerialized] fields) is not copied: it keeps what the copy's constructor gave it.</summary>
    internal static bool IsCopied(FieldInfo f) => !f.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(f.FieldType);

    /// <summary>
    /// A dictionary's (from IDictionary) or hash set's (from IEnumerable) copy constructor: like
    /// <c>new Dictionary&lt;K, V&gt;(source)</c>, the copy has the default comparer.
    /// </summary>
    private static Func<object, object> CollectionCopierOf(Type type) => CollectionCopiersByType.GetOrAdd(type, static t =>
    {
        var ctor = CopyConstructorOf(t);
        if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            var from = ctor.GetParameters()[0].ParameterType;
            var source = Expression.Parameter(typeof(object), "source");
            var make = Expression.New(ctor, Expression.Convert(source, from));
            return Expression.Lambda<Func<object, object>>(Expression.Convert(make, typeof(object)), source).Compile();
        }
        return source => ctor.Invoke([source]);
    });

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification =
        "Not provable statically, as for lists (NewListLike).")]
    private static ConstructorInfo CopyConstructorOf(Type collection)
    {
        var from = collection.GetGenericTypeDefinition() == typeof(Dictionary<,>) ? typeof(IDictionary<,>) : typeof(IEnumerable<>);
        foreach (var ctor in collection.GetConstructors())
        {
            var parameters = ctor.GetParameters();
            if (parameters.Length == 1 && parameters[0].ParameterType.IsGenericType
                && parameters[0].ParameterType.GetGenericTypeDefinition() == from) return ctor;
        }
        throw new MissingMethodException(collection.Name, "copy constructor");
    }

    /// <summary>A new instance of the type through its constructor without arguments, public or not.</summary>
    internal static object Make([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return Activator.CreateInstance(type, nonPublic: true)!;
        if (!MakersByType.TryGetValue(type, out var maker))
        {
            maker = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
                ? Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile()
                : null;
            MakersByType.TryAdd(type, maker);
        }
        return maker?.Invoke() ?? Activator.CreateInstance(type, nonPublic: true)!; // no parameterless constructor: let Activator say so
    }

    /// <summary>
    /// Copies a type's fields from a source to a copy, built once per type. Value-type and string
    /// fields are assigned as they are; other references go through <see cref="CopyValue"/>.
    /// </summary>
    internal static Action<object, object, Dictionary<object, object>> CopierOf([DynamicallyAccessedMembers(CopiedMembers)] Type type)
    {
        if (CopiersByType.TryGetValue(type, out var copier)) return copier;
        var fields = FieldsOf(type);
        copier = RuntimeFeature.IsDynamicCodeCompiled ? CompiledCopier(type, fields) : new ReflectedCopier(fields).Copy;
        return CopiersByType.GetOrAdd(type, copier);
    }

    /// <summary>The copier a precompiled build uses, built afresh whatever the build: the tests hold it to the compiled one.</summary>
    internal static Action<object, object, Dictionary<object, object>> ReflectedCopierOf([DynamicallyAccessedMembers(CopiedMembers)] Type type) =>
        new ReflectedCopier(FieldsOf(type)).Copy;

    /// <summary>One compiled delegate per type: it spares every clone the boxing and lookups of reflection.</summary>
    private static Action<object, object, Dictionary<object, object>> CompiledCopier(Type t, FieldInfo[] fields)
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
        foreach (var field in fields)
        {
            Expression value = Expression.Field(typedSource, field);
            if (ReflectedCopier.GoesThroughCopyValue(field))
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
    }

    /// <summary>The copy of one type's fields through reflection, for builds that cannot compile code.</summary>
    private sealed class ReflectedCopier(FieldInfo[] fields)
    {
        private readonly FieldInfo[] _fields = fields;
        private readonly bool[] _deep = Array.ConvertAll(fields, GoesThroughCopyValue);

        internal static bool GoesThroughCopyValue(FieldInfo field) => !field.FieldType.IsValueType && field.FieldType != typeof(string);

        public void Copy(object source, object target, Dictionary<object, object> map)
        {
            for (var i = 0; i < _fields.Length; i++)
            {
                var value = _fields[i].GetValue(source);
                _fields[i].SetValue(target, _deep[i] ? CopyValue(value, map) : value);
            }
        }
    }
}
