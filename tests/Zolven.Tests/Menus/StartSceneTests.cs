using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Scenes;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class StartSceneTests
{
    // Screen width and height, the camera's aspect (its width over its height), and the resolution that stays
    // after how many settings; (0, 0, 0) is no setting at all.
    public static TheoryData<int, int, int, int, int> Screens => new()
    {
        { 1440, 2560, 720, 1280, 1 },   // above 1920 high: halved
        { 1080, 1920, 600, 1065, 6 },   // 1920 is not above 1920: aspect 0.5625 passes all six tests
        { 720, 1280, 600, 1065, 6 },    // 1280 is not below 1280
        { 480, 800, 384, 640, 1 },      // below 1280 high: four fifths
        { 768, 1024, 614, 819, 1 },
        { 1200, 1600, 600, 800, 2 },    // aspect 0.75
        { 1280, 1920, 600, 800, 2 },    // 0.6666667 is above 0.6666, so not 600 × 900
        { 768, 1280, 600, 960, 4 },     // 3:5 lies above 0.6 in single precision: test 5 fails
        { 800, 1280, 600, 960, 4 },     // aspect 0.625
        { 1600, 1280, 0, 0, 0 },        // landscape in the middle band: nothing is set
        { 1920, 1080, 1536, 864, 1 },   // landscape below 1280 high
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheResolutionRuleSetsWhatItsTestsSayAndTheLastSettingStays(int w, int h, int rw, int rh, int settings)
    {
        var set = ResolutionRule.Settings(w, h, (float)w / h);
        Assert.Equal(settings, set.Count);
        if (settings > 0) Assert.Equal((rw, rh), set[^1]);
        // The desktop window takes only a portrait size; a landscape or square one, or none, leaves it as it opened.
        (int, int)? window = settings > 0 && rh > rw ? (rw, rh) : null;
        Assert.Equal(window, ResolutionRule.Window(w, h, (float)w / h));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    [InlineData(2560, 1440, 0, 0, 0)]   // a landscape monitor in the middle band keeps the window as it opened
    public void TheStartSceneAsksForWhatTheRuleGivesTheMonitorWhateverTheWindowsShape(int w, int h, int rw, int rh, int settings)
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch();
        // The window is the game's 9 : 16 whatever the monitor: the rule must read the monitor, not the window.
        f.Host.SetDisplay(w, h);
        StartScene.Register();
        SceneManager.LoadNow(StartScene.Name);
        f.Host.Step();
        var asked = Screen.ResolutionRequests.Select(r => (r.Width, r.Height)).ToList();
        // Only a portrait setting is asked for, once; any other leaves the window where it opened.
        if (settings > 0 && rh > rw) Assert.Equal([(rw, rh)], asked);
        else Assert.Empty(asked);
    }

    [Fact]
    public void TheStartSceneSetsTheResolutionThenLoadsTheMainSceneATenthOfASecondLater()
    {
        using var f = new ClassicFixture(launch: false);
        f.Launch();
        // The fixture starts in the main scene; the game itself starts here.
        StartScene.Register();
        SceneManager.LoadNow(StartScene.Name);
        f.Host.Step();
        Assert.Equal(StartScene.Name, SceneManager.ActiveSceneName);
        // The headless display is the 540 × 960 screen: four fifths of it is asked for, once.
        var request = Assert.Single(Screen.ResolutionRequests);
        Assert.Equal((432, 768), (request.Width, request.Height));
        Assert.Equal(logoStartScript.RefreshRate, request.PreferredRefreshRate);
        f.Host.Advance(0.06f);
        Assert.Equal(StartScene.Name, SceneManager.ActiveSceneName);
        f.Host.Advance(0.1f);
        Assert.Equal(MainScene.Name, SceneManager.ActiveSceneName);
        Assert.Null(GameObject.FindObjectOfType<logoStartScript>());
        Assert.NotNull(GameObject.Find(MainScene.MainCameraName)?.GetComponent<Zolven.Controller.CamControl>());
    }
}
