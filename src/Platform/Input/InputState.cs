using System.Numerics;

namespace Zolven.Platform.Input;

/// <summary>What the player did this frame, filled by the window or by a test before each frame.</summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _up = new bool[Enum.GetValues<Key>().Length];
    private bool _pointerWasDown;

    /// <summary>Pointer position in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = "";

    private readonly List<TypedInput> _typed = new();

    /// <summary>This frame's key presses and typed text, in the order they came.</summary>
    public IReadOnlyList<TypedInput> Typed => _typed;

    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    public bool IsHeld(Key k) => _held[(int)k];
    public bool WentDown(Key k) => _down[(int)k];
    public bool WentUp(Key k) => _up[(int)k];

    /// <summary>Starts a frame: clears the per-frame edges, keeps what is held.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        TypedText = "";
        _typed.Clear();
        ScrollDelta = 0;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        PointerDelta = Vector2.Zero;
        _pointerWasDown = PointerDown;
    }

    /// <summary>
    /// Sets whether a key is held now. A key that goes down without a press given this frame by
    /// <see cref="PressKey"/> counts as pressed, with the modifiers held now.
    /// </summary>
    public void SetKey(Key k, bool held)
    {
        int i = (int)k;
        if (held && !_held[i] && !_down[i]) PressKey(k, HeldModifiers());
        if (!held && (_held[i] || _down[i])) _up[i] = true;
        _held[i] = held;
    }

    /// <summary>Presses and releases a key within the frame: it reads as pressed this frame.</summary>
    public void TapKey(Key k)
    {
        PressKey(k, HeldModifiers());
        _up[(int)k] = true;
    }

    /// <summary>A press of a key, in order with the other presses and the typed text of this frame.</summary>
    public void PressKey(Key k, KeyModifiers modifiers)
    {
        _down[(int)k] = true;
        _typed.Add(TypedInput.Press(k, modifiers));
    }

    public void AddText(string text)
    {
        if (text.Length == 0) return;
        TypedText += text;
        TypedInput.AppendText(_typed, text);
    }

    /// <summary>The modifiers held now.</summary>
    public KeyModifiers HeldModifiers() =>
        (IsHeld(Key.LeftShift) || IsHeld(Key.RightShift) ? KeyModifiers.Shift : KeyModifiers.None) |
        (IsHeld(Key.LeftControl) || IsHeld(Key.RightControl) ? KeyModifiers.Control : KeyModifiers.None);

    /// <summary>Sets the pointer for this frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerDown = down;
        PointerPressedThisFrame = down && !_pointerWasDown;
        PointerReleasedThisFrame = !down && _pointerWasDown;
    }

    /// <summary>Lets the pointer go without a release (a touch the system took away).</summary>
    public bool PointerCanceled { get; set; }

    public void ReleaseAll()
    {
        Array.Clear(_held);
        PointerDown = false;
    }
}
