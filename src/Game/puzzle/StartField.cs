using System.Numerics;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Puzzle;

/// <summary>
/// Lays a puzzle level's start field: a single cube in every cell the occupancy string marks, coloured by the
/// colour string (9 draws one of the five colours for each cube), every other play cell emptied.
/// </summary>
public static class StartField
{
    /// <summary>The loader cube's template: one cube, tagged as the field's cubes are.</summary>
    public const string TemplateName = "BlockLoad";

    /// <summary>The loader cube's size, the gap between cubes as in a block.</summary>
    public static readonly Vector3 CubeScale = new(0.97f, 0.96f, 0.97f);

    /// <summary>Registers the loader cube's template, unless the scene has one.</summary>
    public static void Register()
    {
        if (Templates.TryGet(TemplateName, out _)) return;
        Templates.Register(TemplateName, () =>
        {
            var cube = new GameObject(TemplateName) { Tag = Shapes.CubeTag };
            cube.Transform.LocalScale = CubeScale;
            cube.AddComponent<CubeRenderer>();
            return cube;
        });
    }

    /// <summary>
    /// Walks the play layers from the top cell down, taking the last entry of both strings at each cell. Strings
    /// too short for the field leave the cells they do not reach empty.
    /// </summary>
    public static void Load(string? text, string? textc, Spawner? spawner)
    {
        if (text == null || textc == null)
        {
            Debug.LogWarning("StartField: the level has no start field; the field stays empty.");
            text = textc = "";
        }
        Register();
        var grid = Grid.grid;
        int end = text.Length, endc = textc.Length;
        for (int y = Grid.PlayLayers - 1; y >= 0; y--)
        {
            for (int z = Grid.z - 1; z >= 0; z--)
            {
                for (int x = Grid.w - 1; x >= 0; x--)
                {
                    bool cube = end >= 2 && text[end - 2] == '1' && text[end - 1] == ',';
                    int colour = endc >= 2 && char.IsAsciiDigit(textc[endc - 2]) ? textc[endc - 2] - '0' : 0;
                    end -= 2;
                    endc -= 2;
                    grid[x, y, z] = cube ? Place(x, y, z, colour, spawner) : null;
                }
            }
        }
    }

    private static GameObject Place(int x, int y, int z, int colour, Spawner? spawner)
    {
        var cube = GameObject.Instantiate(TemplateName, new Vector3(x, y, z), Quaternion.Identity);
        var r = cube.GetComponent<CubeRenderer>();
        if (r != null) r.CastShadows = true;
        spawner?.Coloruj(cube, colour);
        return cube;
    }
}
