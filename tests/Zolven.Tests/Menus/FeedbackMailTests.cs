/*
 * Checks the mailto address that FeedbackMail builds: the escaping of the body, and which
 * addresses from the ZOLVEN_FEEDBACKMAIL setting are accepted. The escaping is tested alone and
 * again inside the finished URL. The address test changes the process's environment and restores
 * it in a finally block.
 */
using Zolven.Menus;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class FeedbackMailTests
{
    /// <summary>
    /// Escapes are the UTF-8 bytes in lower-case hex: "ż" is two bytes and gives %c5%bc. A plus
    /// sign must become %2b, or a mail program could read it as a blank.
    /// </summary>
    public static TheoryData<string, string> Bodies => new()
    {
        { "", "" },
        { "I give this game 2 stars, because ", "I%20give%20this%20game%202%20stars%2c%20because%20" },
        { "Oceniam gre Zolven na 2, ponieważ ", "Oceniam%20gre%20Zolven%20na%202%2c%20poniewa%c5%bc%20" },
        { "a+b & c=d?", "a%2bb%20%26%20c%3dd%3f" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void TheBodyIsEscapedWithBlanksAsPercentTwenty(string body, string escaped)
    {
        Assert.Equal(escaped, FeedbackMail.MyEscapeURL(body));
        Assert.Equal("mailto:feedback@zolven.invalid?subject=Zolven&body=" + escaped, FeedbackMail.Url(body));
    }

    [Theory]
    [InlineData("team@example.org", true)]
    [InlineData("first.last+zolven@mail.example.com", true)]
    [InlineData("team@example.org?cc=other@example.org", false)]
    [InlineData("team@example.org&body=spam", false)]
    [InlineData("two words@example.org", false)]
    [InlineData("nobody", false)]
    public void OnlyAPlainAddressSettingIsUsed(string address, bool used)
    {
        string? saved = Environment.GetEnvironmentVariable("ZOLVEN_FEEDBACKMAIL");
        using var log = new LogCapture();
        try
        {
            Environment.SetEnvironmentVariable("ZOLVEN_FEEDBACKMAIL", address);
            string? url = FeedbackMail.Url("x");
            Assert.Equal(used ? "mailto:" + address + "?subject=Zolven&body=x" : null, url);
            // A refused address yields a null URL and one warning, and the warning must not repeat
            // the address.
            Assert.Equal(used ? 0 : 1, log.Warnings.Count);
            Assert.DoesNotContain(log.Warnings, w => w.Contains(address, StringComparison.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZOLVEN_FEEDBACKMAIL", saved);
        }
    }
}
