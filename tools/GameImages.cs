// Draws the game's pictures as anti-aliased RGBA PNGs with a clear background, 128 × 128 unless said: the four
// arrows of the play screen's arrow buttons (white; the scene tints them; Strzalka1 points up (forward), 2 right,
// 3 down (back), 4 left, the order of the buttons), the gem wallet's Gem (a cut gem in the blue of the cube
// colours), the free gift's Gift (a purple box with a gold ribbon and bow), the rating panel's stars (StarOn
// lit gold, StarOff blank), the game-over panel's Crown for a new best, the tutorial's speed button and hand
// pointer, and puzzle mode's pictures: the packs' PuzzleSez1 to 9 and PuzzleSezLock, the coming-soon stamps
// wkrotce (Polish) and wkrotceEng (320 × 192), the pack list's dial ring Kolko (512 × 512, white; tinted and
// filled by the scene), the level tiles' digits Cyfra1 to 20 (white) and the result panel's PuzzleSolved and
// PuzzleFailed badges (256 × 256). Words and digits are drawn with the game's bundled DejaVu Sans Bold. Run from
// the repository's root:
//   dotnet run tools/GameImages.cs -- src/Game/assets/Images

#:package Raylib-cs@7.0.2
#:property AllowUnsafeBlocks=true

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

string boldFont = Path.Combine("src", "Game", "assets", "Fonts", "DejaVuSans-Bold.ttf");
DrawPackPictures();
DrawComingSoon();
DrawDial();
DrawDigits();
DrawResultBadges();

void Write(string name, List<Shape> shapes, Vector3 clear = default, int width = Size, int height = Size)
{
    var rgba = new byte[width * height * 4];
    for (int py = 0; py < height; py++)
    {
        for (int px = 0; px < width; px++)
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
            int i = (py * width + px) * 4;
            var c = covered > 0 ? sum / covered : clear;
            rgba[i] = ToByte(c.X);
            rgba[i + 1] = ToByte(c.Y);
            rgba[i + 2] = ToByte(c.Z);
            rgba[i + 3] = (byte)(covered * 255 / (Samples * Samples));
        }
    }
    string file = Path.Combine(folder, name + ".png");
    File.WriteAllBytes(file, Png(rgba, width, height));
    Console.WriteLine(file);
}

// Puzzle mode's pictures.

// Each pack's picture: a small stack of the game's cubes seen from above one corner; pack 6's is an empty
// floor, the announced packs 7 to 9 repeat 2 to 4 in other colours with a "2" badge.
void DrawPackPictures()
{
    var red = new Vector3(0.96f, 0.26f, 0.30f);
    var yellow = new Vector3(1.00f, 0.80f, 0.16f);
    var green = new Vector3(0.30f, 0.84f, 0.38f);
    var blue = new Vector3(0.22f, 0.56f, 1.00f);
    var purple = new Vector3(0.70f, 0.38f, 0.96f);
    (int X, int Y, int Z)[] one = [(0, 0, 0)];
    (int X, int Y, int Z)[] two = [(0, 0, 0), (1, 0, 0)];
    (int X, int Y, int Z)[] three = [(0, 0, 0), (1, 0, 0), (0, 0, 1)];
    (int X, int Y, int Z)[] four = [(0, 0, 0), (1, 0, 0), (0, 0, 1), (0, 1, 0)];
    (int X, int Y, int Z)[] five = [(0, 0, 0), (1, 0, 0), (0, 0, 1), (1, 0, 1), (0, 1, 0), (0, 1, 1), (0, 2, 0)];
    Write("PuzzleSez1", Fit(Cubes(one, green)));
    Write("PuzzleSez2", Fit(Cubes(two, blue)));
    Write("PuzzleSez3", Fit(Cubes(three, yellow)));
    Write("PuzzleSez4", Fit(Cubes(four, red)));
    Write("PuzzleSez5", Fit(Cubes(five, purple)));
    Write("PuzzleSez6", Fit(Floor(new Vector3(0.62f, 0.80f, 0.96f))));
    Write("PuzzleSez7", WithBadge(Fit(Cubes(two, green))));
    Write("PuzzleSez8", WithBadge(Fit(Cubes(three, purple))));
    Write("PuzzleSez9", WithBadge(Fit(Cubes(four, yellow))));

    // The lock of a locked pack: a shackle over a body with a keyhole.
    var body = new Vector3(0.41f, 0.45f, 0.45f);
    var lockShapes = new List<Shape>
    {
        Shape.Polygon(Band(new Vector2(64f, 58f), 30f, 17f, 180f, 360f), ink),
        Shape.Polygon(Band(new Vector2(64f, 58f), 25f, 22f, 180f, 360f), new Vector3(0.62f, 0.66f, 0.66f)),
        Shape.Polygon(RoundedBox(24f, 54f, 104f, 118f, 14f), ink),
        Shape.Polygon(RoundedBox(29f, 59f, 99f, 113f, 10f), body),
        Shape.Ellipse(new Vector2(64f, 80f), new Vector2(9f, 9f), ink),
        Shape.Box(60f, 82f, 68f, 102f, ink),
    };
    Write("PuzzleSezLock", lockShapes);
}

// The coming-soon stamps: the words on an orange plate with a navy rim.
void DrawComingSoon()
{
    const int w = 320, h = 192;
    var plate = new List<Shape>
    {
        Shape.Polygon(RoundedBox(6f, 6f, w - 6f, h - 6f, 30f), ink),
        Shape.Polygon(RoundedBox(14f, 14f, w - 14f, h - 14f, 24f), new Vector3(1.00f, 0.62f, 0.10f)),
        Shape.Polygon(RoundedBox(24f, 24f, w - 24f, h - 24f, 16f), new Vector3(1.00f, 0.70f, 0.22f)),
    };
    var white = new Vector3(1f, 1f, 1f);
    var english = new List<Shape>(plate);
    english.Add(TextAt("COMING", 54f, new Vector2(w / 2f, 68f), white));
    english.Add(TextAt("SOON", 54f, new Vector2(w / 2f, 126f), white));
    Write("wkrotceEng", english, default, w, h);
    var polish = new List<Shape>(plate) { TextAt("WKRÓTCE", 50f, new Vector2(w / 2f, h / 2f), white) };
    Write("wkrotce", polish, default, w, h);
}

// The dial: a white ring, which the pack list tints and fills clockwise from the top.
void DrawDial()
{
    const int size = 512;
    var centre = new Vector2(size / 2f, size / 2f);
    var white = new Vector3(1f, 1f, 1f);
    Write("Kolko", [Shape.Polygon(Band(centre, 250f, 196f, 0f, 360f), white)], white, size, size);
}

// The level tiles' numbers, white (the tile colours them): one picture a number from 1 to 20.
void DrawDigits()
{
    var white = new Vector3(1f, 1f, 1f);
    for (int n = 1; n <= 20; n++)
    {
        Write("Cyfra" + n, [TextAt(n.ToString(System.Globalization.CultureInfo.InvariantCulture), 84f, new Vector2(64f, 64f), white)], white);
    }
}

// The result panel's badges: a green disc with a tick, a red disc with a cross.
void DrawResultBadges()
{
    const int size = 256;
    var centre = new Vector2(size / 2f, size / 2f);
    var white = new Vector3(1f, 1f, 1f);
    Vector2[] tick = [new(70f, 132f), new(92f, 110f), new(116f, 134f), new(172f, 78f), new(194f, 100f), new(116f, 178f)];
    Write("PuzzleSolved",
    [
        Shape.Ellipse(centre, new Vector2(122f, 122f), ink),
        Shape.Ellipse(centre, new Vector2(112f, 112f), new Vector3(0.18f, 0.70f, 0.30f)),
        Shape.Ellipse(centre - new Vector2(0f, 8f), new Vector2(96f, 90f), new Vector3(0.26f, 0.78f, 0.38f)),
        Shape.Polygon(tick, white),
    ], default, size, size);
    Write("PuzzleFailed",
    [
        Shape.Ellipse(centre, new Vector2(122f, 122f), ink),
        Shape.Ellipse(centre, new Vector2(112f, 112f), new Vector3(0.90f, 0.22f, 0.26f)),
        Shape.Ellipse(centre - new Vector2(0f, 8f), new Vector2(96f, 90f), new Vector3(0.96f, 0.32f, 0.34f)),
        Shape.Polygon(Bar(centre, 150f, 30f, 45f), white),
        Shape.Polygon(Bar(centre, 150f, 30f, -45f), white),
    ], default, size, size);
}

// Unit cubes at cells (x, y up, z), drawn from the back so nearer faces cover farther ones; the light comes
// from above, the left face is the cube's colour and the right face darker.
static List<Shape> Cubes((int X, int Y, int Z)[] cells, Vector3 colour)
{
    var top = Vector3.Lerp(colour, Vector3.One, 0.35f);
    var right = colour * 0.72f;
    var edge = new Vector3(0.07f, 0.16f, 0.36f);
    var shapes = new List<Shape>();
    foreach (var c in cells.OrderByDescending(c => c.X + c.Z).ThenBy(c => c.Y))
    {
        var p = new Vector2(0.866f * (c.X - c.Z), 0.5f * (c.X + c.Z) - c.Y);
        Vector2[] topFace = [p + new Vector2(0f, -1f), p + new Vector2(0.866f, -0.5f), p, p + new Vector2(-0.866f, -0.5f)];
        Vector2[] leftFace = [p + new Vector2(-0.866f, -0.5f), p, p + new Vector2(0f, 1f), p + new Vector2(-0.866f, 0.5f)];
        Vector2[] rightFace = [p, p + new Vector2(0.866f, -0.5f), p + new Vector2(0.866f, 0.5f), p + new Vector2(0f, 1f)];
        Vector2[] outline = [p + new Vector2(0f, -1.1f), p + new Vector2(0.95f, -0.55f), p + new Vector2(0.95f, 0.55f), p + new Vector2(0f, 1.1f), p + new Vector2(-0.95f, 0.55f), p + new Vector2(-0.95f, -0.55f)];
        shapes.Add(Shape.Polygon(outline, edge));
        shapes.Add(Shape.Polygon(Shrink(topFace, 0.04f), top));
        shapes.Add(Shape.Polygon(Shrink(leftFace, 0.04f), colour));
        shapes.Add(Shape.Polygon(Shrink(rightFace, 0.04f), right));
    }
    return shapes;
}

// A 3 × 3 floor seen from above one corner, with nothing on it.
static List<Shape> Floor(Vector3 colour)
{
    var edge = new Vector3(0.07f, 0.16f, 0.36f);
    var light = Vector3.Lerp(colour, Vector3.One, 0.45f);
    var shapes = new List<Shape> { Shape.Polygon([new(0f, -0.15f), new(2.75f, 1.45f), new(0f, 3.05f), new(-2.75f, 1.45f)], edge) };
    for (int x = 0; x < 3; x++)
    {
        for (int z = 0; z < 3; z++)
        {
            var p = new Vector2(0.866f * (x - z), 0.5f * (x + z));
            Vector2[] tile = [p, p + new Vector2(0.866f, 0.5f), p + new Vector2(0f, 1f), p + new Vector2(-0.866f, 0.5f)];
            shapes.Add(Shape.Polygon(Shrink(tile, 0.06f), (x + z) % 2 == 0 ? light : colour));
        }
    }
    return shapes;
}

// The shapes scaled and moved to fill the picture, less a margin, keeping their proportions.
static List<Shape> Fit(List<Shape> shapes, float margin = 10f)
{
    var min = new Vector2(float.MaxValue);
    var max = new Vector2(float.MinValue);
    foreach (var s in shapes)
    {
        foreach (var p in s.Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }
    var extent = max - min;
    float scale = (Size - 2f * margin) / MathF.Max(extent.X, extent.Y);
    var offset = new Vector2(Size / 2f) - (min + extent / 2f) * scale;
    return shapes.Select(s => s with { Points = s.Points.Select(p => p * scale + offset).ToArray() }).ToList();
}

// A round "2" badge in the lower right corner, over a pack picture.
List<Shape> WithBadge(List<Shape> shapes)
{
    var at = new Vector2(100f, 100f);
    shapes.Add(Shape.Ellipse(at, new Vector2(24f, 24f), ink));
    shapes.Add(Shape.Ellipse(at, new Vector2(20f, 20f), new Vector3(1.00f, 0.62f, 0.10f)));
    shapes.Add(TextAt("2", 30f, at, new Vector3(1f, 1f, 1f)));
    return shapes;
}

// A text in the bold font, its inked part centred on a point; the size is the font's pixel height.
Shape TextAt(string text, float pixels, Vector2 centre, Vector3 colour)
{
    var mask = Mask.Render(boldFont, text, pixels, Samples);
    return Shape.Text(mask, centre - new Vector2(mask.Width, mask.Height) / 2f, colour);
}

// A band between two circles from one angle to another (degrees clockwise from the right, y down), as one
// polygon: out along the outer arc, back along the inner one.
static Vector2[] Band(Vector2 centre, float outer, float inner, float from, float to)
{
    const int steps = 96;
    var points = new List<Vector2>();
    for (int k = 0; k <= steps; k++) points.Add(centre + Polar(outer, from + (to - from) * k / steps));
    for (int k = steps; k >= 0; k--) points.Add(centre + Polar(inner, from + (to - from) * k / steps));
    return points.ToArray();
}

static Vector2 Polar(float r, float degrees) => new(r * MathF.Cos(degrees * MathF.PI / 180f), r * MathF.Sin(degrees * MathF.PI / 180f));

// A box with rounded corners.
static Vector2[] RoundedBox(float x0, float y0, float x1, float y1, float r)
{
    var points = new List<Vector2>();
    (Vector2 Centre, float From)[] corners = [(new(x1 - r, y0 + r), 270f), (new(x1 - r, y1 - r), 0f), (new(x0 + r, y1 - r), 90f), (new(x0 + r, y0 + r), 180f)];
    foreach (var (c, from) in corners)
    {
        for (int k = 0; k <= 8; k++) points.Add(c + Polar(r, from + 90f * k / 8));
    }
    return points.ToArray();
}

// A bar of a length and thickness through a centre, turned by an angle.
static Vector2[] Bar(Vector2 centre, float length, float thickness, float degrees)
{
    var along = Polar(length / 2f, degrees);
    var across = Polar(thickness / 2f, degrees + 90f);
    return [centre - along - across, centre + along - across, centre + along + across, centre - along + across];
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

/// <summary>A filled polygon, axis-aligned box, ellipse or text (a coverage mask) in one colour.</summary>
readonly record struct Shape(int Kind, Vector2[] Points, Vector2 Centre, Vector2 Radii, Vector3 Colour, Mask? Ink = null)
{
    /// <summary>Covered where the mask, laid with its top-left corner at <paramref name="at"/>, is more than half on.</summary>
    public static Shape Text(Mask mask, Vector2 at, Vector3 colour) => new(2, [], at, default, colour, mask);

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
        if (Kind == 2) return Ink!.Covers(p - Centre);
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

/// <summary>
/// A text's coverage, rendered by the font's rasteriser at <c>scale</c> times the picture's resolution and
/// cropped to its ink, so one sample of the picture's supersampling reads one texel.
/// </summary>
sealed class Mask(byte[] coverage, int texelsWide, int texelsHigh, int scale)
{
    /// <summary>Size in picture pixels.</summary>
    public float Width => (float)texelsWide / scale;

    public float Height => (float)texelsHigh / scale;

    public bool Covers(Vector2 p)
    {
        int x = (int)MathF.Floor(p.X * scale), y = (int)MathF.Floor(p.Y * scale);
        return x >= 0 && y >= 0 && x < texelsWide && y < texelsHigh && coverage[y * texelsWide + x] >= 128;
    }

    public static unsafe Mask Render(string fontFile, string text, float pixels, int scale)
    {
        int fontSize = (int)MathF.Round(pixels * scale);
        int[] codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        byte[] font = File.ReadAllBytes(fontFile);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        int width = 0, height = fontSize * 2;
        var placed = new List<(byte[] Pixels, int W, int H, int X, int Y)>();
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(data, font.Length, fontSize, cps, codepoints.Length, Raylib_cs.FontType.Default);
            if (glyphs == null) throw new InvalidOperationException($"the font {fontFile} could not be read");
            int pen = 0;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var image = g.Image;
                var pixelsOf = new byte[image.Width * image.Height];
                new ReadOnlySpan<byte>(image.Data, pixelsOf.Length).CopyTo(pixelsOf);
                placed.Add((pixelsOf, image.Width, image.Height, pen + g.OffsetX, g.OffsetY));
                pen += g.AdvanceX > 0 ? g.AdvanceX : image.Width;
            }
            width = pen + fontSize;
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        var line = new byte[width * height];
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        foreach (var (pixelsOf, w, h, gx, gy) in placed)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    byte v = pixelsOf[y * w + x];
                    int lx = gx + x, ly = gy + y;
                    if (v == 0 || lx < 0 || ly < 0 || lx >= width || ly >= height) continue;
                    line[ly * width + lx] = Math.Max(line[ly * width + lx], v);
                    x0 = Math.Min(x0, lx);
                    y0 = Math.Min(y0, ly);
                    x1 = Math.Max(x1, lx);
                    y1 = Math.Max(y1, ly);
                }
            }
        }
        if (x1 < 0) return new Mask([], 0, 0, scale);
        int cw = x1 - x0 + 1, ch = y1 - y0 + 1;
        var cropped = new byte[cw * ch];
        for (int y = 0; y < ch; y++) Array.Copy(line, (y0 + y) * width + x0, cropped, y * cw, cw);
        return new Mask(cropped, cw, ch, scale);
    }
}
