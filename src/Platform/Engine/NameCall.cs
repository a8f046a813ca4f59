using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Zolven.Platform.Engine;

/// <summary>
/// Calls methods of components by name, as tween callbacks, routines by name and button bindings do.
/// Each (type, name, argument type) is looked up once and compiled to a delegate, so a call allocates nothing
/// once cached (starting a routine still makes its iterator).
/// An unknown name is ignored, except under <see cref="Debug.Strict"/>, where it throws so a misspelt binding is seen.
/// </summary>
public static class NameCall
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<(Type, string), Action<object>?> NoArg = new();
    private static readonly Dictionary<(Type, string), Action<object, float>?> FloatArg = new();
    private static readonly Dictionary<(Type, string, Type?), MethodInfo?> General = new();
    private static readonly Dictionary<(Type, string, Type), Action<object, object?>?> WithArg = new();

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
                Guard(d, c, value, method);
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
        var m = Resolve(c.GetType(), method, hasArg ? arg?.GetType() ?? typeof(NullArgument) : null, hasArg);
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
        if (!hasArg)
        {
            var n = NoArgDelegate(c.GetType(), method);
            if (n == null) return false;
            Guard(n, c, method);
            return true;
        }
        var d = ArgDelegate(c.GetType(), method, arg?.GetType() ?? typeof(NullArgument));
        if (d == null) return false;
        Guard(d, c, arg, method);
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

    private static void Guard<T>(Action<object, T> call, Component c, T arg, string method)
    {
        if (Debug.Strict)
        {
            call(c, arg);
            return;
        }
        try { call(c, arg); }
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
        if (arg == null || arg == typeof(NullArgument)) return !param.IsValueType || Nullable.GetUnderlyingType(param) != null;
        if (param.IsAssignableFrom(arg)) return true;
        return IsNumber(param) && IsNumber(arg);
    }

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);

    // The lookups below answer from their caches first; the search and compile sit apart so that a hit
    // allocates nothing (a lambda capturing the name would make its closure on every call).

    private static Action<object>? NoArgDelegate(Type t, string name) =>
        NoArg.TryGetValue((t, name), out var d) ? d : NoArg[(t, name)] = CompileNoArg(t, name);

    private static Action<object, float>? FloatDelegate(Type t, string name) =>
        FloatArg.TryGetValue((t, name), out var d) ? d : FloatArg[(t, name)] = CompileFloat(t, name);

    private static Action<object, object?>? ArgDelegate(Type t, string name, Type argType) =>
        WithArg.TryGetValue((t, name, argType), out var d) ? d : WithArg[(t, name, argType)] = CompileArg(t, name, argType);

    private static MethodInfo? FindMethod(Type t, string name, Func<MethodInfo, bool> fits)
    {
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
        {
            foreach (var m in k.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && fits(m)) return m;
            }
        }
        return null;
    }

    private static Action<object>? CompileNoArg(Type t, string name)
    {
        var m = FindMethod(t, name, x => x.GetParameters().Length == 0);
        if (m == null) return null;
        var target = Expression.Parameter(typeof(object));
        Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    private static Action<object, float>? CompileFloat(Type t, string name)
    {
        var m = FindMethod(t, name, x => x.GetParameters().Length == 1 && IsNumber(x.GetParameters()[0].ParameterType));
        if (m == null) return null;
        var target = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(float));
        var pt = m.GetParameters()[0].ParameterType;
        Expression arg = pt == typeof(float) ? value : Expression.Convert(value, pt);
        Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m, arg);
        return Expression.Lambda<Action<object, float>>(call, target, value).Compile();
    }

    /// <summary>The argument type of a null argument: it fits any parameter that can hold null.</summary>
    private sealed class NullArgument;

    /// <summary>
    /// The method <see cref="Resolve"/> picks for an argument of <paramref name="argType"/>, with the argument passed as the reflective call would: as it is when it fits, numbers
    /// converted (rounding as <see cref="System.Convert"/> does), and dropped for a method without parameters.
    /// </summary>
    private static Action<object, object?>? CompileArg(Type t, string name, Type argType)
    {
        var m = Resolve(t, name, argType, true);
        if (m == null) return null;
        var target = Expression.Parameter(typeof(object));
        var arg = Expression.Parameter(typeof(object));
        var ps = m.GetParameters();
        Expression[] args = ps.Length == 0 ? [] : [ArgumentAs(arg, argType, ps[0].ParameterType)];
        Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m, args);
        return Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
    }

    private static Expression ArgumentAs(ParameterExpression arg, Type argType, Type param)
    {
        if (argType == typeof(NullArgument)) return Expression.Constant(null, param);
        if (param.IsAssignableFrom(argType)) return Expression.Convert(arg, param);
        // A number of another kind: unboxed as what it is, then converted.
        var convert = typeof(System.Convert).GetMethod("To" + param.Name, [argType])!;
        return Expression.Call(convert, Expression.Unbox(arg, argType));
    }
}
