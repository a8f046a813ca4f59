using System.Globalization;

namespace Zolven.Online;

/// <summary>The desktop's language as the game names it: "Polish", "Spanish", "Portuguese", or "English" for any other.</summary>
public static class SystemLanguage
{
    /// <summary>The language of the desktop's user-interface culture.</summary>
    public static string Name => FromCulture(CultureInfo.CurrentUICulture);

    public static string FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "pl" => "Polish",
        "es" => "Spanish",
        "pt" => "Portuguese",
        _ => "English",
    };
}
