/*
 * Checks which boxes of a cube grid can be skipped when drawing because neighbours cover the sides
 * that face the viewer. Build turns small text maps into the matrices and flags BoxCulling takes,
 * and returns the cells in the same order, so a cell's index is also its box's index. The tests
 * then ask about a viewpoint with HiddenFrom or about a direction with HiddenAlong. The last test
 * checks InGridCell, which decides whether a box stands in a cell at all.
 */
using System.Numerics;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Rendering;

public class BoxCullingTests
{
    /// <summary>
    /// Slightly smaller than a cell, so neighbours do not quite touch and yet must count as
    /// covering each other.
    /// </summary>
    private static readonly Vector3 FieldCube = new(0.97f, 0.96f, 0.97f);

    /// <summary>Boxes from layers of text, bottom layer first: '#' a field cube, 'o' a translucent one, 's' one that casts no shadow.</summary>
    private static (BoxCulling Culling, List<(int X, int Y, int Z)> Cells) Build(params string[] layers)
    {
        // The four lists grow together, one entry for each cube, and must stay in step.
        var cells = new List<(int, int, int)>();
        var boxes = new List<Matrix4x4>();
        var opaque = new List<bool>();
        var casts = new List<bool>();
        for (int y = 0; y < layers.Length; y++)
        {
            // A layer's rows are split at '/' and run along z, the characters along x: in
            // "###/#o#/###" the 'o' stands at x 1, z 1. A '.' leaves its cell empty.
            var rows = layers[y].Split('/');
            for (int z = 0; z < rows.Length; z++)
            {
                for (int x = 0; x < rows[z].Length; x++)
                {
                    char c = rows[z][x];
                    if (c == '.') continue;
                    cells.Add((x, y, z));
                    // System.Numerics multiplies row vectors, so the scale applies first and the
                    // cube stays centred on its cell.
                    boxes.Add(Matrix4x4.CreateScale(FieldCube) * Matrix4x4.CreateTranslation(x, y, z));
                    // An 's' cube is opaque but casts no shadow; an 'o' cube is neither opaque nor
                    // a caster.
                    opaque.Add(c != 'o');
                    casts.Add(c == '#');
                }
            }
        }
        var culling = new BoxCulling();
        culling.Build(boxes.Count, boxes.ToArray(), opaque.ToArray(), casts.ToArray(), new int[boxes.Count]);
        return (culling, cells);
    }

    private static readonly string[] Solid = ["###/###/###", "###/###/###", "###/###/###"];

    /// <summary>
    /// Counts out of 27 cubes. A view along one axis leaves one layer of 9 showing and hides 18. A
    /// slanted view shows three sides of the block, so a cube is hidden only with neighbours on all
    /// three: 2 x 2 x 2 = 8.
    /// </summary>
    public static TheoryData<string, int> Viewers => new()
    {
        { "the main camera, above a corner", 8 },        // only cubes with x, y and z all below 2 are hidden
        { "straight down", 18 },                          // the top layer is all there is to see
        { "level, along +z", 18 },
        { "a slanted sun", 8 },
    };

    [Theory]
    [MemberData(nameof(Viewers))]
    public void InASolidBlockOnlyWhatFacesTheViewerIsDrawn(string viewer, int hidden)
    {
        var (culling, cells) = Build(Solid);
        int n = 0;
        for (int i = 0; i < cells.Count; i++)
        {
            // The texts must match those in Viewers exactly, because one that matches no arm is
            // tested as the sun.
            bool h = viewer switch
            {
                "the main camera, above a corner" => culling.HiddenFrom(i, new Vector3(9f, 12f, 8f)),
                "straight down" => culling.HiddenAlong(i, -Vector3.UnitY),
                "level, along +z" => culling.HiddenAlong(i, Vector3.UnitZ),
                _ => culling.HiddenAlong(i, Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f))),
            };
            if (h) n++;
        }
        Assert.Equal(hidden, n);
        // The middle cube is hidden on all six sides: from anywhere.
        int middle = cells.IndexOf((1, 1, 1));
        Assert.True(culling.HiddenFrom(middle, new Vector3(-5f, -5f, -5f)) && culling.HiddenAlong(middle, Vector3.UnitX));
    }

    [Fact]
    public void OnlyOpaqueNeighboursCoverAndOnlyCastersCoverFromTheSun()
    {
        // The middle cube of layer 1 has a translucent cube above it in one case and one casting no shadow in the other.
        var (glass, gCells) = Build("###/###/###", "###/###/###", "###/#o#/###");
        // Both maps differ from the solid block only at (1, 2, 1), the cube right above the one
        // examined.
        var (plain, pCells) = Build("###/###/###", "###/###/###", "###/#s#/###");
        int g = gCells.IndexOf((1, 1, 1)), p = pCells.IndexOf((1, 1, 1));

        Assert.False(glass.HiddenAlong(g, -Vector3.UnitY), "seen through the translucent cube");
        Assert.True(plain.HiddenAlong(p, -Vector3.UnitY), "an opaque cube hides it from a camera");
        Assert.False(plain.HiddenAlong(p, -Vector3.UnitY, castersOnly: true), "but not from the sun, which sees through it");
    }

    /// <summary>
    /// A quarter turn passes because the cube is equally wide in x and z, so it fills the same
    /// space. The others fail by angle, by a centre half way between cells, or by size.
    /// </summary>
    public static TheoryData<string, Matrix4x4, bool> Boxes => new()
    {
        { "a field cube", Matrix4x4.CreateScale(FieldCube) * Matrix4x4.CreateTranslation(2f, 3f, 4f), true },
        { "turned a quarter", Matrix4x4.CreateScale(FieldCube) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(2f, 3f, 4f), true },
        { "turning", Matrix4x4.CreateScale(FieldCube) * Matrix4x4.CreateRotationY(0.1f) * Matrix4x4.CreateTranslation(2f, 3f, 4f), false },
        { "between cells", Matrix4x4.CreateScale(FieldCube) * Matrix4x4.CreateTranslation(2f, 3.5f, 4f), false },
        { "growing in", Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(2f, 3f, 4f), false },
        { "a floor plate", Matrix4x4.CreateScale(7f, 0.2f, 7f) * Matrix4x4.CreateTranslation(3f, -0.6f, 3f), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void OnlyAxisAlignedBoxesOfAboutACellStandInACell(string what, Matrix4x4 box, bool inCell)
    {
        // The text only names the case in the test output; the discard marks it as used.
        _ = what;
        Assert.Equal(inCell, BoxCulling.InGridCell(box, out var cell, out _));
        // The cell is compared only on success, and the boxes that pass all stand at (2, 3, 4).
        if (inCell) Assert.Equal((2, 3, 4), cell);
    }
}
