using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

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

    // argument arrays are reused: the callee has its argument before a nested call can overwrite one
    [ThreadStatic] static object?[]? _oneArg;

    static object? Invoke(Candidate c, object target, object? arg)
    {
        if (c.Param == null) return c.Method.Invoke(target, null);
        var args = _oneArg ?? new object?[1];
        _oneArg = null;
        args[0] = arg;
        try { return c.Method.Invoke(target, args); }
        finally { args[0] = null; _oneArg = args; }
    }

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
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, $"{target.GetType().Name}.{name}");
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
        if (m.Value.Param == null)
        {
            // without an argument through a call of its own, made once per method
            try { return (IEnumerator?)Caller(m.Value.Method)(target); }
            catch (Exception e)
            {
                Log.Exception(e, $"{target.GetType().Name}.{name}");
                return null;
            }
        }
        try
        {
            return (IEnumerator?)Invoke(m.Value, target, arg);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, $"{target.GetType().Name}.{name}");
            return null;
        }
    }

    static readonly ConcurrentDictionary<MethodInfo, Func<object, object?>> Callers = new();

    static Func<object, object?> Caller(MethodInfo method) => Callers.GetOrAdd(method, static mi =>
    {
        var dm = new System.Reflection.Emit.DynamicMethod("Call" + mi.Name, typeof(object), new[] { typeof(object) }, mi.Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        var owner = mi.DeclaringType!;
        il.Emit(System.Reflection.Emit.OpCodes.Ldarg_0);
        il.Emit(owner.IsValueType ? System.Reflection.Emit.OpCodes.Unbox : System.Reflection.Emit.OpCodes.Castclass, owner);
        il.Emit(mi.IsVirtual && !owner.IsValueType ? System.Reflection.Emit.OpCodes.Callvirt : System.Reflection.Emit.OpCodes.Call, mi);
        if (mi.ReturnType.IsValueType) il.Emit(System.Reflection.Emit.OpCodes.Box, mi.ReturnType);
        il.Emit(System.Reflection.Emit.OpCodes.Ret);
        return (Func<object, object?>)dm.CreateDelegate(typeof(Func<object, object?>));
    });
}
