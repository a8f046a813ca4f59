using Zolven.Online;
using Zolven.Platform.Input;
using Zolven.Platform.Storage;
using Zolven.Platform.UI;

namespace Zolven.Tests.Online;

[Collection("Engine")]
public class NamePasteTests
{
    public static TheoryData<string, string> Clipboards => new()
    {
        { "Anna Maria", "Anna Maria" },
        { "Ala\nma\tkota\u0007", "Alamakota" },                       // filtered as typed text is
        { "Ala\u2028ma\u2029\u202Ekota\u200B\u200D\uFEFF\U000E0041", "Alamakota" }, // separators, an override, zero-width and format marks, a tag
        { "Burst Paste 0123456789WXYZ", "Burst Paste 01234567" },    // the field's 20 characters
        { new string('x', 50_000), new string('x', 20) },            // a whole file on the clipboard
    };

    [Theory]
    [MemberData(nameof(Clipboards))]
    public void CtrlVPastesTheClipboardIntoTheProfileCardsNameField(string clipboard, string stored)
    {
        var (f, _) = ProfileCardTests.OpenCard();
        using var _f = f;
        Clipboard.SetText(clipboard);
        f.Host.Click(ProfileCardView.NameFieldName);
        f.Host.Press(Key.V); // V alone types nothing: it is Ctrl that pastes
        Assert.Equal(Prefs.GetString("imie"), InputFieldText());

        f.Host.Hold(Key.LeftControl);
        f.Host.Press(Key.V);
        f.Host.Release(Key.LeftControl);
        Assert.Equal(stored, InputFieldText());

        f.Host.Press(Key.Enter);
        Assert.Equal(stored, Prefs.GetString("imie"));
    }

    // A long frame, or a game held for a moment, brings many presses at once: each counts once, in its place
    // among the characters typed with it, with the modifiers held at that press (Ctrl let go within the frame).
    [Fact]
    public void OneFramesPressesAndTextReachTheNameFieldInOrderEachOnce()
    {
        var (f, _) = ProfileCardTests.OpenCard();
        using var _f = f;
        Clipboard.SetText("ek");
        f.Host.Click(ProfileCardView.NameFieldName);
        f.Host.Type("Zenon");

        var input = f.Host.InputState;
        input.AddText("ab");
        input.PressKey(Key.Backspace, KeyModifiers.None);
        input.PressKey(Key.Backspace, KeyModifiers.None);
        input.PressKey(Key.Backspace, KeyModifiers.None);
        input.AddText("k");
        input.PressKey(Key.V, KeyModifiers.Control);
        input.AddText("!");
        f.Host.Step();

        Assert.Equal("Zenokek!", InputFieldText());
    }

    private static string InputFieldText() =>
        Zolven.Platform.Engine.GameObject.Find(ProfileCardView.NameFieldName)!.GetComponent<InputField>()!.Text;
}
