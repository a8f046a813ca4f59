namespace Zolven.Online;

/// <summary>
/// A ranking table the score server client feeds (the game-over table and the main-menu table): it sets a list,
/// then calls the parse, and for a classic list the build.
/// </summary>
public interface IRankingTable
{
    /// <summary>The classic ranking list, one entry a field.</summary>
    string[] dane { get; set; }

    /// <summary>Parses <see cref="dane"/> into the classic rows and place.</summary>
    void danePrzetw();

    /// <summary>Builds the classic rows.</summary>
    void wype();

    /// <summary>The puzzle ranking list, one entry a field.</summary>
    string[] daneP { get; set; }

    /// <summary>Parses <see cref="daneP"/>; no rows are built then.</summary>
    void danePrzetwP();
}
