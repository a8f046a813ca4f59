using System.Numerics;
using System.Text;
using Raylib_cs;
using Zolven.Platform.Desktop.X11;
using Zolven.Platform.Input;

namespace Zolven.Platform.Desktop;

/// <summary>Reads Raylib's mouse, keyboard and text into the frame's <see cref="InputState"/>.</summary>
internal sealed class RaylibInput : IDisposable
{
    // A game key, the Raylib key and a second Raylib key that counts as the same (keypad Enter).
    private static readonly (Key Key, KeyboardKey Primary, KeyboardKey Alternate)[] KeyTable = BuildKeyTable();

    private readonly StringBuilder _typed = new();
    private readonly List<int> _polledChars = new(X11TextRepair.RaylibQueue);
    private X11TextRepair? _repair;

    // The keys pressed since the last frame, by Raylib key code, from every poll in between.
    private readonly bool[] _queued = new bool[512];
    private bool _pointerPressed;
    private float _wheel;
    private bool _releasePointer;

    /// <summary>
    /// Takes what one of Raylib's event polls brought before the next poll overwrites it: its key presses, typed
    /// characters, a mouse press and the wheel. The window polls several times a frame, since Raylib keeps only
    /// 16 characters a poll and sees a press only against the poll before it, so a burst of typing (a password
    /// manager's) or a quick tap would otherwise be lost.
    /// </summary>
    public void Polled()
    {
        int queued;
        while ((queued = Raylib.GetKeyPressed()) != 0)
        {
            if (queued > 0 && queued < _queued.Length) _queued[queued] = true;
        }
        foreach (var (_, primary, alternate) in KeyTable)
        {
            if (Raylib.IsKeyPressed(primary)) _queued[(int)primary] = true;
            if (alternate != KeyboardKey.Null && Raylib.IsKeyPressed(alternate)) _queued[(int)alternate] = true;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _pointerPressed = true;
        _wheel += Raylib.GetMouseWheelMove();

        int codepoint;
        _polledChars.Clear();
        while ((codepoint = Raylib.GetCharPressed()) != 0) _polledChars.Add(codepoint);
        if (_repair != null)
        {
            _repair.Take(_polledChars, _typed);
            return;
        }
        foreach (int cp in _polledChars) X11TextRepair.Append(_typed, cp);
    }

    /// <summary>Starts reading the window's key presses beside Raylib, to give back what its queue drops.</summary>
    public void WatchBursts() => _repair = X11TextRepair.Open();

    public void Dispose() => _repair?.Dispose();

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

        // A key pressed and let go between two frames (a quick tap, or any press during a long frame) leaves no
        // state behind; the polls' presses still have it.
        foreach (var (key, primary, alternate) in KeyTable)
        {
            bool held = Raylib.IsKeyDown(primary) || (alternate != KeyboardKey.Null && Raylib.IsKeyDown(alternate));
            bool tapped = Queued(primary) || Queued(alternate);
            if (!held && tapped && !state.IsHeld(key)) state.TapKey(key);
            else state.SetKey(key, held);
        }
        Array.Clear(_queued);

        if (_typed.Length > 0)
        {
            state.AddText(_typed.ToString());
            _typed.Clear();
        }
    }

    private bool Queued(KeyboardKey key) => key != KeyboardKey.Null && (int)key < _queued.Length && _queued[(int)key];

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
