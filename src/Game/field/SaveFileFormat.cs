namespace Zolven.Field;

/// <summary>How the saved game is laid out in the binary serialisation format: the class, its library and its members in order.</summary>
public static class SaveFileFormat
{
    public const string ClassName = "daneGry";
    public const string LibraryName = "Zolven, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>What a member holds in the stream.</summary>
    public enum Kind { StringArray, Int32, String }

    /// <summary>The 21 members in their stored order.</summary>
    public static readonly (string Name, Kind Kind)[] Members =
    {
        ("poziomy", Kind.StringArray),
        ("kolory", Kind.StringArray),
        ("punkty", Kind.Int32),
        ("zrzucone", Kind.Int32),
        ("zniszczone", Kind.Int32),
        ("ver", Kind.String),
        ("aktualnyB", Kind.String),
        ("aktualnyBX", Kind.Int32),
        ("aktualnyBY", Kind.Int32),
        ("aktualnyBZ", Kind.Int32),
        ("aktualnyBCol", Kind.Int32),
        ("Swap1aktualnyB", Kind.String),
        ("Swap1aktualnyBX", Kind.Int32),
        ("Swap1aktualnyBY", Kind.Int32),
        ("Swap1aktualnyBZ", Kind.Int32),
        ("Swap1aktualnyBCol", Kind.Int32),
        ("Swap2aktualnyB", Kind.String),
        ("Swap2aktualnyBX", Kind.Int32),
        ("Swap2aktualnyBY", Kind.Int32),
        ("Swap2aktualnyBZ", Kind.Int32),
        ("Swap2aktualnyBCol", Kind.Int32),
    };
}
