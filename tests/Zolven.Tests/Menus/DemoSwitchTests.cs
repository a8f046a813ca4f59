/*
 * Runs the game on a ClassicFixture with one demo environment variable set and checks where the
 * demo takes it. One test gives each classic demo a working value on a fresh data folder and
 * expects its screen instead of the tutorial; the other gives a value that no demo knows and
 * expects a warning and an untouched menu. The variable is set before the fixture is built, so
 * that it is there when the game starts. It belongs to the whole process, so both tests put the
 * old value back in a finally block.
 */
using Zolven.Menus;
using Zolven.Online;
using Zolven.Platform.Engine;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class DemoSwitchTests
{
    // The designers' switches that start a classic game, and the screen each must reach from a fresh data folder.
    public static TheoryData<string, string, string> ClassicDemos => new()
    {
        { ClassicDemo.Variable, "play", "play" },
        { PanelDemo.Variable, "gameover", "game over" },
        { OnlineDemo.Variable, "pause", "pause" },
    };

    [Theory]
    [MemberData(nameof(ClassicDemos))]
    public void ADemoThatStartsClassicSkipsTheFirstGamesTutorial(string variable, string value, string reaches)
    {
        // Null when the variable was not set; writing null back in the finally block removes it
        // again.
        string? saved = Environment.GetEnvironmentVariable(variable);
        Environment.SetEnvironmentVariable(variable, value);
        try
        {
            // Declared inside the try, so the game is disposed before the finally block restores
            // the variable.
            using var f = new ClassicFixture(tutorialDone: false);
            // Through the intro and the menu's first entrance, which the demo leaves as soon as it is ready.
            f.Host.Advance(1.3f + MenuTimeline.ReadyFirst + 6f);
            Assert.False(f.Cam.TutPanel!.ActiveSelf, "the demo landed in the tutorial");
            // "pause" has no case of its own and falls to the default.
            switch (reaches)
            {
                case "play": Assert.True(f.Cam.InGame); break;
                case "game over": Assert.True(f.Cam.GameOverPanel!.ActiveSelf); break;
                default: Assert.True(GameObject.FindObjectOfType<PauseScript>()!.isPaused); break;
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, saved);
        }
    }

    [Theory]
    [InlineData(ClassicDemo.Variable)]
    [InlineData(PanelDemo.Variable)]
    [InlineData(OnlineDemo.Variable)]
    [InlineData(Zolven.Puzzle.PuzzleDemo.Variable)]
    public void AValueThatIsNoneOfTheModesStartsNoDemoAndSaysSo(string variable)
    {
        string? saved = Environment.GetEnvironmentVariable(variable);
        Environment.SetEnvironmentVariable(variable, "sideways");
        try
        {
            using var f = new ClassicFixture();
            f.ToMenu();
            f.Host.Advance(3f);
            Assert.True(f.Menu.MenuGotowe, "a demo took the menu");
            // Only the start of the warning is compared, so the rest of its wording is free to
            // change.
            Assert.Contains(f.Warnings, w => w.StartsWith(variable + " is 'sideways'", StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, saved);
        }
    }
}
