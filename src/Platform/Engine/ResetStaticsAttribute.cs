/*
 * Finds the tagged static methods by reflection and invokes them. ResetAll scans an assembly the
 * first time it meets it and keeps the result in a static cache, so later calls only invoke.
 * References rules out assemblies that cannot use the attribute, and SafeTypes lets the scan go on
 * when some types fail to load.
 */
using System.Reflection;

namespace Zolven.Platform.Engine;

/// <summary>
/// Marks a parameterless static method that puts a class's class-wide state back to its start values.
/// Every new engine host calls them all, so each test starts clean.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ResetStaticsAttribute : Attribute
{
    private static readonly Dictionary<Assembly, List<MethodInfo>> Cache = new();

    internal static void ResetAll()
    {
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            // A dynamic assembly can gain types later, which would make a cached scan stale.
            if (asm.IsDynamic) continue;
            if (!Cache.TryGetValue(asm, out var methods))
            {
                methods = new List<MethodInfo>();
                if (References(asm, typeof(ResetStaticsAttribute).Assembly))
                {
                    foreach (var t in SafeTypes(asm))
                    {
                        foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        {
                            if (m.IsDefined(typeof(ResetStaticsAttribute)) && m.GetParameters().Length == 0) methods.Add(m);
                        }
                    }
                }
                // An empty list is stored too, so an assembly without tagged methods is not
                // scanned again.
                Cache[asm] = methods;
            }
            foreach (var m in methods) m.Invoke(null, null);
        }
    }

    private static bool References(Assembly asm, Assembly platform)
    {
        // An assembly does not list itself among its references, so the platform is matched
        // directly.
        if (asm == platform) return true;
        var name = platform.GetName().Name;
        foreach (var r in asm.GetReferencedAssemblies())
        {
            if (r.Name == name) return true;
        }
        return false;
    }

    private static Type[] SafeTypes(Assembly asm)
    {
        // Types that failed to load come back as null entries; the rest are still usable.
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null).ToArray()!; }
    }
}
