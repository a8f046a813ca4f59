using System.Numerics;

namespace Zolven.Platform.Input;

/// <summary>The game's view of this frame's input. The mouse is the first touch.</summary>
public static class Input
{
    private static InputState _state = new();
    private static Touch _touch;
    private static bool _hasTouch;

    internal static InputState State => _state;

    /// <summary>Installs the state the host fills each frame.</summary>
    public static void Use(InputState state) => _state = state;

    /// <summary>Called by the host once the frame's input is in.</summary>
    public static void Refresh()
    {
        var s = _state;
        var p = s.PointerPosition;
        if (s.PointerCanceled)
        {
            _touch = new Touch(0, p, TouchPhase.Canceled, s.PointerDelta);
            _hasTouch = true;
            s.PointerCanceled = false;
        }
        else if (s.PointerPressedThisFrame)
        {
            _touch = new Touch(0, p, TouchPhase.Began, Vector2.Zero);
            _hasTouch = true;
        }
        else if (s.PointerReleasedThisFrame)
        {
            _touch = new Touch(0, p, TouchPhase.Ended, s.PointerDelta);
            _hasTouch = true;
        }
        else if (s.PointerDown)
        {
            _touch = new Touch(0, p, s.PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, s.PointerDelta);
            _hasTouch = true;
        }
        else
        {
            _hasTouch = false;
        }
        Screen.Width = s.ScreenWidth;
        Screen.Height = s.ScreenHeight;
    }

    /// <summary>1 while the pointer is down and in the frame it is released, else 0.</summary>
    public static int TouchCount => _hasTouch ? 1 : 0;

    public static Touch GetTouch(int index) =>
        index == 0 && _hasTouch ? _touch : throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");

    /// <summary>Pointer position in pixels from the bottom-left corner.</summary>
    public static Vector2 MousePosition => _state.PointerPosition;

    public static bool GetMouseButton(int button) => button == 0 && _state.PointerDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && _state.PointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && _state.PointerReleasedThisFrame;

    public static bool GetKey(Key key) => _state.IsHeld(key);
    public static bool GetKeyDown(Key key) => _state.WentDown(key);
    public static bool GetKeyUp(Key key) => _state.WentUp(key);

    /// <summary>Text typed this frame.</summary>
    public static string InputString => _state.TypedText;

    /// <summary>This frame's key presses (with the modifiers held at each) and typed text, in the order they came.</summary>
    public static IReadOnlyList<TypedInput> Typed => _state.Typed;

    public static float ScrollDelta => _state.ScrollDelta;

    internal static void Reset()
    {
        _state = new InputState();
        _hasTouch = false;
        _touch = default;
    }
}
