using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Zolven.Platform.Engine;

/// <summary>
/// Calls methods of components by name, as tween callbacks, routines by name and button bindings do.
/// Lookups are cached per type; hot paths use compiled delegates so a call allocates nothing.
/// An unknown name is ignored, except under <see cref="Debug.Strict"/>, where it throws so a misspelt binding is seen.
/// </summary>
public static class NameCall
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type, string), Action<object>?> NoArg = new();
    private static readonly Dictionary<(Type, string), Action<object, float>?> FloatArg = new();
    private static readonly Dictionary<(Type, string, Type?), MethodInfo?> General = new();

    /// <summary>Calls a method with no argument on every component of the object that has it.</summary>
    public static bool Send(GameObject target, string method)
    {
        if (string.IsNullOrEmpty(method)) return false;
        bool any = false;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Removed) continue;
            var d = NoArgDelegate(c.GetType(), method);
            if (d != null)
            {
                any = true;
                Guard(d, c, method);
            }
        }
        return Missing(any, target, method);
    }

    /// <summary>Calls a method taking one number (or none) on every component of the object that has it.</summary>
    public static bool SendFloat(GameObject target, string method, float value)
    {
        if (string.IsNullOrEmpty(method)) return false;
        bool any = false;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Removed) continue;
            var d = FloatDelegate(c.GetType(), method);
            if (d != null)
            {
                any = true;
                if (Debug.Strict) d(c, value);
                else
                {
                    try { d(c, value); }
                    catch (Exception ex) { Debug.LogError($"{c}.{method} failed: {ex}"); }
                }
                continue;
            }
            var n = NoArgDelegate(c.GetType(), method);
            if (n != null)
            {
                any = true;
                Guard(n, c, method);
            }
        }
        return Missing(any, target, method);
    }

    /// <summary>Calls a method with one argument of any type (or none) on every component that has it.</summary>
    public static bool Send(GameObject target, string method, object? arg)
    {
        if (string.IsNullOrEmpty(method)) return false;
        bool any = false;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Removed) continue;
            if (CallOn(c, method, true, arg)) any = true;
        }
        return Missing(any, target, method);
    }

    /// <summary>Calls a method by name on one component, without or with one argument; false when it has none.</summary>
    public static bool Call(Component c, string method) => Missing(CallOn(c, method, false, null), c.GameObject, method);

    public static bool Call(Component c, string method, object? arg) => Missing(CallOn(c, method, true, arg), c.GameObject, method);

    /// <summary>Whether any component of the object has a method of that name.</summary>
    public static bool Answers(GameObject target, string method)
    {
        foreach (var c in target.ComponentList)
        {
            if (!c.Removed && HasMethod(c.GetType(), method)) return true;
        }
        return false;
    }

    internal static IEnumerator? InvokeRoutine(Component c, string method, bool hasArg, object? arg)
    {
        var m = Resolve(c.GetType(), method, hasArg ? arg?.GetType() ?? typeof(object) : null, hasArg);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Missing(false, c.GameObject, method);
            return null;
        }
        var args = m.GetParameters().Length == 0 ? null : new[] { Convert(arg, m.GetParameters()[0].ParameterType) };
        return (IEnumerator?)m.Invoke(c, args);
    }

    private static bool CallOn(Component c, string method, bool hasArg, object? arg)
    {
        var m = Resolve(c.GetType(), method, hasArg ? arg?.GetType() ?? typeof(object) : null, hasArg);
        if (m == null) return false;
        var args = m.GetParameters().Length == 0 ? null : new[] { Convert(arg, m.GetParameters()[0].ParameterType) };
        try
        {
            m.Invoke(c, args);
        }
        catch (TargetInvocationException tie) when (tie.InnerException != null)
        {
            if (Debug.Strict) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(tie.InnerException).Throw();
            Debug.LogError($"{c}.{method} failed: {tie.InnerException}");
        }
        return true;
    }

    private static bool Missing(bool any, GameObject target, string method)
    {
        if (!any && Debug.Strict && !string.IsNullOrEmpty(method))
        {
            throw new MissingMethodException($"No component of '{target.Name}' has a method named '{method}'.");
        }
        return any;
    }

    private static void Guard(Action<object> call, Component c, string method)
    {
        if (Debug.Strict)
        {
            call(c);
            return;
        }
        try { call(c); }
        catch (Exception ex) { Debug.LogError($"{c}.{method} failed: {ex}"); }
    }

    private static object? Convert(object? arg, Type to)
    {
        if (arg == null || to.IsInstanceOfType(arg)) return arg;
        try { return System.Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return arg; }
    }

    private static bool HasMethod(Type t, string name)
    {
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var m in k.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name) return true;
            }
        }
        return false;
    }

    /// <summary>A method of that name taking no parameter, or (when an argument is given) one that accepts it.</summary>
    private static MethodInfo? Resolve(Type t, string name, Type? argType, bool hasArg)
    {
        var key = (t, name, hasArg ? argType : null);
        if (General.TryGetValue(key, out var cached)) return cached;
        MethodInfo? best = null, zero = null;
        for (var k = t; k != null && k != typeof(object) && best == null; k = k.BaseType)
        {
            foreach (var m in k.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero ??= m;
                else if (hasArg && ps.Length == 1 && Accepts(ps[0].ParameterType, argType)) { best = m; break; }
            }
        }
        var found = best ?? zero;
        General[key] = found;
        return found;
    }

    private static bool Accepts(Type param, Type? arg)
    {
        if (arg == null) return !param.IsValueType || Nullable.GetUnderlyingType(param) != null;
        if (param.IsAssignableFrom(arg)) return true;
        return IsNumber(param) && IsNumber(arg);
    }

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);

    private static Action<object>? NoArgDelegate(Type t, string name)
    {
        if (NoArg.TryGetValue((t, name), out var d)) return d;
        MethodInfo? m = null;
        for (var k = t; k != null && k != typeof(object) && m == null; k = k.BaseType)
        {
            m = k.GetMethods(Flags | BindingFlags.DeclaredOnly).FirstOrDefault(x => x.Name == name && x.GetParameters().Length == 0 && !x.IsGenericMethodDefinition);
        }
        if (m != null)
        {
            var target = Expression.Parameter(typeof(object));
            Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m);
            d = Expression.Lambda<Action<object>>(call, target).Compile();
        }
        NoArg[(t, name)] = d;
        return d;
    }

    private static Action<object, float>? FloatDelegate(Type t, string name)
    {
        if (FloatArg.TryGetValue((t, name), out var d)) return d;
        MethodInfo? m = null;
        for (var k = t; k != null && k != typeof(object) && m == null; k = k.BaseType)
        {
            m = k.GetMethods(Flags | BindingFlags.DeclaredOnly).FirstOrDefault(x =>
                x.Name == name && x.GetParameters().Length == 1 && IsNumber(x.GetParameters()[0].ParameterType));
        }
        if (m != null)
        {
            var target = Expression.Parameter(typeof(object));
            var value = Expression.Parameter(typeof(float));
            var pt = m.GetParameters()[0].ParameterType;
            Expression arg = pt == typeof(float) ? value : Expression.Convert(value, pt);
            Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m, arg);
            d = Expression.Lambda<Action<object, float>>(call, target, value).Compile();
        }
        FloatArg[(t, name)] = d;
        return d;
    }
}
