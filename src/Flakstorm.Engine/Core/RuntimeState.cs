using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Flakstorm.Engine;

/// <summary>
/// Puts back, in place, the fields a copy does not take from its template (events and
/// [NonSerialized] fields): each is set to what the type's constructor gives it, read once from a
/// freshly made instance. Value types are boxed once, when the plan is made, so a reset allocates
/// nothing. A readonly part the constructor made (a list, an array, a shape, a slot) stays the
/// object's own: a list or array is emptied, any other part is rebuilt by its owner from the flags
/// that are reset beside it. A type whose constructor fills a writable field with a mutable object, or binds a
/// handler to the instance, cannot be put back in place, and its templates are not pooled.
/// </summary>
internal static class RuntimeState
{
    private static readonly ConcurrentDictionary<Type, Plan?> PlansByType = new();

    /// <summary>False when instances of the type cannot be returned to their constructor's state in place.</summary>
    internal static bool CanReset(Type type) => PlanOf(type) is not null;

    internal static void Reset(object target)
    {
        var plan = PlanOf(target.GetType())!;
        for (var i = 0; i < plan.Fields.Length; i++) plan.Fields[i].SetValue(target, plan.Values[i]);
        for (var i = 0; i < plan.Lists.Length; i++)
        {
            switch (plan.Lists[i].GetValue(target))
            {
                case Array array: Array.Clear(array); break;
                case IList list: list.Clear(); break;
            }
        }
    }

    private static Plan? PlanOf(Type type) => PlansByType.GetOrAdd(type, static t => Build(t));

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification =
        "Only components and ICopiedByValue classes are reset, and both carry the members the cloner keeps.")]
    private static Plan? Build(Type type)
    {
        object fresh;
        try
        {
            fresh = Cloner.Make(type);
        }
        catch (MissingMethodException)
        {
            return null;
        }
        var fields = new List<FieldInfo>();
        var values = new List<object?>();
        var lists = new List<FieldInfo>();
        foreach (var f in Cloner.OwnFields(type))
        {
            if (Cloner.IsCopied(f) || f.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
            var value = f.GetValue(fresh);
            if (value is Delegate d && !Shareable(d)) return null;
            if (value is null || value is string || value is Delegate || f.FieldType.IsValueType)
            {
                fields.Add(f);
                values.Add(value);
            }
            else if (!f.IsInitOnly)
            {
                return null;
            }
            else if (value is IList)
            {
                lists.Add(f);
            }
        }
        return new Plan(fields.ToArray(), values.ToArray(), lists.ToArray());
    }

    // A handler bound to the made instance (a method group, a lambda that uses it) would call the
    // wrong object; one that captures nothing is the same for every instance.
    private static bool Shareable(Delegate d)
    {
        foreach (var part in d.GetInvocationList())
        {
            if (part.Target is { } target && target.GetType().Name != "<>c") return false;
        }
        return true;
    }

    private sealed record Plan(FieldInfo[] Fields, object?[] Values, FieldInfo[] Lists);
}
