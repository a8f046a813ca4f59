using System.Diagnostics;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Smoke;

/// <summary>
/// Typing into the gallery's name field of the real program, as automation and remote desktops send keys. The
/// game is held (SIGSTOP) while the keys are sent, so that all of them reach one event poll of one frame, as they
/// do after a long frame; the field then holds what the presses and characters make in the order they came.
/// </summary>
[Collection("Window")]
public class WindowTypingTests
{
    public static TheoryData<string, string, string[][], string> Cases => new()
    {
        {
            "a keypad burst", "",
            [["type", "--delay", "0", "aaaaaaaaaaaaaaaaaaaa"], ["key", "--delay", "0", "KP_Add", "KP_Subtract", "KP_Multiply", "KP_Divide"], ["type", "--delay", "0", "bbbbbb"]],
            "aaaaaaaaaaaaaaaaaaaa+-*/bbbbbb"
        },
        {
            "a quick Ctrl+V", "",
            [["key", "ctrl+v"]],
            Clipboard
        },
        {
            "ten Backspaces 30 ms apart", "0123456789abcdefghij",
            [["key", "--delay", "30", .. Enumerable.Repeat("BackSpace", 10)]],
            "0123456789"
        },
        {
            "a Backspace between typed letters", "Zolven",
            [["type", "--delay", "0", "abc"], ["key", "BackSpace"], ["type", "--delay", "0", "d"]],
            "Zolvenabd"
        },
    };

    private const string Clipboard = "Wklejone 123";

    [TheoryRequiresDisplay]
    [MemberData(nameof(Cases))]
    public void KeysSentWhileTheGameIsHeldReachTheFieldOnceEachAndInOrder(string what, string typedFirst, string[][] held, string expected)
    {
        Assert.True(FactRequiresDisplayAttribute.HasDisplay, "ZOLVEN_REQUIRE_WINDOW=1 asks for a window, but there is no display (DISPLAY is not set).");
        bool clipboard = expected == Clipboard;
        if (!Xdotool.Installed || clipboard && !Xdotool.OnPath("xclip"))
        {
            Assert.False(FactRequiresDisplayAttribute.WindowRequired, $"xdotool{(clipboard ? " and xclip" : "")}, which type into the window, must be installed.");
            return;
        }
        using var folder = new TempFolder();
        using var owner = clipboard ? OwnClipboard(Clipboard) : null;
        using var game = GameProcess.Start(["--scene", "gallery", "--window", "540x960", "--data-dir", folder.File("data")]);
        string window = Xdotool.WindowOf(game.Id);
        Thread.Sleep(1500);
        // The gallery's name field: 172 left of the centre and 232 above it on the 720 × 1280 canvas.
        Xdotool.Click(window, -129, -174);
        Thread.Sleep(300);
        if (typedFirst.Length > 0) Xdotool.Run("type", "--delay", "40", typedFirst);
        Thread.Sleep(300);

        Signals.Send(game.Id, Signals.Stop);
        try
        {
            foreach (var command in held) Xdotool.Run(command);
        }
        finally
        {
            Signals.Send(game.Id, Signals.Continue);
        }
        Thread.Sleep(500);
        Xdotool.Run("key", "Return");
        Thread.Sleep(500);
        Signals.Send(game.Id, Signals.Terminate);
        var result = game.Wait(TimeSpan.FromSeconds(30));

        Assert.True(result.Error.Contains($"Gallery: the name field reads \"{expected}\"."), $"{what}:\n{result.Error}");
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}");
    }

    /// <summary>Puts the text on the clipboard; xclip serves it until disposed.</summary>
    private static ClipboardOwner OwnClipboard(string text)
    {
        var start = new ProcessStartInfo("xclip") { RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in new[] { "-selection", "clipboard", "-quiet" }) start.ArgumentList.Add(a);
        var xclip = Process.Start(start)!;
        xclip.StandardInput.Write(text);
        xclip.StandardInput.Close();
        Thread.Sleep(300);
        return new ClipboardOwner(xclip);
    }

    private sealed class ClipboardOwner(Process xclip) : IDisposable
    {
        public void Dispose()
        {
            if (!xclip.HasExited) xclip.Kill();
            xclip.WaitForExit();
            xclip.Dispose();
        }
    }
}
