using System.Globalization;
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.Menus;

/// <summary>
/// How every part of a screen stands at one moment: whether it is on, its place, scale and turn, its size, colour,
/// alpha, picture, fill, text and whether it takes presses. Two looks taken at the same moment of two showings
/// tell whether the second showing looks as the first did.
/// </summary>
internal sealed class ScreenLook
{
    private const float Tolerance = 1e-3f;

    private readonly List<(string Path, string Words, float[] Numbers)> _parts = new();

    /// <summary>
    /// The look of <paramref name="root"/> and everything under it, but for what lies under the parts looked at
    /// <paramref name="whole"/> and for the parts <paramref name="leftOut"/> with all they hold.
    /// </summary>
    public static ScreenLook Of(GameObject root, GameObject?[] whole, params GameObject?[] leftOut)
    {
        var look = new ScreenLook();
        look.Add(root.Transform, root.Name, whole, leftOut);
        return look;
    }

    /// <summary>The first part that differs from <paramref name="expected"/>, described, or null when none does.</summary>
    public string? FirstDifference(ScreenLook expected)
    {
        if (_parts.Count != expected._parts.Count) return $"it has {_parts.Count} parts where {expected._parts.Count} were expected";
        for (int i = 0; i < _parts.Count; i++)
        {
            var (path, words, numbers) = _parts[i];
            var want = expected._parts[i];
            bool same = path == want.Path && words == want.Words && numbers.Length == want.Numbers.Length;
            for (int k = 0; same && k < numbers.Length; k++) same = MathF.Abs(numbers[k] - want.Numbers[k]) <= Tolerance;
            if (!same) return $"{want.Path} stood as [{Describe(want.Words, want.Numbers)}] but stands as [{Describe(words, numbers)}]";
        }
        return null;
    }

    // Adds the part and what it holds; true when any of it is drawn. A part that draws nothing, itself or below,
    // is looked at only for whether it is on: where an empty holder stands shows nowhere.
    private bool Add(Transform t, string path, GameObject?[] whole, GameObject?[] leftOut)
    {
        var go = t.GameObject;
        if (Array.IndexOf(leftOut, go) >= 0) return false;
        int at = _parts.Count;
        bool drawn = false;
        if (Array.IndexOf(whole, go) < 0)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                drawn |= Add(child, path + "/" + child.GameObject.Name, whole, leftOut);
            }
        }
        drawn = go.ActiveInHierarchy && (drawn || go.GetComponent<Graphic>() != null);
        var words = new List<string> { go.ActiveSelf ? "on" : "off" };
        var numbers = new List<float>();
        if (drawn) Read(go, words, numbers);
        _parts.Insert(at, (path, string.Join(", ", words), numbers.ToArray()));
        return drawn;
    }

    private static void Read(GameObject go, List<string> words, List<float> numbers)
    {
        var t = go.Transform;
        Add(numbers, t.LocalPosition);
        Add(numbers, t.LocalScale);
        var r = t.LocalRotation;
        numbers.AddRange([r.X, r.Y, r.Z, r.W]);
        foreach (var c in go.Components)
        {
            switch (c)
            {
                case UIRect rect:
                    numbers.Add(rect.SizeDelta.X);
                    numbers.Add(rect.SizeDelta.Y);
                    break;
                case Graphic g:
                    numbers.AddRange([g.Color.R, g.Color.G, g.Color.B, g.Color.A]);
                    if (g is Image image)
                    {
                        words.Add(image.Sprite ?? "no picture");
                        numbers.Add(image.FillAmount);
                    }
                    else if (g is Text text)
                    {
                        words.Add("\"" + text.Content + "\" " + text.FontSize.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
                case Selectable s:
                    words.Add(s.Interactable ? "pressable" : "not pressable");
                    break;
                case CanvasGroup group:
                    numbers.Add(group.Alpha);
                    break;
            }
        }
    }

    private static void Add(List<float> numbers, Vector3 v) => numbers.AddRange([v.X, v.Y, v.Z]);

    private static string Describe(string words, float[] numbers) =>
        words + "; " + string.Join(" ", numbers.Select(n => n.ToString("0.###", CultureInfo.InvariantCulture)));
}
