using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>
/// The generator's drop that changes nothing but cell references and its own counters: a block is lowered from
/// layer 10 over a column until it rests, registered, and followed by the silent line pass (the game's line
/// search on the play layers, removal and fall of references only, no effect, sound, chain or next block).
/// </summary>
public partial class Grid
{
    // The game waits this long before its chain pass.
    private const float ChainPauseSeconds = 2f;

    // Per column, one bit per play layer emptied by the silent removal under way; its fall reads it.
    private static readonly int[,] silentRemoved = new int[w, z];

    /// <summary>
    /// Drops <paramref name="Akt"/> over column (x1, z1) from layer 10 and runs the silent line pass. A block that
    /// does not fit even there cannot be played: it counts as a drop that ends the game and is not registered.
    /// </summary>
    public static void GEMoveWymysl(GameObject? Akt, int x1, int z1)
    {
        if (!GameObject.Exists(Akt))
        {
            Debug.LogWarning("Grid.GEMoveWymysl: there is no block to drop.");
            return;
        }
        var t = Akt!.Transform;
        t.Position = new Vector3(x1, DropHeight, z1);
        if (!isValidGridPos(Akt))
        {
            punktyTuraWymysl = 0;
            bonusTuraWymysl = 0;
            pktzturyWymysl = 0;
            Next = false;
            return;
        }
        while (isValidGridPos(Akt)) t.Position -= Vector3.UnitY;
        t.Position += Vector3.UnitY;
        updateGrid(Akt);
        deleteFullRowsWymysl();
    }

    /// <summary>The falling block's own fit test on a block without its component: every cube inside, on an empty cell or one of its own.</summary>
    private static bool isValidGridPos(GameObject Akt) => CellsFree(Akt.Transform, Akt.Transform, false);

    /// <summary>The falling block's own registration, on a block without its component (it fits: nothing is refused).</summary>
    private static void updateGrid(GameObject Akt) => RegisterBlock(Akt.Transform);

    /// <summary>The silent line pass: game over, the lines of the play layers, their removal and the fall, the score.</summary>
    public static void deleteFullRowsWymysl()
    {
        punktyTuraWymysl = 0;
        bonusTuraWymysl = 0;
        if (endGame())
        {
            pktzturyWymysl = 0;
            Next = false;
            return;
        }
        ClearLineList();
        for (int y = 0; y < PlayLayers; y++) isRowFull(y);
        CheckYrow();
        Array.Clear(silentRemoved);
        for (int i = 0; i <= s; i++)
        {
            switch (typ[i])
            {
                case "x": deleteRowXWymysl(rzedyY[i], rzedyZ[i]); break;
                case "z": deleteRowZWymysl(rzedyY[i], rzedyZ[i]); break;
                case "y": deleteRowYWymysl(rzedyY[i], rzedyZ[i]); break;
            }
        }
        if (!Ostatni) decreaseColumnsWymysl();
        pktzturyWymysl = punktyTuraWymysl * bonusTuraWymysl * 10;
    }

    /// <summary>Empties the row (0..6, y, z) and counts its cubes and the line.</summary>
    public static void deleteRowXWymysl(int y, int z1)
    {
        for (int x = 0; x < w; x++) RemoveSilently(x, y, z1);
        bonusTuraWymysl++;
    }

    /// <summary>Empties the row (x, y, 0..6).</summary>
    public static void deleteRowZWymysl(int y, int x)
    {
        for (int zz = 0; zz < z; zz++) RemoveSilently(x, y, zz);
        bonusTuraWymysl++;
    }

    /// <summary>Empties the column (x, 0..6, z1).</summary>
    public static void deleteRowYWymysl(int x, int z1)
    {
        for (int y = 0; y < PlayLayers; y++) RemoveSilently(x, y, z1);
        bonusTuraWymysl++;
    }

    /// <summary>
    /// The silent fall: in each column every reference of the play layers moves down by the cells removed below
    /// it, so the column over a crossing of two rows falls once, like the rest of both slabs. Only filled cells move.
    /// </summary>
    public static void decreaseColumnsWymysl() => FallColumns(silentRemoved, PlayLayers, false);

    /// <summary>How many recorded lines of kind <paramref name="typos"/> in slab <paramref name="z1"/> lie at or below layer y.</summary>
    public static int sprile(int y, int z1, string typos)
    {
        int n = 0;
        for (int i = 0; i <= s && i < typ.Length; i++)
        {
            if (typ[i] == typos && rzedyZ[i] == z1 && rzedyY[i] <= y) n++;
        }
        return n;
    }

    /// <summary>The rotations the searches try for a shape, three angles each (a new array).</summary>
    public static float[] GEpobierzKonfig(string? blok) => RotationClasses.Of(blok);

    /// <summary>
    /// The game's line pass for the designers' random fill and their drop at a column: full lines go with their
    /// effects and the chain pass follows, but it never ends a game, posts a score, saves or brings a next block.
    /// </summary>
    public static void DesignersLinePass()
    {
        if (endGame())
        {
            Debug.Log("GAME OVER");
            return;
        }
        if (!RemoveFullLines()) return;
        var host = GameObject.FindObjectOfType<Spawner>();
        if (host == null) ChainWithoutHandOver();
        else host.StartCoroutine(DesignersChain());
    }

    private static System.Collections.IEnumerator DesignersChain()
    {
        yield return new WaitForSeconds(ChainPauseSeconds);
        ChainWithoutHandOver();
    }

    private static void ChainWithoutHandOver()
    {
        SoundScript.graj(LineSound);
        RemoveRecordedLines();
        decreaseColumns();
    }

    private static void RemoveSilently(int x, int y, int zz)
    {
        if (!Filled(x, y, zz)) return;
        grid[x, y, zz] = null;
        silentRemoved[x, zz] |= 1 << y;
        punktyTuraWymysl++;
    }
}
