using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;

namespace Zolven.Platform.UI;

/// <summary>
/// The immediate-mode GUI, for use inside <see cref="Component.OnGUI"/>. Rectangles are screen pixels from the
/// top-left corner of the window (unlike the pointer, which counts from the bottom-left). In the window each
/// call draws at once, above the canvases; every call is also recorded for the frame so that tests can read
/// what was shown. A GUI button sits above all canvases: a press on one never reaches the UI beneath.
/// </summary>
public static class GUI
{
    private static List<GuiRecord> _current = new();
    private static List<GuiRecord> _previous = new();
    private static int _frame = -1;
    private static int _pressFrame = -1;
    private static Vector2 _pressTopLeft;

    /// <summary>Colour of the next texts and buttons.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>Pixel size of the next texts.</summary>
    public static int FontSize { get; set; } = 18;

    /// <summary>Where labels sit in their rectangle.</summary>
    public static TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The calls made so far in this frame's GUI pass.</summary>
    public static IReadOnlyList<GuiRecord> Recorded
    {
        get
        {
            NewFrameIfNeeded();
            return _current;
        }
    }

    public static void Label(Rect position, string text)
    {
        Record(GuiKind.Label, position, text);
        if (UIRenderer.WindowActive) UIRenderer.DrawGuiLabel(position, text ?? "", FontSize, Color, Alignment);
    }

    /// <summary>A filled box behind other controls, with an optional caption at its top.</summary>
    public static void Box(Rect position, string text = "")
    {
        Record(GuiKind.Box, position, text);
        if (UIRenderer.WindowActive) UIRenderer.DrawGuiBox(position, text ?? "", FontSize, Color);
    }

    /// <summary>A push button: true in the frame the pointer is released on it after being pressed on it.</summary>
    public static bool Button(Rect position, string text)
    {
        Record(GuiKind.Button, position, text);
        var p = PointerTopLeft();
        bool over = position.Contains(p);
        bool held = over && Input.Input.GetMouseButton(0) && position.Contains(_pressTopLeft);
        if (UIRenderer.WindowActive) UIRenderer.DrawGuiButton(position, text ?? "", FontSize, Color, held, over);
        return Input.Input.GetMouseButtonUp(0) && over && _pressFrame >= 0 && position.Contains(_pressTopLeft);
    }

    /// <summary>Notes where the pointer went down, once a frame (the UI system and every GUI call do).</summary>
    internal static void NotePointer()
    {
        NewFrameIfNeeded();
        if (Input.Input.GetMouseButtonDown(0) && _pressFrame != Time.FrameCount)
        {
            _pressFrame = Time.FrameCount;
            _pressTopLeft = PointerTopLeft();
        }
    }

    /// <summary>Whether a point (pixels from the bottom-left) lies on a GUI button of the last GUI pass.</summary>
    internal static bool ButtonAt(Vector2 bottomLeft)
    {
        NewFrameIfNeeded();
        var p = ScreenSpace.ToWindow(bottomLeft);
        foreach (var r in _previous)
        {
            if (r.Kind == GuiKind.Button && r.Rect.Contains(p)) return true;
        }
        return false;
    }

    private static Vector2 PointerTopLeft()
    {
        return ScreenSpace.ToWindow(Input.Input.MousePosition);
    }

    private static void Record(GuiKind kind, Rect rect, string? text)
    {
        NotePointer();
        _current.Add(new GuiRecord(kind, rect, text ?? ""));
    }

    private static void NewFrameIfNeeded()
    {
        int f = Time.FrameCount;
        if (f == _frame) return;
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        if (f != _frame + 1) _previous.Clear();
        _frame = f;
    }

    [ResetStatics]
    private static void Reset()
    {
        _current.Clear();
        _previous.Clear();
        _frame = -1;
        _pressFrame = -1;
        Color = Color.White;
        FontSize = 18;
        Alignment = TextAnchor.UpperLeft;
    }
}
