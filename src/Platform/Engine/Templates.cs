/*
 * Keeps one static table of object-tree builders, filled by Register, read by Get and TryGet, and
 * emptied by Reset.
 */
namespace Zolven.Platform.Engine;

/// <summary>The templates a scene registers, by name.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> ByName = new();

    public static Template Register(string name, Func<GameObject> build)
    {
        var t = new Template(name, build);
        // Registering a name again replaces the earlier template rather than throwing.
        ByName[name] = t;
        return t;
    }

    public static Template Get(string name) =>
        ByName.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template named '{name}'.");

    /// <summary>
    /// On false, template is null despite its non-nullable type.
    /// </summary>
    public static bool TryGet(string name, out Template template) => ByName.TryGetValue(name, out template!);

    internal static void Reset() => ByName.Clear();
}
