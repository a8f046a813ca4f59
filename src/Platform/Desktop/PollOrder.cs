using System.Text;
using Raylib_cs;
using Zolven.Platform.Input;

namespace Zolven.Platform.Desktop;

/// <summary>
/// Puts one event poll's key presses and typed characters back in one order. Raylib keeps the two in separate
/// queues and says nothing of the modifiers at a press, so both are rebuilt here: a key that types (a letter, a
/// digit, the keypad's) took the next character, and a modifier counts as held at a press when it was held at the
/// poll before or was pressed earlier in this one.
/// </summary>
internal static class PollOrder
{
    /// <summary>
    /// Adds the poll's presses (<paramref name="keys"/>, Raylib key codes in order) and characters
    /// (<paramref name="chars"/>, code points in order) to <paramref name="into"/>; characters no press accounts
    /// for (an input method's, a remapped key's) follow the presses.
    /// </summary>
    public static void Merge(IReadOnlyList<int> keys, IReadOnlyList<int> chars, KeyModifiers heldBefore, bool altBefore,
        Func<int, Key> gameKey, List<TypedInput> into)
    {
        var modifiers = heldBefore;
        bool alt = altBefore;
        int next = 0;
        foreach (int key in keys)
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.LeftShift or KeyboardKey.RightShift: modifiers |= KeyModifiers.Shift; break;
                case KeyboardKey.LeftControl or KeyboardKey.RightControl: modifiers |= KeyModifiers.Control; break;
                case KeyboardKey.LeftAlt: alt = true; break;
            }
            // Control and Alt chords type nothing; AltGr (the right Alt) does.
            if (next < chars.Count && Types(key) && (modifiers & KeyModifiers.Control) == 0 && !alt) AddText(into, chars[next++]);
            var game = gameKey(key);
            if (game != Key.None) into.Add(TypedInput.Press(game, modifiers));
        }
        while (next < chars.Count) AddText(into, chars[next++]);
    }

    /// <summary>Whether a press of the key types a character on a usual layout.</summary>
    public static bool Types(int key) => (KeyboardKey)key is KeyboardKey.Space or KeyboardKey.Apostrophe
        or >= KeyboardKey.Comma and <= KeyboardKey.Nine or KeyboardKey.Semicolon or KeyboardKey.Equal
        or >= KeyboardKey.A and <= KeyboardKey.RightBracket or KeyboardKey.Grave
        or >= KeyboardKey.Kp0 and <= KeyboardKey.KpAdd or KeyboardKey.KpEqual;

    /// <summary>Adds a typed code point as text; control characters and what isn't a character add nothing.</summary>
    public static void AddText(List<TypedInput> into, int cp)
    {
        if (Rune.TryCreate(cp, out var rune) && !Rune.IsControl(rune)) TypedInput.AppendText(into, rune.ToString());
    }
}
