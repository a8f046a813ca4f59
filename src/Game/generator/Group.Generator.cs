using System.Numerics;
using Zolven.Platform.Engine;

namespace Zolven.Field;

/// <summary>The level generator's operations on one block: its valid-position probe, its removal and a drop at a column.</summary>
public partial class Group
{
    /// <summary>
    /// For every x and z (z fastest) moves the block to (x, its height, z) and records whether it fits there.
    /// Leaves it at (6, its height, 6), the cells and shadow untouched.
    /// </summary>
    public bool[,] GESprawdzGraniceWymysl()
    {
        var result = new bool[Grid.w, Grid.z];
        float y = Transform.Position.Y;
        for (int x = 0; x < Grid.w; x++)
        {
            for (int z = 0; z < Grid.z; z++)
            {
                Transform.Position = new Vector3(x, y, z);
                result[x, z] = isValidGridPos();
            }
        }
        return result;
    }

    /// <summary>The designers' probe on the falling block, which then goes back where it stood, over its cells and shadow.</summary>
    public bool[,] ProbeInPlace()
    {
        var at = Transform.Position;
        var map = GESprawdzGraniceWymysl();
        Transform.Position = at;
        return map;
    }

    /// <summary>Removes a test block: its own cells are emptied (no other block's), the block destroyed, the component off.</summary>
    public void destroySpawn()
    {
        Grid.ForgetBlock(Transform);
        GameObject.Destroy(GameObject);
        Enabled = false;
    }

    /// <summary>
    /// Drops the block over column (x1, z1) from layer 10 and runs the designers' line pass with its effects
    /// (no game end, score post, save or next block). A block that does not fit at the start stays there unregistered.
    /// </summary>
    public void GEMoveWymysl(int x1, int z1)
    {
        Transform.Position = new Vector3(x1, Grid.DropHeight, z1);
        if (!isValidGridPos())
        {
            Debug.LogWarning($"Group.GEMoveWymysl: {GameObject.Name} does not fit over ({x1}, {z1}); nothing is dropped.");
            Enabled = false;
            return;
        }
        while (isValidGridPos()) Transform.Position -= Vector3.UnitY;
        Transform.Position += Vector3.UnitY;
        updateGrid();
        Grid.DesignersLinePass();
        Enabled = false;
    }
}
