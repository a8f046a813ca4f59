using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;

namespace Zolven.Field;

/// <summary>
/// The line pass after each landing: game over, the search for full lines along x, along z and upright, their
/// removal, the fall of the cubes above, and the chain pass 2 s later for the lines that fall completed.
/// </summary>
public partial class Grid
{
    /// <summary>
    /// Room for every line one search can find (14 in each of the 15 layers and the 49 columns), so a layer
    /// completed whole is removed whole. Entry 0 stays unused: entries 1 to <see cref="s"/> hold the lines.
    /// </summary>
    public const int LineListSize = 1 + h * (w + z) + w * z;

    /// <summary>Kind of each recorded line: "x" a row along x, "z" a row along z, "y" an upright column.</summary>
    public static readonly string[] typ = NewKinds();

    /// <summary>"x" and "z" lines: the layer; "y" lines: x.</summary>
    public static readonly int[] rzedyY = new int[LineListSize];

    /// <summary>"x" lines: z; "z" lines: x; "y" lines: z.</summary>
    public static readonly int[] rzedyZ = new int[LineListSize];

    /// <summary>Index of the last line recorded by the current search.</summary>
    public static int s;

    /// <summary>The vanish effect shown where a removed cube was.</summary>
    public static string znikakloc = VanishEffect.TemplateName;

    public const string LineSound = "calyWybuch";

    // Per column, one bit per layer emptied by the removal being carried out; the fall reads it.
    private static readonly int[,] removedLayers = new int[w, z];

    /// <summary>The line pass, run by the falling block after each landing.</summary>
    public static void deleteFullRows()
    {
        if (endGame())
        {
            Debug.Log("GAME OVER");
            if (typgry == "C") GameController()?.konczymy();
            else FieldSpawner()?.GOPuzzle();
            return;
        }
        if (RemoveFullLines()) StartChainPause();
        else PunktyLubNastepny();
    }

    /// <summary>
    /// The line pass without game over and hand-over: resets the turn's counters, removes every full line with
    /// its effect and sound, lets the cubes above fall, and searches again. True when that search found lines,
    /// which the chain pass then removes.
    /// </summary>
    public static bool RemoveFullLines()
    {
        IntPunktyTura = 0;
        IntBonusTura = 0;
        ClearLineList();
        for (int y = 0; y < h; y++) isRowFull(y);
        CheckYrow();
        if (s > 0) SoundScript.graj(LineSound);
        RemoveRecordedLines();
        decreaseColumns();
        ClearLineList();
        for (int y = 0; y < h; y++) isRowFull(y);
        return s > 0;
    }

    /// <summary>The chain pass, 2 s after a line pass whose second search found lines.</summary>
    public static void drugaTura()
    {
        SoundScript.graj(LineSound);
        RemoveRecordedLines();
        decreaseColumns();
        PunktyLubNastepny();
    }

    /// <summary>After the line pass or the chain pass: the points, the ad break or the next block.</summary>
    public static void PunktyLubNastepny()
    {
        if (IntPunktyTura > 0)
        {
            var cam = GameController();
            if (cam != null) cam.StartCoroutine(cam.WyswietlPunkty(IntPunktyTura, IntBonusTura));
            return;
        }
        if (CamControl.czasnareklame)
        {
            GameController()?.reklamaGO();
            return;
        }
        var spawner = FieldSpawner();
        if (spawner == null) return;
        if (typgry == "C")
        {
            spawner.spawnOpoz("Random", 0, 0, 0, true, 0.1f);
        }
        else if (typgry == "P")
        {
            spawner.spadl();
            if (spawner.checkava() >= 2) spawner.BlockShow();
            else spawner.spawnNextPuzzle(true);
        }
    }

    /// <summary>Records the full rows along x, then along z, of layer y; answers whether any search so far found a line.</summary>
    public static bool isRowFull(int y)
    {
        if (y < 0 || y >= h)
        {
            Debug.LogWarning($"Grid.isRowFull: layer {y} is outside 0 to {h - 1}; nothing searched.");
            return s > 0;
        }
        for (int zz = 0; zz < z; zz++)
        {
            bool full = true;
            for (int x = 0; x < w && full; x++) full = Filled(x, y, zz);
            if (full) AddLine("x", y, zz);
        }
        for (int x = 0; x < w; x++)
        {
            bool full = true;
            for (int zz = 0; zz < z && full; zz++) full = Filled(x, y, zz);
            if (full) AddLine("z", y, x);
        }
        return s > 0;
    }

    /// <summary>Records every column whose seven play layers are full.</summary>
    public static void CheckYrow()
    {
        for (int x = 0; x < w; x++)
        {
            for (int zz = 0; zz < z; zz++)
            {
                bool full = true;
                for (int y = 0; y < PlayLayers && full; y++) full = Filled(x, y, zz);
                if (full) AddLine("y", x, zz);
            }
        }
    }

    /// <summary>Removes the row (0..6, y, z1).</summary>
    public static void deleteRowX(int y, int z1)
    {
        if (!InArray(0, y, z1))
        {
            Debug.LogWarning($"Grid.deleteRowX: no row at layer {y}, z {z1}.");
            return;
        }
        for (int x = 0; x < w; x++) RemoveCube(x, y, z1);
        IntBonusTura++;
    }

    /// <summary>Removes the row (x, y, 0..6).</summary>
    public static void deleteRowZ(int y, int x)
    {
        if (!InArray(x, y, 0))
        {
            Debug.LogWarning($"Grid.deleteRowZ: no row at layer {y}, x {x}.");
            return;
        }
        for (int zz = 0; zz < z; zz++) RemoveCube(x, y, zz);
        IntBonusTura++;
    }

    /// <summary>Removes the column (x, 0..6, z1).</summary>
    public static void deleteRowY(int x, int z1)
    {
        if (!InArray(x, 0, z1))
        {
            Debug.LogWarning($"Grid.deleteRowY: no column at x {x}, z {z1}.");
            return;
        }
        for (int y = 0; y < PlayLayers; y++) RemoveCube(x, y, z1);
        IntBonusTura++;
    }

    /// <summary>
    /// Every cube left in a column falls by the number of cells removed below it in that column, with one move
    /// tween. Where an "x" and a "z" line cross, the shared cell counts once, so the column above a crossing
    /// falls one layer like the rest of both slabs, however many cubes stand on it.
    /// </summary>
    public static void decreaseColumns() => FallColumns(removedLayers, h, true);

    // The fall of both line passes: in each column of the first `layers` layers, each cube moves down by the
    // cells `removed` marks below it, with its move tween when `tween` is set.
    private static void FallColumns(int[,] removed, int layers, bool tween)
    {
        for (int x = 0; x < w; x++)
        {
            for (int zz = 0; zz < z; zz++)
            {
                int mask = removed[x, zz];
                if (mask == 0) continue;
                int fall = 0;
                for (int y = 0; y < layers; y++)
                {
                    if ((mask & (1 << y)) != 0)
                    {
                        fall++;
                        continue;
                    }
                    var klocek = grid[x, y, zz];
                    if (fall == 0 || !GameObject.Exists(klocek)) continue;
                    // Bottom up, the cell `fall` layers down was emptied by a removal or by the cube below moving.
                    grid[x, y - fall, zz] = klocek;
                    grid[x, y, zz] = null;
                    // The fall waits 1 s so the vanish effects play first.
                    if (tween) Tween.MoveTo(klocek!, new TweenArgs { Y = y - fall, Time = 1f, Ease = "easeoutbounce", Delay = 1f });
                }
            }
        }
    }

    private static void RemoveRecordedLines()
    {
        Array.Clear(removedLayers);
        for (int i = 1; i <= s; i++)
        {
            switch (typ[i])
            {
                case "x": deleteRowX(rzedyY[i], rzedyZ[i]); break;
                case "z": deleteRowZ(rzedyY[i], rzedyZ[i]); break;
                case "y": deleteRowY(rzedyY[i], rzedyZ[i]); break;
            }
        }
    }

    // A cube shared by two lines goes with the first; the second finds its cell empty.
    private static void RemoveCube(int x, int y, int zz)
    {
        var klocek = grid[x, y, zz];
        grid[x, y, zz] = null;
        if (!GameObject.Exists(klocek)) return;
        var t = klocek!.Transform;
        VanishEffect.Show(znikakloc, t.Position, t.Rotation, klocek.GetComponent<CubeRenderer>()?.Material);
        Tween.Stop(klocek);
        klocek.SetActive(false);
        removedLayers[x, zz] |= 1 << y;
        CamControl.IntBlocksDestroyed++;
        CamControl.IntHisBlocksDestroyed++;
        IntPunktyTura++;
    }

    private static void AddLine(string kind, int first, int second)
    {
        if (s + 1 >= typ.Length) return; // cannot happen: the list holds every line a search can find
        s++;
        typ[s] = kind;
        rzedyY[s] = first;
        rzedyZ[s] = second;
    }

    private static void ClearLineList()
    {
        for (int i = 0; i <= s && i < typ.Length; i++)
        {
            typ[i] = "";
            rzedyY[i] = 0;
            rzedyZ[i] = 0;
        }
        s = 0;
    }

    private static void StartChainPause()
    {
        var cam = GameController();
        if (cam == null)
        {
            drugaTura();
            return;
        }
        cam.StartCoroutine(cam.Pauza(2f));
    }

    private static CamControl? GameController()
    {
        var cam = GameObject.Find("Main Camera")?.GetComponent<CamControl>();
        if (cam == null) Debug.LogWarning("Grid: no CamControl on the object named \"Main Camera\"; the line pass goes on without it.");
        return cam;
    }

    private static Spawner? FieldSpawner()
    {
        var spawner = GameObject.FindObjectOfType<Spawner>();
        if (spawner == null) Debug.LogWarning("Grid: the scene has no Spawner; no next block.");
        return spawner;
    }

    private static string[] NewKinds()
    {
        var kinds = new string[LineListSize];
        Array.Fill(kinds, "");
        return kinds;
    }

    private static void ResetLinePass()
    {
        Array.Fill(typ, "");
        Array.Clear(rzedyY);
        Array.Clear(rzedyZ);
        Array.Clear(removedLayers);
        s = 0;
        znikakloc = VanishEffect.TemplateName;
    }
}
