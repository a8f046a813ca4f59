using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>Where UI objects are on the screen and what a point would hit; for tests and tools. Points are pixels from the bottom-left, as the pointer's.</summary>
public static class UIQuery
{
    /// <summary>The object's rectangle in screen pixels from the bottom-left.</summary>
    public static Rect ScreenRect(GameObject go)
    {
        UISystem.Current?.Rebuild();
        return UILayout.Compute(go).PixelRect;
    }

    /// <summary>The middle of the object's rectangle, ready for <c>HeadlessHost.Tap</c>.</summary>
    public static Vector2 ScreenCenter(GameObject go) => ScreenRect(go).Center;

    /// <summary>
    /// Where the window draws a graphic now: its rectangle in window pixels from the top-left, as the renderer
    /// hands it to the window, or null when it is not drawn (inactive, hidden, under no canvas).
    /// </summary>
    public static Rect? DrawnRect(Graphic graphic)
    {
        var ui = UISystem.Current;
        if (ui == null) return null;
        ui.Rebuild();
        if (!ui.TryFindEntry(graphic, out var entry)) return null;
        return UIRenderer.WindowRect(entry);
    }

    /// <summary>
    /// Where a text's lines stand on the screen as the window lays them out: a rectangle a line that holds anything
    /// but blanks, from its first character's pen position to its last one's, one line high, in pixels from the
    /// bottom-left. None while the text is hidden or has nothing to show. Works headless; throws
    /// <see cref="InvalidDataException"/> when the font can't be loaded.
    /// </summary>
    public static List<Rect> TextLines(Text text)
    {
        var rects = new List<Rect>();
        if (UILayout.HiddenReason(text.GameObject) != null || text.Content.Length == 0) return rects;
        UISystem.Current?.Rebuild();
        var g = UILayout.Compute(text.GameObject);
        float linePx = TextBreaker.LinePixels(text, g.Scale);
        if (linePx < 1f) return rects;
        var box = g.PixelRect;
        var lines = new List<TextLine>();
        var at = TextBreaker.Place(text, new Vector2(box.Width, box.Height), g.Scale, linePx, UIFonts.Metrics(text.Bold, linePx), lines);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Width <= 0f || text.Content.AsSpan(line.Start, line.End - line.Start).IsWhiteSpace()) continue;
            float top = box.YMax - at.Top - i * at.Pitch;
            rects.Add(new Rect(box.X + (box.Width - line.Width) * at.ShareLeft, top - linePx, line.Width, linePx));
        }
        return rects;
    }

    /// <summary>The topmost object that takes a hit at the point, or null.</summary>
    public static GameObject? ObjectAt(Vector2 point)
    {
        var ui = UISystem.Current;
        if (ui == null) return null;
        ui.Rebuild();
        return ui.Resolve(point, out _, out _);
    }

    /// <summary>The control a press at the point would go to (interactable or not), or null.</summary>
    public static Selectable? ControlAt(Vector2 point)
    {
        var ui = UISystem.Current;
        if (ui == null) return null;
        ui.Rebuild();
        ui.Resolve(point, out var control, out _);
        return control;
    }

    /// <summary>
    /// Why a tap on the middle of the object would not click it, or null when it would: hidden, under no canvas,
    /// covered by another object, or not interactable.
    /// </summary>
    public static string? WhyNotClickable(GameObject go)
    {
        var hidden = UILayout.HiddenReason(go);
        if (hidden != null) return hidden;
        var own = go.GetComponent<Selectable>() ?? FindControlAbove(go);
        if (own == null) return "it has no button or other control";
        var ui = UISystem.Current;
        if (ui == null) return "no canvas is running";
        ui.Rebuild();
        var rect = UILayout.Compute(go).PixelRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return "its rectangle is empty";
        var center = rect.Center;
        var hit = ui.Resolve(center, out var control, out _);
        if (hit == null) return $"nothing takes a hit at its middle {Format(center)} (off screen, clipped or letting hits through)";
        if (control != own) return $"'{hit.Name}' covers its middle {Format(center)}";
        if (!own.IsInteractable) return "it is not interactable";
        return null;
    }

    private static Selectable? FindControlAbove(GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            var s = t.GameObject.GetComponent<Selectable>();
            if (s != null) return s;
        }
        return null;
    }

    private static string Format(Vector2 p) => $"({p.X:0.#}, {p.Y:0.#})";
}
