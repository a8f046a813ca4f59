using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Field;

/// <summary>
/// The 16 block shapes as data: the cells of each shape's unit cubes around the block's origin, unturned.
/// Flat shapes stand upright in the x–y plane, so a quarter turn about x lays them on the floor; the order is
/// the spawner's list, the index the classic draw table picks (the first seven are the simplest, and the
/// first four fill the drawer of a new game).
/// </summary>
public static class Shapes
{
    public const string BlockTag = "Klocki";
    public const string CubeTag = "Klocek";
    public const string CubeName = "Cube";

    private static readonly (string Name, Vector3[] Cubes)[] Layouts =
    {
        ("GroupI", Cells((0, 0, 0), (1, 0, 0), (2, 0, 0), (3, 0, 0))),
        ("Groupi 1", Cells((0, 0, 0), (1, 0, 0), (2, 0, 0))),
        ("GroupT", Cells((0, 0, 0), (1, 0, 0), (2, 0, 0), (1, 1, 0))),
        ("GroupL", Cells((0, 0, 0), (1, 0, 0), (0, 1, 0), (0, 2, 0))),
        ("Groupl 1", Cells((0, 0, 0), (1, 0, 0), (0, 1, 0))),
        ("GroupU", Cells((0, 0, 0), (1, 0, 0), (2, 0, 0), (0, 1, 0), (2, 1, 0))),
        ("GroupX", Cells((1, 0, 0), (0, 1, 0), (1, 1, 0), (2, 1, 0), (1, 2, 0))),
        // A corner of three arms, one along each axis.
        ("GroupXX", Cells((0, 0, 0), (1, 0, 0), (0, 1, 0), (0, 0, 1))),
        // A twist: each cube turns a new axis.
        ("GroupXXX", Cells((0, 0, 0), (1, 0, 0), (1, 1, 0), (1, 1, 1))),
        ("GroupZ", Cells((0, 0, 0), (1, 0, 0), (1, 1, 0), (2, 1, 0))),
        ("GroupO", Cells((0, 0, 0), (1, 0, 0), (0, 1, 0), (1, 1, 0))),
        ("GroupF", Cells((1, 0, 0), (0, 1, 0), (1, 1, 0), (1, 2, 0), (2, 2, 0))),
        ("GroupLdoub", Cells((0, 0, 0), (1, 0, 0), (2, 0, 0), (0, 1, 0), (0, 2, 0))),
        // A flat cross with a stem under its centre: the stem plugs the hole where two lines cross.
        ("GroupXMonster", Cells((1, 0, 1), (0, 1, 1), (1, 1, 1), (2, 1, 1), (1, 1, 0), (1, 1, 2))),
        ("GroupLbig", Cells((0, 0, 0), (1, 0, 0), (0, 1, 0), (0, 2, 0), (0, 3, 0))),
        ("GroupZBig", Cells((0, 0, 0), (1, 0, 0), (1, 1, 0), (1, 2, 0), (2, 2, 0))),
    };

    public static int Count => Layouts.Length;

    /// <summary>The template name of shape i, 0 to 15.</summary>
    public static string NameAt(int index) => Layouts[index].Name;

    /// <summary>The cube cells of shape i around the block's origin.</summary>
    public static ReadOnlySpan<Vector3> CubesAt(int index) => Layouts[index].Cubes;

    /// <summary>The index of a template name, or -1.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < Layouts.Length; i++)
        {
            if (Layouts[i].Name == name) return i;
        }
        return -1;
    }

    /// <summary>Registers the 16 block templates with the running scene's templates.</summary>
    public static void Register()
    {
        for (int i = 0; i < Layouts.Length; i++)
        {
            int index = i;
            Templates.Register(Layouts[i].Name, () => Build(index));
        }
    }

    // A block: a root carrying the falling-block component, its children the unit cubes.
    private static GameObject Build(int index)
    {
        var (name, cubes) = Layouts[index];
        var root = new GameObject(name) { Tag = BlockTag };
        root.AddComponent<Group>();
        foreach (var cell in cubes)
        {
            var cube = new GameObject(CubeName) { Tag = CubeTag };
            cube.Transform.SetParent(root.Transform, false);
            cube.Transform.LocalPosition = cell;
            // A falling block throws no shadow until it is dropped; the landing shadow shows where it goes.
            cube.AddComponent<CubeRenderer>(r => r.CastShadows = false);
        }
        return root;
    }

    private static Vector3[] Cells(params (int X, int Y, int Z)[] cells)
    {
        var v = new Vector3[cells.Length];
        for (int i = 0; i < cells.Length; i++) v[i] = new Vector3(cells[i].X, cells[i].Y, cells[i].Z);
        return v;
    }
}
