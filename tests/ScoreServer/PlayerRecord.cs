namespace Zolven.ScoreServer;

/// <summary>A player as the server keeps it. The server hands out copies; its own records stay inside.</summary>
public sealed class PlayerRecord
{
    public required string Id { get; init; }

    /// <summary>Order of registration; breaks ties in the rankings.</summary>
    public int Order { get; init; }

    public string Name { get; set; } = "";
    public string Country { get; set; } = "Unknown";
    public int Temporary { get; set; }
    public string Language { get; set; } = "";
    public string Device { get; set; } = "";

    /// <summary>The best classic score uploaded: a lower upload never replaces it.</summary>
    public int Best { get; set; }

    /// <summary>Puzzle levels solved over all packs, as last uploaded.</summary>
    public int PuzzleTotal { get; set; }

    /// <summary>Levels solved in packs 1 to 6, as last uploaded.</summary>
    public int[] PuzzlePacks { get; set; } = new int[6];

    public int Hints { get; set; }
    public int Gems { get; set; }
    public int Openings { get; set; }

    public PlayerRecord Copy() => new()
    {
        Id = Id,
        Order = Order,
        Name = Name,
        Country = Country,
        Temporary = Temporary,
        Language = Language,
        Device = Device,
        Best = Best,
        PuzzleTotal = PuzzleTotal,
        PuzzlePacks = (int[])PuzzlePacks.Clone(),
        Hints = Hints,
        Gems = Gems,
        Openings = Openings,
    };
}
