/*
 * Checks how PollOrder.Merge weaves one poll's key presses and characters, which come as two
 * separate lists, into a single sequence of TypedInput. The theory writes that sequence out as a
 * string, so a wrong order, a lost item or a wrong modifier shows as a difference from the row's
 * last column.
 */
using System.Text;
using Raylib_cs;
using Zolven.Platform.Desktop;
using Zolven.Platform.Input;

namespace Zolven.Tests.Desktop;

public class PollOrderTests
{
    // One poll's key presses and characters, the modifiers held at the poll before, and the order they come out
    // in: text as typed, a press of a key the text field acts on as [Key] or [Control+Key].
    public static TheoryData<string, KeyboardKey[], string, KeyModifiers, string> Polls => new()
    {
        { "a Ctrl+V chord let go within the poll", [KeyboardKey.LeftControl, KeyboardKey.V], "", KeyModifiers.None, "[Control+V]" },
        { "V with Ctrl held since the poll before", [KeyboardKey.V], "", KeyModifiers.Control, "[Control+V]" },
        { "V alone", [KeyboardKey.V], "v", KeyModifiers.None, "v[V]" },
        { "a Backspace among letters", [KeyboardKey.A, KeyboardKey.B, KeyboardKey.Backspace, KeyboardKey.C], "abc", KeyModifiers.None, "ab[Backspace]c" },
        { "keypad keys type", [KeyboardKey.KpAdd, KeyboardKey.Enter, KeyboardKey.KpSubtract], "+-", KeyModifiers.None, "+[Enter]-" },
        { "Shift types the next letter", [KeyboardKey.LeftShift, KeyboardKey.Z, KeyboardKey.Delete], "Ż", KeyModifiers.None, "Ż[Delete]" },
        { "text no press accounts for follows", [KeyboardKey.Backspace], "你好", KeyModifiers.None, "[Backspace]你好" },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void APollsPressesAndTextComeOutInTheirOrder(string what, KeyboardKey[] keys, string chars, KeyModifiers held, string expected)
    {
        var into = new List<TypedInput>();
        PollOrder.Merge(keys.Select(k => (int)k).ToList(), chars.EnumerateRunes().Select(r => r.Value).ToList(), held, false, GameKey, into);

        var shown = new StringBuilder();
        foreach (var t in into)
        {
            // Text and key press are separate entries, so V alone shows as "v[V]". Presses of
            // other keys are left out of the string, and the prefix needs Control and no other
            // modifier.
            if (t.IsText) shown.Append(t.Text);
            else if (t.Key is Key.V or Key.Backspace or Key.Delete or Key.Enter) shown.Append(t.Modifiers == KeyModifiers.Control ? $"[Control+{t.Key}]" : $"[{t.Key}]");
        }
        Assert.True(expected == shown.ToString(), $"{what}: {shown}");
    }

    /// <summary>
    /// Modifier keys, keypad operators and the other letters give Key.None. The row where Control
    /// goes down within the poll therefore passes only if Merge recognises that key by its raw
    /// code.
    /// </summary>
    private static Key GameKey(int key) => (KeyboardKey)key switch
    {
        KeyboardKey.V => Key.V,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Enter => Key.Enter,
        _ => Key.None,
    };
}
