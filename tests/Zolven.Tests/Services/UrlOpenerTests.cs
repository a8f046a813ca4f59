/*
 * Checks which addresses UrlOpener and StoreOpener let through and what becomes of them. Under a
 * new ServiceHost the opener is in Recording mode, so accepted addresses land in UrlOpener.Opened
 * and no browser starts, while refusals return false and log a warning. Mode and the recorded list
 * are static, so each test begins with a new host that resets them.
 */
using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Tests.Services;

[Collection("Engine")]
public class UrlOpenerTests
{
    /// <summary>
    /// Besides other schemes, plain http included, the cases cover https without a host, a raw
    /// space or line break, mailto without a recipient, and an address with no scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("http://play.google.com/store/apps/details?id=x")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ftp://example.com/x")]
    [InlineData("https://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("mailto:")]
    [InlineData("play.google.com/store")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButHttpsAndMailtoIsRefusedAndLogged(string? url)
    {
        using var h = new ServiceHost();

        Assert.False(UrlOpener.Open(url));

        Assert.Empty(UrlOpener.Opened);
        Assert.Contains("refused", Assert.Single(h.Lines(LogLevel.Warning)));
    }

    [Fact]
    public void HttpsAndMailtoAddressesAreRecordedExactlyWhileHeadless()
    {
        using var h = new ServiceHost();
        // The lower-case escapes here and in the https address must come out unchanged, so
        // re-encoding them in upper case would fail the comparison.
        const string mail = "mailto:feedback@example.com?subject=Zolven&body=I%20give%20this%20game%202%20stars%2c%20because%20";

        Assert.Equal(UrlOpenerMode.Recording, UrlOpener.Mode);
        Assert.True(UrlOpener.Open("https://example.com/page?x=%c5%bc"));
        Assert.True(UrlOpener.Open(mail));

        Assert.Equal(["https://example.com/page?x=%c5%bc", mail], UrlOpener.Opened);
        Assert.Empty(h.Lines(LogLevel.Warning));
    }

    [Fact]
    public void TheStorePageIsAnHttpsAddressOfTheIdentifier()
    {
        using var h = new ServiceHost();

        Assert.True(StoreOpener.OpenStorePage("com.example.zolven"));
        // An ampersand would add a second parameter to the store address, so the identifier is
        // refused, not escaped.
        Assert.False(StoreOpener.OpenStorePage("com.example&x=1"));
        Assert.False(StoreOpener.OpenStorePage(""));

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.example.zolven"], UrlOpener.Opened);
        Assert.Equal(2, h.Lines(LogLevel.Warning).Count);
    }

    [Fact]
    public void AMissingDesktopOpenerIsLoggedNotThrown()
    {
        using var h = new ServiceHost();
        UrlOpener.Mode = UrlOpenerMode.Desktop;
        // The random suffix makes sure that no such program exists, so the start has to fail.
        UrlOpener.ProgramOverride = "zolven-no-such-opener-" + Guid.NewGuid().ToString("N");

        Assert.False(UrlOpener.Open("https://example.com/"));

        Assert.Contains("zolven-no-such-opener-", Assert.Single(h.Lines(LogLevel.Warning)));
        Assert.Empty(UrlOpener.Opened);
    }

    [Fact]
    public void ANewHostGoesBackToRecordingWithNothingRecorded()
    {
        using (var h = new ServiceHost())
        {
            UrlOpener.Open("https://example.com/");
            // Left in Desktop mode on purpose: if this carried over, later tests would start real
            // programs.
            UrlOpener.Mode = UrlOpenerMode.Desktop;
        }
        using var h2 = new ServiceHost();

        Assert.Equal(UrlOpenerMode.Recording, UrlOpener.Mode);
        Assert.Empty(UrlOpener.Opened);
    }
}
