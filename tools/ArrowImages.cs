// Draws the four arrow images of the play screen's arrow buttons as white, anti-aliased PNGs with a clear
// background; the scene tints them. Run from the repository's root:
//   dotnet run tools/ArrowImages.cs -- src/Game/assets/Images
// Strzalka1 points up (forward), 2 right, 3 down (back), 4 left, the order of the buttons.

using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

const int Size = 128;
const int Samples = 4;

string folder = args.Length > 0 ? args[0] : "src/Game/assets/Images";
Directory.CreateDirectory(folder);

// A broad arrowhead over a short stem, pointing up, in pixels of the 128 × 128 image (y down).
Vector2[] head = [new(64f, 14f), new(114f, 70f), new(14f, 70f)];
(float X0, float Y0, float X1, float Y1) stem = (44f, 66f, 84f, 112f);

for (int turn = 0; turn < 4; turn++)
{
    var rgba = new byte[Size * Size * 4];
    for (int py = 0; py < Size; py++)
    {
        for (int px = 0; px < Size; px++)
        {
            int covered = 0;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    var p = new Vector2(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples);
                    var q = Unturn(p, turn);
                    if (InTriangle(q, head) || (q.X >= stem.X0 && q.X <= stem.X1 && q.Y >= stem.Y0 && q.Y <= stem.Y1)) covered++;
                }
            }
            int i = (py * Size + px) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)(covered * 255 / (Samples * Samples));
        }
    }
    string file = Path.Combine(folder, $"Strzalka{turn + 1}.png");
    File.WriteAllBytes(file, Png(rgba, Size, Size));
    Console.WriteLine(file);
}

// The point of the upward arrow that lands on p after quarter turns clockwise.
static Vector2 Unturn(Vector2 p, int quarterTurns)
{
    var d = p - new Vector2(Size / 2f, Size / 2f);
    for (int k = 0; k < quarterTurns; k++) d = new Vector2(d.Y, -d.X);
    return d + new Vector2(Size / 2f, Size / 2f);
}

static bool InTriangle(Vector2 p, Vector2[] t)
{
    float d0 = Cross(t[1] - t[0], p - t[0]);
    float d1 = Cross(t[2] - t[1], p - t[1]);
    float d2 = Cross(t[0] - t[2], p - t[2]);
    return (d0 >= 0 && d1 >= 0 && d2 >= 0) || (d0 <= 0 && d1 <= 0 && d2 <= 0);
}

static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

// An 8-bit RGBA PNG: signature, header, one zlib stream of unfiltered rows, end.
static byte[] Png(byte[] rgba, int width, int height)
{
    using var output = new MemoryStream();
    output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
    header[8] = 8; // bits per channel
    header[9] = 6; // RGBA
    Chunk(output, "IHDR", header);

    using var packed = new MemoryStream();
    using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        for (int y = 0; y < height; y++)
        {
            z.WriteByte(0);
            z.Write(rgba, y * width * 4, width * 4);
        }
    }
    Chunk(output, "IDAT", packed.ToArray());
    Chunk(output, "IEND", []);
    return output.ToArray();
}

static void Chunk(Stream s, string type, byte[] data)
{
    Span<byte> word = stackalloc byte[4];
    BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
    s.Write(word);
    var typed = new byte[4 + data.Length];
    for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
    data.CopyTo(typed, 4);
    s.Write(typed);
    BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
    s.Write(word);
}

static uint Crc32(byte[] bytes)
{
    uint crc = 0xFFFFFFFFu;
    foreach (byte b in bytes)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
    }
    return ~crc;
}
