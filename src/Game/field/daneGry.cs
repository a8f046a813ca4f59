namespace Zolven.Field;

/// <summary>
/// The saved classic game: the seven play layers as occupancy and colour strings, the score, the game's two
/// counters, the current block and the two drawer slots. Members keep the stored names and order.
/// </summary>
public sealed class daneGry
{
    public const string Version = "ser1";

    public string?[] poziomy = new string?[Grid.PlayLayers];
    public string?[] kolory = new string?[Grid.PlayLayers];
    public int punkty;
    public int zrzucone;
    public int zniszczone;
    public string? ver;
    public string? aktualnyB;
    public int aktualnyBX;
    public int aktualnyBY;
    public int aktualnyBZ;
    public int aktualnyBCol;
    public string? Swap1aktualnyB;
    public int Swap1aktualnyBX;
    public int Swap1aktualnyBY;
    public int Swap1aktualnyBZ;
    public int Swap1aktualnyBCol;
    public string? Swap2aktualnyB;
    public int Swap2aktualnyBX;
    public int Swap2aktualnyBY;
    public int Swap2aktualnyBZ;
    public int Swap2aktualnyBCol;
}
