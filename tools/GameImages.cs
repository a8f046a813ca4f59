// Draws the game's pictures as anti-aliased 128 × 128 RGBA PNGs with a clear background: the four arrows of
// the play screen's arrow buttons (white; the scene tints them; Strzalka1 points up (forward), 2 right,
// 3 down (back), 4 left, the order of the buttons), the gem wallet's Gem (a cut gem in the blue of the cube
// colours), the free gift's Gift (a purple box with a gold ribbon and bow), the rating panel's stars (StarOn
// lit gold, StarOff blank), the game-over panel's Crown for a new best, and the tutorial's speed button and
// hand pointer. Run from the repository's root:
//   dotnet run tools/GameImages.cs -- src/Game/assets/Images

using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

const int Size = 128;
const int Samples = 4;

string folder = args.Length > 0 ? args[0] : "src/Game/assets/Images";
Directory.CreateDirectory(folder);

// A broad arrowhead over a short stem, pointing up, in pixels with y down; turned a quarter at a time.
Vector2[] head = [new(64f, 14f), new(114f, 70f), new(14f, 70f)];
Vector2[] stem = [new(44f, 66f), new(84f, 66f), new(84f, 112f), new(44f, 112f)];
var white = new Vector3(1f, 1f, 1f);
for (int turn = 0; turn < 4; turn++)
{
    // White under the clear parts too, so filtering never darkens the tinted arrows' edges.
    Write($"Strzalka{turn + 1}", [Shape.Polygon(Turn(head, turn), white), Shape.Polygon(Turn(stem, turn), white)], white);
}

var ink = new Vector3(0.07f, 0.16f, 0.36f);

// The gem, seen from the side: a crown of three facets over a pavilion of three, pixels with y down.
Vector2[] crownLeft = [new(16f, 50f), new(38f, 26f), new(52f, 50f)];
Vector2[] crownMiddle = [new(38f, 26f), new(90f, 26f), new(76f, 50f), new(52f, 50f)];
Vector2[] crownRight = [new(90f, 26f), new(112f, 50f), new(76f, 50f)];
Vector2[] pavilionLeft = [new(16f, 50f), new(52f, 50f), new(64f, 114f)];
Vector2[] pavilionMiddle = [new(52f, 50f), new(76f, 50f), new(64f, 114f)];
Vector2[] pavilionRight = [new(76f, 50f), new(112f, 50f), new(64f, 114f)];
Vector2[] gemOutline = [new(16f, 50f), new(38f, 26f), new(90f, 26f), new(112f, 50f), new(64f, 114f)];
var gem = new List<Shape>
{
    Shape.Polygon(Grow(gemOutline, 5f), ink),
    Shape.Polygon(Shrink(crownLeft, 1.6f), new Vector3(0.45f, 0.80f, 1.00f)),
    Shape.Polygon(Shrink(crownMiddle, 1.6f), new Vector3(0.70f, 0.92f, 1.00f)),
    Shape.Polygon(Shrink(crownRight, 1.6f), new Vector3(0.30f, 0.66f, 1.00f)),
    Shape.Polygon(Shrink(pavilionLeft, 1.6f), new Vector3(0.22f, 0.56f, 1.00f)),
    Shape.Polygon(Shrink(pavilionMiddle, 1.6f), new Vector3(0.36f, 0.72f, 1.00f)),
    Shape.Polygon(Shrink(pavilionRight, 1.6f), new Vector3(0.13f, 0.40f, 0.86f)),
    // A glint on the table.
    Shape.Polygon([new(46f, 32f), new(62f, 32f), new(56f, 44f), new(42f, 44f)], new Vector3(0.95f, 0.99f, 1.00f)),
};
Write("Gem", gem);

// The gift: a box and its lid, a gold ribbon round both, and a bow of two loops on top.
var boxColour = new Vector3(0.70f, 0.38f, 0.96f);
var lidColour = new Vector3(0.58f, 0.28f, 0.86f);
var gold = new Vector3(1.00f, 0.80f, 0.16f);
var goldDark = new Vector3(0.93f, 0.62f, 0.08f);
var gift = new List<Shape>
{
    Shape.Ellipse(new Vector2(46f, 30f), new Vector2(22f, 16f), ink),
    Shape.Ellipse(new Vector2(82f, 30f), new Vector2(22f, 16f), ink),
    Shape.Ellipse(new Vector2(46f, 30f), new Vector2(17f, 11f), gold),
    Shape.Ellipse(new Vector2(82f, 30f), new Vector2(17f, 11f), gold),
    Shape.Ellipse(new Vector2(48f, 31f), new Vector2(7f, 4.5f), goldDark),
    Shape.Ellipse(new Vector2(80f, 31f), new Vector2(7f, 4.5f), goldDark),
    Shape.Box(16f, 54f, 112f, 118f, ink),
    Shape.Box(10f, 38f, 118f, 62f, ink),
    Shape.Box(21f, 59f, 107f, 113f, boxColour),
    Shape.Box(15f, 43f, 113f, 57f, lidColour),
    Shape.Box(56f, 43f, 72f, 113f, gold),
    Shape.Box(56f, 57f, 72f, 61f, goldDark),
    Shape.Ellipse(new Vector2(64f, 36f), new Vector2(10f, 9f), ink),
    Shape.Ellipse(new Vector2(64f, 36f), new Vector2(6f, 5.5f), gold),
};
Write("Gift", gift);

// The rating stars: five points round the centre, pixels with y down; the outline a grown copy in ink.
Vector2[] star = Star(new Vector2(64f, 68f), 56f, 23f);
Write("StarOn", [Shape.Polygon(Grow(star, 5f), ink), Shape.Polygon(star, gold),
    Shape.Polygon(Star(new Vector2(60f, 62f), 22f, 9f), new Vector3(1.00f, 0.93f, 0.55f))]);
Write("StarOff", [Shape.Polygon(Grow(star, 5f), ink), Shape.Polygon(star, new Vector3(0.80f, 0.85f, 0.92f))]);

// The crown: a band under three points, each point topped with a ball, and three jewels on the band.
Vector2[] crownBody = [new(14f, 104f), new(14f, 44f), new(40f, 70f), new(64f, 30f), new(88f, 70f), new(114f, 44f), new(114f, 104f)];
var crown = new List<Shape>
{
    Shape.Polygon(Grow(crownBody, 5f), ink),
    Shape.Ellipse(new Vector2(14f, 38f), new Vector2(11f, 11f), ink),
    Shape.Ellipse(new Vector2(64f, 24f), new Vector2(11f, 11f), ink),
    Shape.Ellipse(new Vector2(114f, 38f), new Vector2(11f, 11f), ink),
    Shape.Polygon(crownBody, gold),
    Shape.Box(14f, 86f, 114f, 104f, goldDark),
    Shape.Ellipse(new Vector2(14f, 38f), new Vector2(7f, 7f), gold),
    Shape.Ellipse(new Vector2(64f, 24f), new Vector2(7f, 7f), gold),
    Shape.Ellipse(new Vector2(114f, 38f), new Vector2(7f, 7f), gold),
    Shape.Ellipse(new Vector2(38f, 95f), new Vector2(6f, 5f), new Vector3(0.90f, 0.20f, 0.25f)),
    Shape.Ellipse(new Vector2(64f, 95f), new Vector2(6f, 5f), new Vector3(0.22f, 0.56f, 1.00f)),
    Shape.Ellipse(new Vector2(90f, 95f), new Vector2(6f, 5f), new Vector3(0.25f, 0.75f, 0.35f)),
};
Write("Crown", crown);

TutorialPictures(ink);

// The tutorial's speed button, "faster2" (two arrowheads: a press speeds the tutorial up) and "slower2" (one: a
// press brings it back to its normal pace), white on an ink disc; and its hand pointer "Reka", a hand with the
// index finger up, its fingertip at the top middle of the picture.
void TutorialPictures(Vector3 ink)
{
    var white = new Vector3(1f, 1f, 1f);
    var disc = Shape.Ellipse(new Vector2(64f, 64f), new Vector2(60f, 60f), ink);
    Write("faster2", [disc, Shape.Polygon([new(30f, 36f), new(66f, 64f), new(30f, 92f)], white), Shape.Polygon([new(64f, 36f), new(100f, 64f), new(64f, 92f)], white)]);
    Write("slower2", [disc, Shape.Polygon([new(46f, 34f), new(88f, 64f), new(46f, 94f)], white)]);

    var skin = new Vector3(1.00f, 0.84f, 0.68f);
    var shade = new Vector3(0.93f, 0.72f, 0.56f);
    var sleeve = new Vector3(0.22f, 0.56f, 1.00f);
    var fills = new List<Shape>
    {
        Shape.Box(42f, 104f, 94f, 124f, sleeve),
        Shape.Polygon([new(46f, 66f), new(30f, 62f), new(16f, 70f), new(18f, 80f), new(40f, 92f)], skin),
        Shape.Box(40f, 62f, 96f, 100f, skin),
        Shape.Ellipse(new Vector2(68f, 100f), new Vector2(28f, 10f), skin),
        Shape.Box(44f, 14f, 62f, 70f, skin),
        Shape.Ellipse(new Vector2(53f, 14f), new Vector2(9f, 9f), skin),
        Shape.Ellipse(new Vector2(71f, 64f), new Vector2(10f, 9f), shade),
        Shape.Ellipse(new Vector2(84f, 67f), new Vector2(9f, 8.5f), shade),
        Shape.Ellipse(new Vector2(94f, 72f), new Vector2(7f, 8f), shade),
    };
    // Each part's outline first, a little larger, so the parts inside meet without seams.
    var hand = new List<Shape>();
    foreach (var f in fills) hand.Add(f.Outline(4.5f, ink));
    hand.AddRange(fills);
    Write("Reka", hand);
}

void Write(string name, List<Shape> shapes, Vector3 clear = default)
{
    var rgba = new byte[Size * Size * 4];
    for (int py = 0; py < Size; py++)
    {
        for (int px = 0; px < Size; px++)
        {
            var sum = Vector3.Zero;
            int covered = 0;
            for (int sy = 0; sy < Samples; sy++)
            {
                for (int sx = 0; sx < Samples; sx++)
                {
                    var p = new Vector2(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples);
                    // The last shape that covers the point is on top.
                    for (int k = shapes.Count - 1; k >= 0; k--)
                    {
                        if (!shapes[k].Contains(p)) continue;
                        sum += shapes[k].Colour;
                        covered++;
                        break;
                    }
                }
            }
            int i = (py * Size + px) * 4;
            var c = covered > 0 ? sum / covered : clear;
            rgba[i] = ToByte(c.X);
            rgba[i + 1] = ToByte(c.Y);
            rgba[i + 2] = ToByte(c.Z);
            rgba[i + 3] = (byte)(covered * 255 / (Samples * Samples));
        }
    }
    string file = Path.Combine(folder, name + ".png");
    File.WriteAllBytes(file, Png(rgba, Size, Size));
    Console.WriteLine(file);
}

// The points turned by quarter turns clockwise about the image's centre.
static Vector2[] Turn(Vector2[] points, int quarterTurns)
{
    var centre = new Vector2(Size / 2f, Size / 2f);
    var turned = new Vector2[points.Length];
    for (int i = 0; i < points.Length; i++)
    {
        var d = points[i] - centre;
        for (int k = 0; k < quarterTurns; k++) d = new Vector2(-d.Y, d.X);
        turned[i] = d + centre;
    }
    return turned;
}

// A five-pointed star, one point straight up: outer and inner corners in turn.
static Vector2[] Star(Vector2 centre, float outer, float inner)
{
    var points = new Vector2[10];
    for (int i = 0; i < 10; i++)
    {
        float r = i % 2 == 0 ? outer : inner;
        float a = -MathF.PI / 2f + i * MathF.PI / 5f;
        points[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
    return points;
}

static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

// Each corner moved from the polygon's centre, outwards (grow) or inwards (shrink), by about a distance.
static Vector2[] Grow(Vector2[] polygon, float by) => Shape.Offset(polygon, by);

static Vector2[] Shrink(Vector2[] polygon, float by) => Shape.Offset(polygon, -by);

// An 8-bit RGBA PNG: signature, header, one zlib stream of unfiltered rows, end.
static byte[] Png(byte[] rgba, int width, int height)
{
    using var output = new MemoryStream();
    output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
    header[8] = 8;
    header[9] = 6;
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
    var typed = new byte[4 + data.Length];
    for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
    data.CopyTo(typed, 4);
    var word = new byte[4];
    BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
    s.Write(word);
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

/// <summary>A filled polygon, axis-aligned box or ellipse in one colour.</summary>
readonly record struct Shape(int Kind, Vector2[] Points, Vector2 Centre, Vector2 Radii, Vector3 Colour)
{
    public static Shape Polygon(Vector2[] points, Vector3 colour) => new(0, points, default, default, colour);

    public static Shape Box(float x0, float y0, float x1, float y1, Vector3 colour) =>
        new(0, [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)], default, default, colour);

    public static Shape Ellipse(Vector2 centre, Vector2 radii, Vector3 colour) => new(1, [], centre, radii, colour);

    /// <summary>The same shape grown by about <paramref name="by"/> pixels all round, in another colour.</summary>
    public Shape Outline(float by, Vector3 colour) => Kind == 1
        ? Ellipse(Centre, Radii + new Vector2(by, by), colour)
        : Polygon(Offset(Points, by), colour);

    /// <summary>Each corner moved from the polygon's centre, outwards for a positive distance, by about that distance.</summary>
    public static Vector2[] Offset(Vector2[] polygon, float by)
    {
        var centre = Vector2.Zero;
        foreach (var p in polygon) centre += p;
        centre /= polygon.Length;
        var result = new Vector2[polygon.Length];
        for (int i = 0; i < polygon.Length; i++)
        {
            var d = polygon[i] - centre;
            result[i] = polygon[i] + Vector2.Normalize(d) * by;
        }
        return result;
    }

    public bool Contains(Vector2 p)
    {
        if (Kind == 1)
        {
            var d = (p - Centre) / Radii;
            return d.LengthSquared() <= 1f;
        }
        // Even-odd crossings of a ray to the right.
        bool inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            var a = Points[i];
            var b = Points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
