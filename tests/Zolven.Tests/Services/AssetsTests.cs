/*
 * Checks how Assets.Find turns a path without an extension into a file under the assets root, and
 * what it gives when nothing fits. Each test builds its own ServiceHost, which points the static
 * Assets.Root at a fresh temporary folder and collects log lines, then plants empty files and
 * looks them up. The shared Engine collection keeps xUnit from running these tests in parallel
 * with others that use the same static state.
 */
using Zolven.Platform.Engine;
using Zolven.Platform.Resources;

namespace Zolven.Tests.Services;

[Collection("Engine")]
public class AssetsTests
{
    [Fact]
    public void PathsResolveWithTheKindsExtensions()
    {
        using var h = new ServiceHost();
        h.AddAsset("Images/Pack1.png");
        h.AddAsset("Flagi64/Poland.png");
        h.AddAsset("Sound/premGem1.ogg");

        Assert.Equal(Path.Combine(h.AssetsDir, "Images", "Pack1.png"), Assets.Find("Images/Pack1"));
        Assert.Equal(Path.Combine(h.AssetsDir, "Flagi64", "Poland.png"), Assets.Find("Flagi64/Poland", AssetKind.Image));
        Assert.Equal(Path.Combine(h.AssetsDir, "Sound", "premGem1.ogg"), Assets.Find("Sound/premGem1", AssetKind.Sound));
        // A path that already carries its extension gives the same file, so no second extension is
        // required of it.
        Assert.Equal(Path.Combine(h.AssetsDir, "Images", "Pack1.png"), Assets.Find("Images/Pack1.png"));
        // A picture is not a sound, even under the same name.
        Assert.Null(Assets.Find("Images/Pack1", AssetKind.Sound));
    }

    [Fact]
    public void AMissingResourceIsNullAndLoggedOnce()
    {
        using var h = new ServiceHost();

        Assert.Null(Assets.Find("Flagi32/Atlantis"));
        Assert.Null(Assets.Find("Flagi32/Atlantis"));
        // Naming the kind doesn't count as a new miss: the three lookups share one warning.
        Assert.Null(Assets.Find("Flagi32/Atlantis", AssetKind.Image));

        var line = Assert.Single(h.Lines(LogLevel.Warning));
        Assert.Contains("Flagi32/Atlantis", line);
    }

    [Fact]
    public void AFileAddedAfterAMissIsFoundAgainUnderANewHost()
    {
        using (var h = new ServiceHost())
        {
            // This miss must not outlive its host, or the lookup under h2 would still give null.
            Assert.Null(Assets.Find("Sound/late"));
        }
        using var h2 = new ServiceHost();
        h2.AddAsset("Sound/late.wav");
        Assert.NotNull(Assets.Find("Sound/late"));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("Sound/../../x")]
    [InlineData("Sound/./move1")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("C:x")]
    [InlineData("Sound//move1")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void PathsThatCouldLeaveTheAssetsFolderAreRefused(string? path)
    {
        using var h = new ServiceHost();
        // Something to find if the path escaped: a file right beside the assets folder.
        File.WriteAllBytes(Path.Combine(h.DataDir, "x.wav"), []);

        Assert.Null(Assets.Find(path));

        // Each refusal logs a warning, for null and blank paths too.
        Assert.Contains("refused", Assert.Single(h.Lines(LogLevel.Warning)));
    }
}
