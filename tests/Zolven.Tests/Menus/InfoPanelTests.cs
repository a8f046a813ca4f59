/*
 * Opens the info panel from the ready menu and checks its version label, its slide in and out, and
 * its feedback button. Open does the common start and returns one frame into the slide-in. The
 * tests then advance the host and read the panel's height and alpha, which move together: HiddenY
 * and transparent when away, 0 and opaque when open. The panel switches itself off at the end of
 * its slide-out.
 */
using System.Reflection;
using System.Xml.Linq;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Services;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class InfoPanelTests
{
    private static (ShowPanels Switcher, InfoPanelScript Panel) Open(ClassicFixture f)
    {
        f.ToMenu();
        var switcher = GameObject.FindObjectOfType<ShowPanels>()!;
        switcher.ShowInfoPanel();
        // One frame lets the panel begin its entrance, so the times in the tests count from here.
        f.Host.Step();
        return (switcher, switcher.InfoPanel2!.GetComponent<InfoPanelScript>()!);
    }

    private static float Y(InfoPanelScript p) => p.Transform.LocalPosition.Y;

    private static float Alpha(InfoPanelScript p) => p.GetComponent<Image>()!.Color.A;

    [Fact]
    public void TheVersionIsTheOneTheProjectDefines()
    {
        using var f = new ClassicFixture();
        var (_, panel) = Open(f);

        // The label is held against the assembly, and the assembly against the project file. The
        // last comparison is exact, so a suffix added to the version by the build would fail it.
        string version = typeof(InfoPanelScript).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal("v. " + version, panel.ver!.Content);
        // Climbs from the test's output folder to the one that holds the solution; dir ends up
        // null if the root is passed without finding it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Zolven.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string project = Path.Combine(dir!.FullName, "src", "Game", "Zolven.csproj");
        Assert.Equal(XDocument.Load(project).Descendants("Version").Single().Value, version);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ItSlidesInAndATouchEndOrEscapeSendsItBack(bool escape)
    {
        using var f = new ClassicFixture();
        var (_, panel) = Open(f);
        Assert.InRange(Y(panel), InfoPanelScript.HiddenY, InfoPanelScript.HiddenY + 200f);
        f.Host.Advance(1f);
        Assert.Equal((0f, 1f), (Y(panel), Alpha(panel)));
        f.Host.Advance(2f);
        Assert.True(panel.GameObject.ActiveSelf, "the panel stays until a touch ends");

        if (escape) f.Host.Press(Key.Escape);
        else f.Host.Tap(50f, 50f);
        // The slide-out is still under way after 0.7 s and over by 0.9 s, when the panel must be
        // off with the menu still active.
        f.Host.Advance(0.7f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(Y(panel) < -1000f && Alpha(panel) is > 0f and < 0.5f);
        f.Host.Advance(0.2f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(f.Menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATouchWhileItSlidesInSendsItBackAtOnceWithoutTheFadesFighting()
    {
        using var f = new ClassicFixture();
        var (_, panel) = Open(f);
        f.Host.Advance(0.4f);
        f.Host.Tap(50f, 50f);
        float y = Y(panel), alpha = Alpha(panel);
        // Makes sure that the tap fell in the middle of the slide-in; with the panel at rest the
        // loop below would prove nothing.
        Assert.True(y > InfoPanelScript.HiddenY + 300f && alpha is > 0.3f and < 0.6f);
        // Height and alpha may only fall from frame to frame. A slide-in or fade-in tween still
        // running beside the exit would push one of them up again.
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            Assert.True(Y(panel) <= y, "the panel went on sliding in");
            Assert.True(Alpha(panel) <= alpha, "the fade-in went on under the fade-out");
            (y, alpha) = (Y(panel), Alpha(panel));
        }
        f.Host.Advance(0.3f);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShownAgainAfterBeingSwitchedOffMidWayItStaysOpen()
    {
        using var f = new ClassicFixture();
        var (switcher, panel) = Open(f);
        f.Host.Advance(1.2f);
        // Starts the slide-out, which the switcher cuts off 0.3 s later. Its end must not survive
        // to switch off the next showing.
        f.Host.Tap(50f, 50f);
        f.Host.Advance(0.3f);
        switcher.HideInfoPanel();
        f.Host.Step();

        switcher.ShowInfoPanel();
        f.Host.Advance(2f);
        Assert.True(panel.GameObject.ActiveSelf, "the old slide-out came back and closed it");
        Assert.Equal((0f, 1f), (Y(panel), Alpha(panel)));
    }

    [Fact]
    public void TheFeedbackButtonOpensTheMailAndThePanelLeaves()
    {
        using var f = new ClassicFixture();
        var (_, panel) = Open(f);
        // The slide-in takes about a second, so the button is at rest when it is clicked.
        f.Host.Advance(1.1f);
        f.Host.Click(InfoPanelScene.MailName);
        // The button opens one address, with an empty body.
        Assert.Equal("mailto:feedback@zolven.invalid?subject=Zolven&body=", UrlOpener.Opened.Single());
        f.Host.Advance(0.9f);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
