using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds and calls methods by name, for messages, delayed calls and named routines.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Methods of that name with at most one parameter, most-derived declarations first.</summary>
    static MethodInfo[] Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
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
        return found.ToArray();
    });

    static MethodInfo? Pick(MethodInfo[] methods, object? arg)
    {
        MethodInfo? noParam = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 1)
            {
                var pt = ps[0].ParameterType;
                if (arg == null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) != null : pt.IsInstanceOfType(arg))
                    return m;
            }
            else noParam ??= m;
        }
        return noParam;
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
            m.Invoke(target, m.GetParameters().Length == 1 ? new[] { arg } : null);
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
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"{target.GetType().Name} has no routine {name}");
            return null;
        }
        try
        {
            return (IEnumerator?)m.Invoke(target, m.GetParameters().Length == 1 ? new[] { arg } : null);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, $"{target.GetType().Name}.{name}");
            return null;
        }
    }
}
