namespace Zolven.Platform.Input;

/// <summary>
/// One thing the keyboard gave in a frame, in the order it came: a run of typed characters
/// (<see cref="Key"/> is <c>Key.None</c>) or a key press with the modifiers held at it.
/// </summary>
public readonly record struct TypedInput(Key Key, KeyModifiers Modifiers, string Text)
{
    public static TypedInput Press(Key key, KeyModifiers modifiers) => new(key, modifiers, "");

    public static TypedInput Typed(string text) => new(Key.None, KeyModifiers.None, text);

    public bool IsText => Key == Key.None;

    public bool Is(Key key, KeyModifiers held = KeyModifiers.None) => Key == key && (Modifiers & held) == held;

    /// <summary>Adds typed text to <paramref name="into"/>: to the run of text it ends with, else as a run of its own.</summary>
    public static void AppendText(List<TypedInput> into, string text)
    {
        if (text.Length == 0) return;
        if (into.Count > 0 && into[^1].IsText) into[^1] = Typed(into[^1].Text + text);
        else into.Add(Typed(text));
    }
}
