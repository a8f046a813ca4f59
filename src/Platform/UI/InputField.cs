using System.Text;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;

namespace Zolven.Platform.UI;

/// <summary>
/// A one-line text field. A press on it (or <see cref="ActivateInputField"/>) gives it the keyboard focus with
/// all its text selected; typed text then replaces the selection or is added at the end, Backspace (or Delete)
/// removes the last character (or the selection), and Backspace repeats while held. Enter, Escape, a press anywhere
/// else, or hiding the field ends editing and raises <see cref="OnEndEdit"/>. Ctrl+V pastes the clipboard as if it
/// were typed. Presses and text are taken in the order they came (<see cref="Input.Input.Typed"/>), each press once.
/// Characters that steer or break a line rather than draw (<see cref="InvisibleCharacter"/>) are refused, typed or pasted.
/// </summary>
public sealed class InputField : Selectable
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;

    /// <summary>Most characters one paste takes: a clipboard can hold a whole file, a field wants a line.</summary>
    internal const int PasteLimit = 1000;

    private static InputField? _focused;

    private readonly List<UIBinding> _changed = new();
    private readonly List<UIBinding> _ended = new();
    private readonly StringBuilder _edit = new();
    private string _text = "";
    private Text? _textComponent;
    private float _backspaceHeld;
    private float _nextRepeat;

    /// <summary>The field that has the keyboard focus, if any.</summary>
    public static InputField? Focused => _focused != null && _focused.IsActiveAndEnabled ? _focused : null;

    /// <summary>The text that shows what is typed; the field writes it.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent != null && _textComponent.CaretOwner == this) _textComponent.CaretOwner = null;
            _textComponent = value;
            if (value != null) value.CaretOwner = this;
            Refresh();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnEndEdit;

    public bool IsFocused => Focused == this;

    /// <summary>Whether the whole text is selected, so that typing replaces it.</summary>
    public bool AllSelected { get; private set; }

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Binds a method by name to text changes; a method with a string parameter gets the text.</summary>
    public void BindValueChanged(Component target, string method) => _changed.Add(UIBinding.To(target, method));

    public void BindValueChanged(GameObject target, string method) => _changed.Add(UIBinding.To(target, method));

    /// <summary>Binds a method by name to the end of editing; a method with a string parameter gets the text.</summary>
    public void BindEndEdit(Component target, string method) => _ended.Add(UIBinding.To(target, method));

    public void BindEndEdit(GameObject target, string method) => _ended.Add(UIBinding.To(target, method));

    /// <summary>Gives the field the keyboard focus and selects all its text.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled) return;
        if (Focused != null && Focused != this) Focused.DeactivateInputField();
        _focused = this;
        AllSelected = _text.Length > 0;
        _backspaceHeld = 0f;
    }

    /// <summary>The same as <see cref="ActivateInputField"/>: selecting a text field starts editing it.</summary>
    public void Select() => ActivateInputField();

    /// <summary>Ends editing (if it was editing) and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (_focused != this) return;
        _focused = null;
        AllSelected = false;
        OnEndEdit?.Invoke(_text);
        UIBinding.InvokeAll(_ended, true, _text);
    }

    internal override void OnPointerDown()
    {
        if (!IsFocused) ActivateInputField();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable)
        {
            DeactivateInputField();
            return;
        }
        // Each press counts once and in its place among the characters typed with it, however many reach one frame.
        bool erased = false;
        var typed = Input.Input.Typed;
        for (int i = 0; i < typed.Count && IsFocused; i++)
        {
            var t = typed[i];
            if (t.IsText)
            {
                Insert(t.Text);
            }
            else if (t.Key is Key.Enter or Key.Escape)
            {
                DeactivateInputField();
                return;
            }
            else if (t.Key is Key.Backspace or Key.Delete)
            {
                erased = true;
                Erase();
            }
            else if (t.Is(Key.V, KeyModifiers.Control))
            {
                Paste();
            }
        }
        RepeatBackspace(erased);
    }

    private void Paste()
    {
        string text = Clipboard.GetText();
        if (text.Length > PasteLimit)
        {
            int n = char.IsHighSurrogate(text[PasteLimit - 1]) ? PasteLimit - 1 : PasteLimit;
            Debug.Log($"A paste of {text.Length} characters into '{GameObject.Name}' was cut to its first {n}.");
            text = text[..n];
        }
        if (text.Length > 0) Insert(text);
    }

    /// <summary>A held Backspace erases again after a delay, then at a steady pace; a press starts the delay anew.</summary>
    private void RepeatBackspace(bool pressed)
    {
        if (pressed)
        {
            _backspaceHeld = 0f;
            _nextRepeat = RepeatDelay;
            return;
        }
        if (!Input.Input.GetKey(Key.Backspace)) return;
        _backspaceHeld += Time.UnscaledDeltaTime;
        if (_backspaceHeld < _nextRepeat) return;
        _nextRepeat += RepeatInterval;
        Erase();
    }

    /// <summary>Removes the selection, or else the last character (a whole surrogate pair).</summary>
    private void Erase()
    {
        if (AllSelected)
        {
            AllSelected = false;
            SetText("", true);
            return;
        }
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        SetText(_text[..^cut], true);
    }

    private void Insert(string typed)
    {
        _edit.Clear();
        if (!AllSelected) _edit.Append(_text);
        bool any = AllSelected;
        Span<char> buffer = stackalloc char[2];
        foreach (var rune in typed.EnumerateRunes())
        {
            if (InvisibleCharacter.Is(rune)) continue;
            if (CharacterLimit > 0 && _edit.Length + rune.Utf16SequenceLength > CharacterLimit) break;
            int n = rune.EncodeToUtf16(buffer);
            _edit.Append(buffer[..n]);
            any = true;
        }
        if (!any) return;
        AllSelected = false;
        SetText(_edit.ToString(), true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            int n = CharacterLimit;
            if (char.IsHighSurrogate(value[n - 1])) n--;
            value = value[..n];
        }
        if (value == _text)
        {
            Refresh();
            return;
        }
        _text = value;
        Refresh();
        if (!notify) return;
        OnValueChanged?.Invoke(_text);
        UIBinding.InvokeAll(_changed, true, _text);
    }

    private void Refresh()
    {
        if (_textComponent != null) _textComponent.Content = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void Awake() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_focused == this) DeactivateInputField();
    }

    [ResetStatics]
    private static void ResetFocus() => _focused = null;
}
