/*
 * Exercises a text field's focus, typing, length limit and end of editing through simulated keys
 * and clicks. The constructor builds the field and a second button to click away to, then steps
 * once so that both can be hit. Two lists collect the change and end-edit events in order, while
 * the recorder catches the end-edit binding, so tests can compare whole event sequences.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

[Collection("Engine")]
public sealed class InputFieldTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly InputField _field;
    private readonly CallRecorder _rec;
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    public InputFieldTests()
    {
        var canvas = UIFactory.Canvas();
        _rec = canvas.GameObject.AddComponent<CallRecorder>();
        _field = UIFactory.InputField(canvas.Transform, "Imie", new Vector2(400f, 80f), new Vector2(0f, 200f), "Imię", 30, 12);
        _field.OnValueChanged += _changes.Add;
        _field.OnEndEdit += _ends.Add;
        _field.BindEndEdit(_rec, nameof(CallRecorder.Edited));
        UIFactory.Button(canvas.Transform, "Elsewhere", "OK", new Vector2(200f, 80f), new Vector2(0f, -200f), Color.White, Color.Black);
        _t.Host.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void TypingPolishLettersIntoTheFocusedFieldRaisesChangesThenEnterEndsEditing()
    {
        // Nothing has focus yet, so this text must leave no trace in the field or in the change
        // list.
        _t.Host.Type("ignored");
        _t.Host.Click("Imie");
        Assert.True(_field.IsFocused);

        _t.Host.Type("Zażółć");
        // The control character U+0001 is dropped, and the whole call raises one change, not one
        // per letter.
        _t.Host.Type(" gęś\u0001lą");
        _t.Host.Press(Key.Backspace);

        Assert.Equal("Zażółć gęśl", _field.Text);
        Assert.Equal(new[] { "Zażółć", "Zażółć gęślą", "Zażółć gęśl" }, _changes);
        Assert.Equal("Zażółć gęśl", _field.TextComponent!.Content);
        Assert.Empty(_ends);

        _t.Host.Press(Key.Enter);

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "Zażółć gęśl" }, _ends);
        Assert.Equal(new[] { "edited Zażółć gęśl" }, _rec.Calls);
        _t.Host.Type("ą");
        Assert.Equal("Zażółć gęśl", _field.Text);
    }

    [Fact]
    public void FocusFromCodeSelectsAllSoTypingReplacesItUpToTheLimitAndAPressElsewhereEndsEditing()
    {
        _field.Text = "Łucja";
        // Forgets anything the assignment raised, so the list holds only what typing causes.
        _changes.Clear();
        _field.ActivateInputField();
        Assert.True(_field.AllSelected);

        // Fifteen letters go in; the limit of 12 set in the constructor cuts the last three, and
        // the selected "Łucja" is replaced, not extended.
        _t.Host.Type("Ścisłośćżółwiąt");

        Assert.Equal("Ścisłośćżółw", _field.Text);
        Assert.Equal(new[] { "Ścisłośćżółw" }, _changes);

        _t.Host.Click("Elsewhere");

        Assert.False(_field.IsFocused);
        Assert.Equal(new[] { "Ścisłośćżółw" }, _ends);
    }

    [Fact]
    public void BackspaceOnASelectionClearsItAndRemovesAWholeSurrogatePair()
    {
        // Set without an event, so the first recorded change is the empty text left by Backspace.
        _field.SetTextWithoutNotify("ab");
        _field.ActivateInputField();
        _t.Host.Press(Key.Backspace);
        Assert.Equal("", _field.Text);

        _t.Host.Type("x😀");
        // The emoji is two UTF-16 units; removing just one would leave half a pair behind "x".
        _t.Host.Press(Key.Backspace);

        Assert.Equal("x", _field.Text);
        Assert.Equal(new[] { "", "x😀", "x" }, _changes);
    }
}
