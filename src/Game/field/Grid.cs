using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The play field: 7 × 7 columns of 15 layers, each cell empty or holding one cube. Everything here is
/// class-wide; the component itself holds nothing. Layers 0 to 6 are play layers, a cube in layer 7 at a line
/// pass ends the game, layers 8 to 14 hold the falling block. A cell whose cube was destroyed counts as empty.
/// </summary>
public partial class Grid : Component
{
    /// <summary>Cells along x, along z, and layers of the cell array.</summary>
    public const int w = 7, z = 7, h = 15;

    /// <summary>The cell array, indexed [x, layer, z].</summary>
    public static GameObject?[,,] grid = new GameObject?[w, h, z];

    /// <summary>Mode of the running game: "C" classic, "P" puzzle; set by the game controller at each start.</summary>
    public static string? typgry;

    public static int IntPunktyTura;
    public static int IntBonusTura;

    // The current classic block as the spawner made it, for the save file.
    public static string? AktualnyBNazwa;
    public static int AktualnyBRotX;
    public static int AktualnyBRotY;
    public static int AktualnyBRotZ;
    public static int AktualnyBCol;

    public const int PlayLayers = 7;

    /// <summary>Each component rounded to the nearest whole number, halves to the even neighbour.</summary>
    public static Vector3 roundVec3(Vector3 v) => new(Mathf.Round(v.X), Mathf.Round(v.Y), Mathf.Round(v.Z));

    /// <summary>Inside the floor's 7 × 7 and not below it; any height above passes (fractions cut toward zero).</summary>
    public static bool insideBorder(Vector3 pos)
    {
        int x = (int)pos.X, y = (int)pos.Y, zz = (int)pos.Z;
        return x >= 0 && x < w && zz >= 0 && zz < z && y >= 0;
    }

    /// <summary><see cref="insideBorder"/> limited to the play layers: where a landing shadow may lie.</summary>
    public static bool insideBorderSh(Vector3 pos) => insideBorder(pos) && (int)pos.Y < PlayLayers;

    /// <summary>
    /// Whether a landing block would complete the upright line of column (x, z1): with <paramref name="deep"/>
    /// shadow cubes below its layer-6 cube, layers 0 to 5 − deep must already be full.
    /// </summary>
    public static bool shadcolY(float x, float z1, int deep)
    {
        int cx = Mathf.RoundToInt(x), cz = Mathf.RoundToInt(z1);
        int n = 6 - deep;
        if (n < 1) return true;
        if (cx < 0 || cx >= w || cz < 0 || cz >= z) return false;
        for (int i = 0; i < n; i++)
        {
            if (!Filled(cx, i, cz)) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether every cube of <paramref name="root"/> (a block or its shadow) lies inside the floor below layer 15,
    /// or below layer 7 with <paramref name="playLayersOnly"/>, in an empty cell or one holding a cube of <paramref name="owner"/>.
    /// </summary>
    public static bool CellsFree(Transform root, Transform owner, bool playLayersOnly)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var p = roundVec3(root.GetChild(i).Position);
            if (playLayersOnly ? !insideBorderSh(p) : !insideBorder(p)) return false;
            int x = (int)p.X, y = (int)p.Y, zz = (int)p.Z;
            if (y >= h) return false;
            var held = grid[x, y, zz];
            if (GameObject.Exists(held) && held!.Transform.Parent != owner) return false;
        }
        return true;
    }

    /// <summary>True when any cell of layer 7 holds a cube.</summary>
    public static bool endGame()
    {
        for (int x = 0; x < w; x++)
        {
            for (int zz = 0; zz < z; zz++)
            {
                if (Filled(x, PlayLayers, zz)) return true;
            }
        }
        return false;
    }

    /// <summary>Empties every cell; the cubes stay in the scene.</summary>
    public static void Niszcz() => Array.Clear(grid);

    /// <summary>Empties every cell that holds a cube of the block, wherever its tweens have carried it.</summary>
    public static void ForgetBlock(Transform block)
    {
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                for (int zz = 0; zz < z; zz++)
                {
                    var c = grid[x, y, zz];
                    if (c != null && c.Transform.Parent == block) grid[x, y, zz] = null;
                }
            }
        }
    }

    /// <summary>
    /// Forgets the block's earlier cells in all layers, then stores each of its cubes in its rounded cell; a cube
    /// outside the cells or on another block's cube is not registered (logged).
    /// </summary>
    public static void RegisterBlock(Transform block)
    {
        ForgetBlock(block);
        for (int i = 0; i < block.ChildCount; i++)
        {
            var cube = block.GetChild(i);
            var p = roundVec3(cube.Position);
            int cx = (int)p.X, cy = (int)p.Y, cz = (int)p.Z;
            if (!InArray(cx, cy, cz))
            {
                Debug.LogWarning($"{block.GameObject.Name}: a cube at {cube.Position} lies outside the field's cells; not registered.");
                continue;
            }
            var held = grid[cx, cy, cz];
            if (GameObject.Exists(held) && held!.Transform.Parent != block)
            {
                Debug.LogWarning($"{block.GameObject.Name}: cell ({cx}, {cy}, {cz}) holds another block's cube; not registered.");
                continue;
            }
            grid[cx, cy, cz] = cube.GameObject;
        }
    }

    /// <summary>Whether the cell is inside the array and holds a live cube.</summary>
    public static bool Filled(int x, int y, int zz) =>
        x >= 0 && x < w && y >= 0 && y < h && zz >= 0 && zz < z && GameObject.Exists(grid[x, y, zz]);

    /// <summary>Whether a cell index lies inside the cell array.</summary>
    public static bool InArray(int x, int y, int zz) => x >= 0 && x < w && y >= 0 && y < h && zz >= 0 && zz < z;

    [ResetStatics]
    private static void ResetField()
    {
        grid = new GameObject?[w, h, z];
        typgry = null;
        IntPunktyTura = 0;
        IntBonusTura = 0;
        AktualnyBNazwa = null;
        AktualnyBRotX = AktualnyBRotY = AktualnyBRotZ = AktualnyBCol = 0;
        ResetLinePass();
        ResetGenerator();
    }
}
