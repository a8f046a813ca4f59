/*
 * Builds a save's bytes in memory, record by record, in the order a decoder expects. Write takes
 * the member names and types from SaveFileFormat.Members but lists the values by hand, so the two
 * must be changed together. WriteString and WriteArray write the object records and share a
 * running id, which keeps each object's id unique within the stream.
 */
using System.Text;

namespace Zolven.Field;

/// <summary>
/// Writes a <see cref="daneGry"/> as one object of the binary serialisation format (MS-NRBF): the header, the
/// library, the class with its member names and types, the member values, the two string arrays, the end.
/// </summary>
public static class SaveFileWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySingleString = 17;

    /// <summary>
    /// Member type codes are numbered apart from the record kinds above: 6 is a string array here
    /// but BinaryObjectString there.
    /// </summary>
    private const byte TypePrimitive = 0, TypeString = 1, TypeStringArray = 6;
    private const byte PrimitiveInt32 = 8;

    /// <summary>
    /// Ids tie references to objects, so the strings are numbered from 5 upwards, clear of the
    /// fixed ids.
    /// </summary>
    private const int RootId = 1, LibraryId = 2, LayersId = 3, ColoursId = 4, FirstStringId = 5;

    /// <summary>The record's bytes.</summary>
    public static byte[] Write(daneGry d)
    {
        using var stream = new MemoryStream(1024);
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(SaveFileFormat.LibraryName);

            var members = SaveFileFormat.Members;
            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(SaveFileFormat.ClassName);
            w.Write(members.Length);
            foreach (var (name, _) in members) w.Write(name);
            foreach (var (_, kind) in members)
            {
                w.Write(kind switch
                {
                    SaveFileFormat.Kind.Int32 => TypePrimitive,
                    SaveFileFormat.Kind.String => TypeString,
                    _ => TypeStringArray,
                });
            }
            // Only primitives need a second type byte; strings and string arrays are fully
            // described by the first.
            foreach (var (_, kind) in members)
            {
                if (kind == SaveFileFormat.Kind.Int32) w.Write(PrimitiveInt32);
            }
            w.Write(LibraryId);

            int nextId = FirstStringId;
            // The arrays are only referred to here; their records follow the class under the same
            // ids. Values carry no names, so from here on their order alone matches them to
            // Members.
            w.Write(MemberReference);
            w.Write(LayersId);
            w.Write(MemberReference);
            w.Write(ColoursId);
            w.Write(d.punkty);
            w.Write(d.zrzucone);
            w.Write(d.zniszczone);
            WriteString(w, d.ver, ref nextId);
            WriteString(w, d.aktualnyB, ref nextId);
            w.Write(d.aktualnyBX);
            w.Write(d.aktualnyBY);
            w.Write(d.aktualnyBZ);
            w.Write(d.aktualnyBCol);
            WriteString(w, d.Swap1aktualnyB, ref nextId);
            w.Write(d.Swap1aktualnyBX);
            w.Write(d.Swap1aktualnyBY);
            w.Write(d.Swap1aktualnyBZ);
            w.Write(d.Swap1aktualnyBCol);
            WriteString(w, d.Swap2aktualnyB, ref nextId);
            w.Write(d.Swap2aktualnyBX);
            w.Write(d.Swap2aktualnyBY);
            w.Write(d.Swap2aktualnyBZ);
            w.Write(d.Swap2aktualnyBCol);

            WriteArray(w, LayersId, d.poziomy, ref nextId);
            WriteArray(w, ColoursId, d.kolory, ref nextId);
            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// A null takes no id: if ver is null, aktualnyB gets id 5. Equal strings are written out
    /// again, each with an id of its own.
    /// </summary>
    private static void WriteString(BinaryWriter w, string? value, ref int nextId)
    {
        if (value == null)
        {
            w.Write(ObjectNull);
            return;
        }
        w.Write(BinaryObjectString);
        w.Write(nextId++);
        // BinaryWriter puts the UTF-8 byte count before the text as a 7-bit encoded integer, the
        // form the format uses for strings.
        w.Write(value);
    }

    private static void WriteArray(BinaryWriter w, int id, string?[]? values, ref int nextId)
    {
        // A null array still needs a record, because the class already refers to its id; it is
        // written with length 0.
        values ??= [];
        w.Write(ArraySingleString);
        w.Write(id);
        w.Write(values.Length);
        foreach (var v in values) WriteString(w, v, ref nextId);
    }
}
