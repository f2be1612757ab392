using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>Finds and calls methods by name, for messages, delayed calls and named routines.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string), Candidate[]> Cache = new();

    /// <summary>A method and its one parameter's type (null: none), read once.</summary>
    readonly record struct Candidate(MethodInfo Method, Type? Param);

    /// <summary>Methods of that name with at most one parameter, most-derived declarations first.</summary>
    static Candidate[] Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var found = new List<MethodInfo>();
        var seen = new HashSet<string>();
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var m in cur.GetMethods(Flags))
            {
                if (m.Name != n || m.GetParameters().Length > 1 || m.IsGenericMethodDefinition) continue;
                // an override is found on its most-derived type first; skip its base declarations
                var sig = string.Join(",", m.GetParameters().Select(p => p.ParameterType.FullName));
                var baseDef = m.GetBaseDefinition();
                var key2 = sig + "|" + (baseDef.DeclaringType?.FullName ?? "") ;
                if (!seen.Add(key2)) continue;
                found.Add(m);
            }
        }
        return found.Select(m => new Candidate(m, m.GetParameters() is { Length: 1 } ps ? ps[0].ParameterType : null)).ToArray();
    });

    static Candidate? Pick(Candidate[] methods, object? arg)
    {
        Candidate? noParam = null;
        foreach (var c in methods)
        {
            if (c.Param is { } pt)
            {
                if (arg == null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) != null : pt.IsInstanceOfType(arg))
                    return c;
            }
            else noParam ??= c;
        }
        return noParam;
    }

    // each method is called through a call made once for it (reflection's invoke allocates per call)
    static object? Invoke(Candidate c, object target, object? arg) => Caller(c.Method)(target, arg);

    // a parameter passed by reference or a stack-only one: reflection's own call
    static bool Plain(Type t) => !t.IsByRef && !t.IsPointer && !t.IsByRefLike;

    static readonly ConcurrentDictionary<MethodInfo, Func<object, object?, object?>> Callers = new();

    static Func<object, object?, object?> Caller(MethodInfo method) => Callers.GetOrAdd(method, static mi =>
    {
        if (!mi.GetParameters().All(p => Plain(p.ParameterType)) || !Plain(mi.ReturnType) || mi.DeclaringType is not { IsValueType: false })
            return (t, a) => mi.Invoke(t, mi.GetParameters().Length == 0 ? null : new[] { a });
        var dm = new DynamicMethod("Call" + mi.Name, typeof(object), new[] { typeof(object), typeof(object) }, mi.Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var owner = mi.DeclaringType!;
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        var ps = mi.GetParameters();
        if (ps.Length == 1)
        {
            il.Emit(OpCodes.Ldarg_1);
            var pt = ps[0].ParameterType;
            il.Emit(pt.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, pt);
        }
        il.Emit(mi.IsVirtual ? OpCodes.Callvirt : OpCodes.Call, mi);
        if (mi.ReturnType == typeof(void)) il.Emit(OpCodes.Ldnull);
        else if (mi.ReturnType.IsValueType) il.Emit(OpCodes.Box, mi.ReturnType);
        il.Emit(OpCodes.Ret);
        return (Func<object, object?, object?>)dm.CreateDelegate(typeof(Func<object, object?, object?>));
    });

    static readonly ConcurrentDictionary<Type, string[]> PlainRoutines = new();

    /// <summary>
    /// The names of the type's routine methods that a call runs nothing of: every method of the name is
    /// a compiler-made iterator without parameters (found once per type, on the type and its bases up to a behaviour).
    /// </summary>
    public static string[] PlainRoutineNames(Type type) => PlainRoutines.GetOrAdd(type, static t =>
    {
        var names = new List<string>();
        var unfit = new HashSet<string>();
        for (var cur = t; cur != null && cur != typeof(Behaviour) && cur != typeof(object); cur = cur.BaseType)
            foreach (var m in cur.GetMethods(Flags))
            {
                if (m.IsSpecialName) continue;
                var iterator = m.ReturnType == typeof(IEnumerator) && m.GetParameters().Length == 0 && !m.IsGenericMethodDefinition
                    && m.IsDefined(typeof(System.Runtime.CompilerServices.IteratorStateMachineAttribute), false);
                if (!iterator) unfit.Add(m.Name);
                else if (!names.Contains(m.Name)) names.Add(m.Name);
            }
        names.RemoveAll(unfit.Contains);
        return names.ToArray();
    });

    /// <summary>Calls the method; true when the component has one that fits.</summary>
    public static bool Call(object target, string name, object? arg, bool logMissing)
    {
        var m = Pick(Lookup(target.GetType(), name), arg);
        if (m == null)
        {
            if (logMissing) Log.Error($"{target.GetType().Name} has no method {name}");
            return false;
        }
        try
        {
            Invoke(m.Value, target, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{target.GetType().Name}.{name}");
        }
        return true;
    }

    /// <summary>Calls a routine method by name and returns its enumerator, or null (logged).</summary>
    public static IEnumerator? InvokeRoutineMethod(object target, string name, object? arg)
    {
        var m = Pick(Lookup(target.GetType(), name), arg);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.Value.Method.ReturnType))
        {
            Log.Error($"{target.GetType().Name} has no routine {name}");
            return null;
        }
        try
        {
            return (IEnumerator?)Invoke(m.Value, target, arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{target.GetType().Name}.{name}");
            return null;
        }
    }
}
