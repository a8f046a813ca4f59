/*
 * Holds a fixed list of names and answers, by exact match, whether a text is one of them and at
 * which position. The list is turned once, at type initialisation, into a dictionary from name to
 * position, so a lookup doesn't scan the array. Both queries go through that dictionary, and a
 * miss comes back as a result, not an exception.
 */
namespace Zolven.Online;

/// <summary>
/// The 190 countries a player can choose, in their stored order; each name is also the name of its flag pictures
/// ("Flagi64/" and "Flagi32/" + name) and travels to and from the score server unchanged.
/// </summary>
public static class Countries
{
    /// <summary>
    /// Also an entry of the list, so it passes the membership test like a country; the spelling
    /// here and there must stay the same.
    /// </summary>
    public const string Unknown = "Unknown";

    /// <summary>
    /// Positions follow this order, so inserting a name shifts the index of each one after it.
    /// Words are joined by hyphens, as in "New-Zealand", and a spelling with a blank is not found.
    /// </summary>
    public static readonly string[] Names =
    [
        "Afghanistan", "Albania", "Algeria", "Andorra", "Angola", "Argentina", "Armenia", "Australia", "Austria",
        "Azerbaijan", "Bahamas", "Bahrain", "Bangladesh", "Barbados", "Belarus", "Belgium", "Belize", "Benin",
        "Bermuda", "Bhutan", "Bolivia", "Bosnia-and-Herzegovina", "Botswana", "Brazil", "Brunei", "Bulgaria",
        "Burkina-Faso", "Burundi", "Cambodia", "Cameroon", "Canada", "Canary-Islands", "Central-African-Republic",
        "Chad", "Chile", "China", "Colombia", "Costa-Rica", "Cote-dIvoire", "Croatia", "Cuba", "Curacao", "Cyprus",
        "Czech-Republic", "Democratic-Republic-of-the-Congo", "Denmark", "Dominica", "Dominican-Republic", "Ecuador",
        "Egypt", "El-Salvador", "England", "Eritrea", "Estonia", "Ethiopia", "European-Union", "Faroes", "Fiji",
        "Finland", "France", "French-Polynesia", "Gabon", "Gambia", "Georgia", "Germany", "Ghana", "Gibraltar",
        "Greece", "Grenada", "Guam", "Guatemala", "Guinea", "Haiti", "Honduras", "Hong-Kong", "Hungary", "Iceland",
        "India", "Indonesia", "Iran", "Iraq", "Ireland", "Israel", "Italy", "Jamaica", "Japan", "Jordan", "Kazakhstan",
        "Kenya", "Kosovo", "Kuwait", "Laos", "Latvia", "Lebanon", "Liberia", "Libya", "Liechtenstein", "Lithuania",
        "Luxembourg", "Macau", "Macedonia", "Madagascar", "Malawi", "Malaysia", "Maldives", "Mali", "Malta",
        "Mauritania", "Mauritius", "Mexico", "Moldova", "Monaco", "Mongolia", "Montenegro", "Morocco", "Mozambique",
        "Namibia", "Nepal", "Netherlands", "New-Zealand", "Nicaragua", "Niger", "Nigeria", "North-Korea", "Norway",
        "Oman", "Pakistan", "Palestine", "Panama", "Papua-New-Guinea", "Paraguay", "Peru", "Philippines", "Poland",
        "Portugal", "Puerto-Rico", "Qatar", "Republic-of-the-Congo", "Romania", "Russia", "Rwanda", "Samoa",
        "San-Marino", "Saudi-Arabia", "Scotland", "Senegal", "Serbia", "Sierra-Leone", "Singapore", "Slovakia",
        "Slovenia", "Solomon-Islands", "Somalia", "Somaliland", "South-Africa", "South-Korea", "South-Ossetia",
        "South-Sudan", "Spain", "Sri-Lanka", "Sudan", "Swaziland", "Sweden", "Switzerland", "Syria", "Taiwan",
        "Tajikistan", "Tanzania", "Thailand", "Togo", "Tonga", "Trinidad-and-Tobago", "Tunisia", "Turkey",
        "Turkmenistan", "Uganda", "Ukraine", "United-Arab-Emirates", "United-Kingdom", "United-States", "Unknown",
        "Uruguay", "Uzbekistan", "Vatican-City", "Venezuela", "Vietnam", "Wales", "Yemen", "Zambia", "Zimbabwe",
    ];

    /// <summary>
    /// Must stay below the array: static fields initialise in textual order, and above it this
    /// would read null. A name listed twice makes ToDictionary throw, which fails the type's
    /// initialisation.
    /// </summary>
    private static readonly Dictionary<string, int> Index = Names.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);

    /// <summary>The name's place in the list (exact, case included), or -1.</summary>
    public static int IndexOf(string? name) => name != null && Index.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// Zero counts as found, being the place of "Afghanistan"; null and "albania" both give -1 and
    /// so false.
    /// </summary>
    public static bool Contains(string? name) => IndexOf(name) >= 0;
}
