/*
 * Checks two texts derived from the running system: the language name chosen for a culture and the
 * description of the device. Polish, Spanish and Portuguese are recognised whatever the region in
 * the cases here, and the other cultures tried fall back to English. The description must keep a
 * fixed three-word shape and must not give away the machine or user name.
 */
using System.Globalization;
using Zolven.Online;

namespace Zolven.Tests.Online;

public class SystemInfoTests
{
    [Theory]
    [InlineData("pl-PL", "Polish")]
    [InlineData("pl", "Polish")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("es-ES", "Spanish")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt-PT", "Portuguese")]
    [InlineData("en-US", "English")]
    [InlineData("de-DE", "English")]
    [InlineData("ja-JP", "English")]
    [InlineData("", "English")]
    public void TheDesktopsCultureNamesOneOfTheFourLanguages(string culture, string language)
    {
        // An empty name yields the invariant culture, which also falls back to English.
        Assert.Equal(language, SystemLanguage.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void TheDeviceModelDescribesTheDesktopWithoutIdentifyingIt()
    {
        string model = DeviceModel.Describe();

        Assert.Matches("^Desktop (Linux|Windows|macOS|FreeBSD|Other) [A-Za-z0-9]+$", model);
        foreach (string own in new[] { Environment.MachineName, Environment.UserName })
        {
            // Names as short as a word of the description itself prove nothing.
            if (own.Length >= 4) Assert.DoesNotContain(own, model, StringComparison.OrdinalIgnoreCase);
        }
    }
}
