/*
 * Registers a builder under the scene's name; the builder then creates the whole view in one pass
 * from fixed tables and numbers. The camera, the light, the chequered floor, the cubes and one
 * translucent cube share a single set of coordinates: a cell's x and z are its centre in world
 * units, and the floor's top lies at height 0. Nothing here updates after the build, so the
 * picture changes only through these values.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Scenes;

/// <summary>
/// The start scene until the menus exist: the 7 × 7 floor of the play field seen from above one corner, with a
/// few cubes of the five cube colours standing on it.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>
    /// Cells run from 0 to 6 on both axes and are centred on whole numbers, so the floor spans -0.5
    /// to 6.5 and its middle is at (3, 3).
    /// </summary>
    private const int FieldSize = 7;
    private const float FloorThickness = 0.2f;

    private static readonly Color Background = new(0.62f, 0.80f, 0.96f);
    private static readonly Color FloorLight = new(0.93f, 0.94f, 0.96f);
    private static readonly Color FloorDark = new(0.84f, 0.87f, 0.91f);

    /// <summary>
    /// The order matters: the last number of each cube entry is an index into this table, so 3
    /// gives Blue. Reordering recolours the cubes, and an index past 4 would throw while the scene
    /// is built.
    /// </summary>
    private static readonly (string Name, Color Color)[] CubeColours =
    {
        ("Red", new Color(0.96f, 0.26f, 0.30f)),
        ("Yellow", new Color(1.00f, 0.80f, 0.16f)),
        ("Green", new Color(0.30f, 0.84f, 0.38f)),
        ("Blue", new Color(0.22f, 0.56f, 1.00f)),
        ("Purple", new Color(0.70f, 0.38f, 0.96f)),
    };

    // Cells (x, layer, z) and the colour of the cube in each.
    private static readonly (int X, int Layer, int Z, int Colour)[] Cubes =
    {
        (0, 0, 0, 0), (1, 0, 0, 0), (0, 0, 1, 0),
        (3, 0, 2, 1), (3, 1, 2, 1), (4, 0, 2, 1),
        (5, 0, 5, 2), (6, 0, 5, 2), (6, 0, 6, 2), (6, 1, 6, 2),
        (1, 0, 4, 3), (1, 0, 5, 3), (2, 0, 5, 3),
        (4, 0, 4, 4), (4, 1, 4, 4), (4, 2, 4, 4),
    };

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        RenderSettings.AmbientColor = new Color(0.46f, 0.48f, 0.53f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 53f;
            c.BackgroundColor = Background;
        });
        camera.Transform.Position = new Vector3(-4.6f, 13.4f, -5.8f);
        camera.Transform.LookAt(new Vector3(3.1f, 0.2f, 3.1f));

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = new Color(1f, 0.98f, 0.94f);
            l.Intensity = 0.58f;
            l.ShadowStrength = 0.75f;
        });
        // From the viewer's left: lit tops, two differently shaded sides, shadows falling to the right.
        sun.Transform.EulerAngles = new Vector3(52f, 70f, 0f);

        var floorLight = new Material("Floor light", FloorLight);
        var floorDark = new Material("Floor dark", FloorDark);
        var field = new GameObject("Floor");
        for (int x = 0; x < FieldSize; x++)
        {
            for (int z = 0; z < FieldSize; z++)
            {
                var tile = new GameObject($"Floor {x},{z}");
                tile.Transform.SetParent(field.Transform, false);
                // The centre sits half a thickness below zero, at -0.1, so the tile fills -0.2 to
                // 0 and cubes stand on its top face.
                tile.Transform.LocalPosition = new Vector3(x, -FloorThickness / 2f, z);
                tile.AddComponent<CubeRenderer>(r =>
                {
                    // An even sum is light, so (0,0) and (0,6) are light and (0,1) is dark. The
                    // tiles share two materials.
                    r.Material = (x + z) % 2 == 0 ? floorLight : floorDark;
                    r.Size = new Vector3(1f, FloorThickness, 1f);
                });
            }
        }

        var materials = new Material[CubeColours.Length];
        for (int i = 0; i < materials.Length; i++) materials[i] = new Material(CubeColours[i].Name, CubeColours[i].Color);
        foreach (var (x, layer, z, colour) in Cubes)
        {
            var cube = new GameObject($"Cube {x},{layer},{z}");
            // The half lifts the centre above the layer's base: layer 2 is centred at 2.5.
            cube.Transform.Position = new Vector3(x, layer + 0.5f, z);
            cube.AddComponent<CubeRenderer>(r => r.Material = materials[colour]);
        }

        // A translucent cube where a falling piece would land.
        var ghost = new GameObject("Landing shadow");
        // Cell (2, 2) holds no cube, so the translucent one overlaps nothing on the bottom layer.
        ghost.Transform.Position = new Vector3(2f, 0.5f, 2f);
        ghost.AddComponent<CubeRenderer>(r => r.Material = new Material("Landing shadow", new Color(1f, 1f, 1f, 0.35f)));
    }
}
