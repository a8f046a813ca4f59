namespace Zolven.Tools.Flags;

/// <summary>
/// Where each of the game's countries takes its flag from: a code of the flag package where its English name
/// differs from ours, or bands we draw where the package has no flag.
/// </summary>
public static class FlagSources
{
    /// <summary>Our name → the package's ISO 3166 code, where the names differ.</summary>
    public static readonly Dictionary<string, string> ByHand = new(StringComparer.Ordinal)
    {
        ["Bolivia"] = "BO",
        ["Brunei"] = "BN",
        ["Cote-dIvoire"] = "CI",
        ["Curacao"] = "CW",
        ["Democratic-Republic-of-the-Congo"] = "CD",
        ["European-Union"] = "EU",
        ["Faroes"] = "FO",
        ["Iran"] = "IR",
        ["Laos"] = "LA",
        ["Macau"] = "MO",
        ["Macedonia"] = "MK",
        ["Moldova"] = "MD",
        ["North-Korea"] = "KP",
        ["Republic-of-the-Congo"] = "CG",
        ["Russia"] = "RU",
        ["South-Korea"] = "KR",
        ["Syria"] = "SY",
        ["Tanzania"] = "TZ",
        ["Vatican-City"] = "VA",
        ["Venezuela"] = "VE",
        ["Vietnam"] = "VN",
    };

    /// <summary>Flags the package lacks, as plain bands (RGB), top to bottom or, when upright, left to right.</summary>
    public static readonly Dictionary<string, (bool Upright, uint[] Bands)> Drawn = new(StringComparer.Ordinal)
    {
        ["Canary-Islands"] = (true, [0xFFFFFF, 0x005EB8, 0xFFCC00]),
        ["Somaliland"] = (false, [0x009639, 0xFFFFFF, 0xD21034]),
        ["South-Ossetia"] = (false, [0xFFFFFF, 0xE4002B, 0xFFD100]),
        // A player who chose no country: a neutral grey flag.
        ["Unknown"] = (false, [0xA7ADB7]),
    };
}
