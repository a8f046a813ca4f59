using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Field;

/// <summary>
/// The field's part of the main scene: the block and effect templates, the 7 × 7 floor, the sun and the
/// spawner. Cubes stand at whole-number positions, so each floor cell is centred on whole x and z and the
/// floor's top lies at y = -0.5, under the cubes of layer 0.
/// </summary>
public static class FieldScene
{
    /// <summary>Where blocks appear: above the middle of the field, in the layers held for the falling block.</summary>
    public static readonly Vector3 SpawnPoint = new(3f, 10f, 3f);

    /// <summary>The height of the floor's top.</summary>
    public const float FloorTop = -0.5f;

    /// <summary>The plate under the field's tiles; its middle is the field's.</summary>
    public const string FloorBaseName = "Floor base";

    private const float TileThickness = 0.2f;
    private const float BaseThickness = 0.5f;

    // The floor's cells in two light tones, on a darker base plate a little wider than the field.
    private static readonly Color TileLight = new(0.93f, 0.94f, 0.96f);
    private static readonly Color TileDark = new(0.82f, 0.86f, 0.91f);
    private static readonly Color BasePlate = new(0.36f, 0.45f, 0.60f);
    private const float BaseMargin = 0.3f;

    private static readonly Color SunColor = new(1f, 0.98f, 0.94f);
    private const float SunIntensity = 0.6f;
    private const float SunShadowStrength = 0.7f;
    private static readonly Vector3 SunAngles = new(58f, 35f, 0f);
    private static readonly Color Ambient = new(0.47f, 0.49f, 0.54f);

    // The landing shadow's usual material: a see-through slate blue that shows on the light floor and on cubes.
    private static readonly Color ShadowColor = new(0.20f, 0.32f, 0.55f, 0.42f);

    /// <summary>Builds the field's objects in the running scene and returns the spawner.</summary>
    public static Spawner Build()
    {
        Shapes.Register();
        VanishEffect.Register();
        RenderSettings.AmbientColor = Ambient;

        var sun = new GameObject("Sun");
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = SunColor;
            l.Intensity = SunIntensity;
            l.ShadowStrength = SunShadowStrength;
        });
        sun.Transform.EulerAngles = SunAngles;

        BuildFloor();

        var spawnPoint = new GameObject("Spawner") { Tag = Spawner.SpawnerTag };
        spawnPoint.Transform.Position = SpawnPoint;
        return spawnPoint.AddComponent<Spawner>(s => s.MatTrans = new Material("MatTrans", ShadowColor));
    }

    private static void BuildFloor()
    {
        var floor = new GameObject("Floor") { IsStatic = true };
        float centre = (Grid.w - 1) / 2f;
        var plate = new GameObject(FloorBaseName) { IsStatic = true };
        plate.Transform.SetParent(floor.Transform, false);
        plate.Transform.LocalPosition = new Vector3(centre, FloorTop - TileThickness - BaseThickness / 2f + 0.01f, centre);
        plate.AddComponent<CubeRenderer>(r =>
        {
            r.Material = new Material("Floor base", BasePlate);
            r.Size = new Vector3(Grid.w + 2f * BaseMargin, BaseThickness, Grid.z + 2f * BaseMargin);
        });

        var light = new Material("Floor light", TileLight);
        var dark = new Material("Floor dark", TileDark);
        for (int x = 0; x < Grid.w; x++)
        {
            for (int z = 0; z < Grid.z; z++)
            {
                var tile = new GameObject($"Floor {x},{z}") { IsStatic = true };
                tile.Transform.SetParent(floor.Transform, false);
                tile.Transform.LocalPosition = new Vector3(x, FloorTop - TileThickness / 2f, z);
                bool even = (x + z) % 2 == 0;
                tile.AddComponent<CubeRenderer>(r =>
                {
                    r.Material = even ? light : dark;
                    r.Size = new Vector3(1f, TileThickness, 1f);
                });
            }
        }
    }
}
