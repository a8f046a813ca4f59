using System.Collections;
using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;

namespace Zolven.Field;

/// <summary>
/// The spawn point: makes each falling block with its see-through landing shadow. This is the least the field
/// needs to be played; later work builds out the classic draw table, the swap drawer and the puzzle chooser.
/// </summary>
public class Spawner : Component
{
    public const string SpawnerTag = "Respawn";
    public const string RandomShape = "Random";

    public static Material? MatTransS;
    public static Material? MatTransRedS;
    public static Material? MatTransGreenS;

    /// <summary>A game is running; while it is false no block is made.</summary>
    public static bool gramy;

    /// <summary>The shape templates by name, in the order the classic draw picks them.</summary>
    public List<string> groups = DefaultGroups();

    /// <summary>Block colours 0 to 4 and the prize cube's 5.</summary>
    public List<Material> mats = BlockMaterials.CreateCubeMaterials();

    public int ileMatsow = 5;

    public Material MatTrans = BlockMaterials.CreateShadow();
    public Material MatTransRed = BlockMaterials.CreateShadowRed();
    public Material MatTransGreen = BlockMaterials.CreateShadowGreen();

    /// <summary>The current block may still be swapped with the drawer; false from its drop on.</summary>
    public bool spawnMozna;

    public GameObject? currentblock;
    public int currentblockCol;
    public GameObject? currentshadow;

    // The puzzle level's blocks by slot: shape, turn in degrees (three a slot), colour, still available.
    public string[] daneblocks = { "", "", "", "", "" };
    public float[] danerot = new float[15];
    public int[] danecol = new int[5];
    public bool[] daneava = new bool[5];
    public int aktualnyktory = 4;

    /// <summary>The puzzle chooser is shown.</summary>
    public bool Show;

    protected override void Awake()
    {
        MatTransS = MatTrans;
        MatTransRedS = MatTransRed;
        MatTransGreenS = MatTransGreen;
    }

    /// <summary>Makes the next falling block and its shadow at the spawn point: a named shape, or "Random".</summary>
    public void spawnNext(string jaki, int xx, int yy, int zz, bool nowy)
    {
        if (!gramy) return;
        int index = 0;
        if (jaki == RandomShape)
        {
            // Minimal: every shape alike; the classic draw table comes later.
            index = GameRandom.RangeExclusive(0, groups.Count);
            xx = GameRandom.RangeInclusive(0, 3);
            yy = GameRandom.RangeInclusive(0, 3);
            zz = GameRandom.RangeInclusive(0, 3);
        }
        else
        {
            for (int i = 0; i < groups.Count; i++)
            {
                if (groups[i] + "(Clone)" == jaki)
                {
                    index = i;
                    break;
                }
            }
        }
        int colour = GameRandom.RangeInclusive(0, ileMatsow - 1);
        var block = spawnBlock(groups.Count > 0 ? groups[index] : "", Transform.Position, Rotation.Euler(xx * 90f, yy * 90f, zz * 90f), colour);
        if (block == null) return;
        Grid.AktualnyBNazwa = block.Name;
        Grid.AktualnyBRotX = xx;
        Grid.AktualnyBRotY = yy;
        Grid.AktualnyBRotZ = zz;
        Grid.AktualnyBCol = colour;
    }

    /// <summary>
    /// Makes a block of a shape template at a place and turn, in one of the block colours, with its landing
    /// shadow; both grow in. A name that matches no template gives the first of <see cref="groups"/>.
    /// </summary>
    public GameObject? spawnBlock(string template, Vector3 position, Quaternion rotation, int colour)
    {
        if (!Templates.TryGet(template, out var t))
        {
            string first = groups.Count > 0 ? groups[0] : "";
            Debug.LogWarning($"Spawner: no shape template named '{template}'; using '{first}'.");
            if (!Templates.TryGet(first, out t)) return null;
        }
        var block = t.Instantiate(position, Quaternion.Identity);
        block.Transform.Rotation = rotation;
        currentblockCol = colour;
        Paint(block.Transform, Colour(colour));
        currentblock = block;

        var shadow = t.Instantiate(position, rotation);
        shadow.Name = Group.ShadowName;
        shadow.Tag = "Untagged";
        var shadowGroup = shadow.GetComponent<Group>();
        if (shadowGroup != null)
        {
            // Off at once, so the copy never acts as a block before its removal at the end of the frame.
            shadowGroup.Enabled = false;
            GameObject.Destroy(shadowGroup);
        }

        for (int i = 0; i < block.Transform.ChildCount; i++)
        {
            var cube = block.Transform.GetChild(i).GameObject;
            cube.Transform.LocalScale = Vector3.Zero;
            // The gap between the cubes shows each cube of the block.
            Tween.ScaleTo(cube, new TweenArgs { Scale = new Vector3(0.97f, 0.96f, 0.97f), Time = 0.5f, Ease = "easeoutquart" });
        }
        Paint(shadow.Transform, MatTrans);
        for (int i = 0; i < shadow.Transform.ChildCount; i++)
        {
            var cube = shadow.Transform.GetChild(i).GameObject;
            cube.Tag = "Untagged";
            cube.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(cube, new TweenArgs { Scale = new Vector3(0.8f, 0.8f, 0.8f), Delay = 0.3f, Time = 0.5f, Ease = "easeoutbounce" });
        }
        currentshadow = shadow;
        Group.Shadow = shadow;
        spawnMozna = true;
        SoundScript.graj("pojaw");
        return block;
    }

    /// <summary>The next block after <paramref name="opoz"/> seconds.</summary>
    public void spawnOpoz(string jaki, int a, int y2, int z2, bool nowy, float opoz) =>
        StartCoroutine(delaySpwn(jaki, a, y2, z2, nowy, opoz));

    public IEnumerator delaySpwn(string jaki, int a, int y2, int z2, bool nowy, float opoz)
    {
        yield return new WaitForSeconds(opoz);
        spawnNext(jaki, a, y2, z2, true);
        // Minimal: later work saves the classic game here.
        yield return new WaitForSeconds(0.8f);
    }

    /// <summary>The landed puzzle block's slot is used up.</summary>
    public void spadl()
    {
        if (aktualnyktory >= 0 && aktualnyktory < daneava.Length) daneava[aktualnyktory] = false;
        currentblock = null;
    }

    /// <summary>How many of the level's blocks are still to be placed.</summary>
    public int checkava()
    {
        int n = 0;
        foreach (bool available in daneava)
        {
            if (available) n++;
        }
        return n;
    }

    /// <summary>Minimal: later work builds the chooser of the remaining blocks; here it is only marked as shown.</summary>
    public void BlockShow() => Show = true;

    /// <summary>The next available puzzle block at the spawn point; later work ends the level when none is left.</summary>
    public void spawnNextPuzzle(bool prawo)
    {
        if (!gramy) return;
        int slot = nextcheck(prawo);
        if (slot < 0) return;
        aktualnyktory = slot;
        Show = false;
        int r = slot * 3;
        var rotation = r + 2 < danerot.Length ? Rotation.Euler(danerot[r], danerot[r + 1], danerot[r + 2]) : Quaternion.Identity;
        spawnBlock(daneblocks[slot], Transform.Position, rotation, slot < danecol.Length ? danecol[slot] : 0);
    }

    /// <summary>The next available slot after the current one, upwards or downwards round the list; -1 when none is.</summary>
    public int nextcheck(bool prawo)
    {
        int n = daneava.Length;
        for (int step = 1; step <= n; step++)
        {
            int slot = ((aktualnyktory + (prawo ? step : -step)) % n + n) % n;
            if (daneava[slot]) return slot;
        }
        return -1;
    }

    /// <summary>Minimal: a cube rests above the field in a puzzle level; later work shows the failed level.</summary>
    public void GOPuzzle() => gramy = false;

    private Material? Colour(int index)
    {
        if (index >= 0 && index < mats.Count) return mats[index];
        Debug.LogWarning($"Spawner: no block colour {index}; using colour 0.");
        return mats.Count > 0 ? mats[0] : null;
    }

    private static void Paint(Transform root, Material? material)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var r = root.GetChild(i).GameObject.GetComponent<CubeRenderer>();
            if (r != null) r.Material = material;
        }
    }

    private static List<string> DefaultGroups()
    {
        var list = new List<string>(Shapes.Count);
        for (int i = 0; i < Shapes.Count; i++) list.Add(Shapes.NameAt(i));
        return list;
    }

    [ResetStatics]
    private static void ResetSpawnerState()
    {
        MatTransS = MatTransRedS = MatTransGreenS = null;
        gramy = false;
    }
}
