using Raylib_cs;
using Zolven.Platform.Input;

namespace Zolven.Platform.Desktop;

/// <summary>Reads Raylib's mouse, keyboard and text into the frame's <see cref="InputState"/>.</summary>
internal sealed class RaylibInput
{
    // A game key, the Raylib key and a second Raylib key that counts as the same (keypad Enter).
    private static readonly (Key Key, KeyboardKey Primary, KeyboardKey Alternate)[] KeyTable = BuildKeyTable();

    // The game key of each Raylib key code; Key.None for a key the game doesn't read.
    private static readonly Key[] GameKeys = BuildGameKeys();

    private readonly List<int> _keys = new(16);
    private readonly List<int> _chars = new(16);

    // The presses and text of every poll since the last frame, in order.
    private readonly List<TypedInput> _typed = new();
    private KeyModifiers _heldModifiers;
    private bool _altHeld;
    private bool _pointerPressed;
    private float _wheel;
    private bool _releasePointer;

    // What the burst repair hands each poll on to, made once rather than a delegate a poll.
    private readonly BurstRepair.Release _release;

    /// <summary>Whether any poll since the window opened brought a close request (the window manager's close button).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Gives back the characters Raylib's queue drops in a burst; null where it can't be had.</summary>
    public BurstRepair? Repair { get; set; }

    public RaylibInput() => _release = Merge;

    /// <summary>
    /// Takes what one of Raylib's event polls brought before the next poll overwrites it: the close request, key
    /// presses, typed characters, a mouse press and the wheel. The window polls several times a frame, and Raylib
    /// keeps each of these only until its next poll.
    /// </summary>
    public void Polled()
    {
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        _keys.Clear();
        for (int key; (key = Raylib.GetKeyPressed()) != 0;) _keys.Add(key);
        _chars.Clear();
        for (int cp; (cp = Raylib.GetCharPressed()) != 0;) _chars.Add(cp);
        if (Repair != null) Repair.Take(_keys, _chars, _heldModifiers, _altHeld, _release);
        else Merge(_keys, _chars, _heldModifiers, _altHeld);

        _heldModifiers = (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? KeyModifiers.Shift : KeyModifiers.None) |
                         (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) ? KeyModifiers.Control : KeyModifiers.None);
        _altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _pointerPressed = true;
        _wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>
    /// Fills the state for this frame from the window's state now and what the polls since the last frame
    /// gathered. Raylib measures from the top-left; the game from the bottom-left.
    /// </summary>
    public void Read(InputState state)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        state.ScreenWidth = width;
        state.ScreenHeight = height;

        var position = ScreenSpace.FromWindow(Raylib.GetMousePosition(), height);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_releasePointer)
        {
            _releasePointer = false;
        }
        else if (!down && _pointerPressed)
        {
            // Pressed and let go between two frames: down now, up in the next frame.
            down = true;
            _releasePointer = true;
        }
        _pointerPressed = false;
        state.SetPointer(position, down);
        state.ScrollDelta = _wheel;
        _wheel = 0f;

        // Every press counts, a key pressed and let go between two frames (a quick tap, or any press during a
        // long frame) too, though it leaves no state behind.
        foreach (var t in _typed)
        {
            if (t.IsText) state.AddText(t.Text);
            else state.PressKey(t.Key, t.Modifiers);
        }
        _typed.Clear();
        foreach (var (key, primary, alternate) in KeyTable)
        {
            state.SetKey(key, Raylib.IsKeyDown(primary) || (alternate != KeyboardKey.Null && Raylib.IsKeyDown(alternate)));
        }
    }

    private void Merge(IReadOnlyList<int> keys, IReadOnlyList<int> chars, KeyModifiers held, bool alt) =>
        PollOrder.Merge(keys, chars, held, alt, GameKey, _typed);

    private static Key GameKey(int raylibKey) => raylibKey > 0 && raylibKey < GameKeys.Length ? GameKeys[raylibKey] : Key.None;

    private static Key[] BuildGameKeys()
    {
        var keys = new Key[512];
        foreach (var (key, primary, alternate) in KeyTable)
        {
            keys[(int)primary] = key;
            if (alternate != KeyboardKey.Null) keys[(int)alternate] = key;
        }
        return keys;
    }

    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Delete, KeyboardKey.Delete, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Home, KeyboardKey.Home, KeyboardKey.Null),
            (Key.End, KeyboardKey.End, KeyboardKey.Null),
            (Key.LeftShift, KeyboardKey.LeftShift, KeyboardKey.Null),
            (Key.RightShift, KeyboardKey.RightShift, KeyboardKey.Null),
            (Key.LeftControl, KeyboardKey.LeftControl, KeyboardKey.Null),
            (Key.RightControl, KeyboardKey.RightControl, KeyboardKey.Null),
        };
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (int i = 0; i < 10; i++) table.Add((Key.Alpha0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        return table.ToArray();
    }
}
