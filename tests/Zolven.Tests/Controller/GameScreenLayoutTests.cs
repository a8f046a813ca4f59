using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;
using Zolven.Puzzle;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Controller;

/// <summary>
/// The game screen of the main scene in the normal view: a block where it appears, at the spawn point or hanging in
/// the chooser, is never drawn behind the score bar, the pause button or the hint button; in a portrait and a
/// landscape window.
/// </summary>
[Collection("Engine")]
public class GameScreenLayoutTests
{
    // The default portrait window, a landscape one, and one narrower than the screens' portrait shape.
    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1000, 600 }, { 400, 900 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryClassicBlockAtTheSpawnPointShowsBelowTheScoreBarAndClearOfThePauseButton(int width, int height)
    {
        using var f = GameIn(width, height, 0);
        var bar = UIQuery.ScreenRect(f.Cam.PunktyPanel!);
        var pause = UIQuery.ScreenRect(GameObject.Find(MenuScene.PauseButtonName)!);

        for (int shape = 0; shape < Shapes.Count; shape++)
        {
            for (int turn = 0; turn < 64; turn++)
            {
                var q = Rotation.Euler(turn / 16 * 90f, turn / 4 % 4 * 90f, turn % 4 * 90f);
                var box = ScreenBox(SpawnedCells(shape, q), 0.5f);
                string what = $"{Shapes.NameAt(shape)} turned {turn / 16}, {turn / 4 % 4}, {turn % 4}";
                Assert.True(box.YMax <= bar.Y, $"{what} reaches {box.YMax:0} px, over the score bar from {bar.Y:0} px");
                Assert.False(Meet(box, pause), $"{what} lies behind the pause button");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryPuzzleBlockAtTheSpawnPointAndInTheChooserShowsBelowTheScoreBarAndClearOfTheHintButton(int width, int height)
    {
        using var f = GameIn(width, height, 10101);
        var bar = UIQuery.ScreenRect(f.Cam.PunktyPuzzPanel!);
        var hint = UIQuery.ScreenRect(f.Spawner.HintButt!);

        foreach (var level in LevelTable.Levels)
        {
            foreach (var b in level.Blocks)
            {
                var q = Rotation.Euler(b.Rotation);
                int shape = Shapes.IndexOf(b.Shape);
                var spawned = ScreenBox(SpawnedCells(shape, q), 0.5f);
                Assert.True(spawned.YMax <= bar.Y, $"{level.Id}'s {b.Shape} reaches {spawned.YMax:0} px, over the score bar from {bar.Y:0} px");
                var shown = ScreenBox(Cells(shape, q).Select(c => b.Show + Spawner.ChooserScale.X * c), 0.5f * Spawner.ChooserScale.X);
                Assert.True(shown.YMax <= bar.Y, $"{level.Id}'s chooser {b.Shape} reaches {shown.YMax:0} px, over the score bar");
                Assert.False(Meet(shown, hint), $"{level.Id}'s chooser {b.Shape} lies behind the hint button");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void AColumnStandingOnTheFieldsNearRowShowsAboveTheArrowButtons(int width, int height)
    {
        using var f = GameIn(width, height, 0);
        var nearRow = new List<Vector3>();
        for (int x = 0; x < Grid.w; x++)
        {
            for (int y = 0; y < Grid.PlayLayers; y++) nearRow.Add(new Vector3(x, y, 0));
        }
        var box = ScreenBox(nearRow, 0.5f);
        for (int k = 1; k <= 4; k++)
        {
            var arrow = UIQuery.ScreenRect(GameObject.Find("ArrowButton" + k)!);
            Assert.True(box.Y >= arrow.YMax || !Meet(box, arrow), $"the field's near row reaches down to {box.Y:0} px, into arrow {k} up to {arrow.YMax:0} px");
        }
    }

    // A classic game (level 0) or a puzzle level in play in a window of the size, in the normal view.
    private static ClassicFixture GameIn(int width, int height, int level)
    {
        var f = new ClassicFixture();
        f.Host.Resize(width, height);
        f.ToMenu();
        if (level == 0) f.StartClassic();
        else f.StartLevel(level);
        return f;
    }

    private static IEnumerable<Vector3> Cells(int shape, Quaternion q)
    {
        foreach (var c in Shapes.CubesAt(shape).ToArray()) yield return Vector3.Transform(c, q);
    }

    // A block's cells at the spawn point, a layer lower when one reaches the ceiling, as the block's start does.
    private static List<Vector3> SpawnedCells(int shape, Quaternion q)
    {
        var cells = Cells(shape, q).Select(c => Grid.roundVec3(FieldScene.SpawnPoint + c)).ToList();
        if (cells.Any(c => c.Y >= Group.SpawnCeiling)) cells = cells.Select(c => c - Vector3.UnitY).ToList();
        return cells;
    }

    // The screen rectangle, in pixels from the bottom-left, that holds every corner of every cube.
    internal static Rect ScreenBox(IEnumerable<Vector3> centres, float half)
    {
        var camera = Camera.Main!;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in centres)
        {
            for (int k = 0; k < 8; k++)
            {
                var corner = c + half * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
                var p = camera.WorldToScreenPoint(corner);
                x0 = MathF.Min(x0, p.X);
                x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y);
                y1 = MathF.Max(y1, p.Y);
            }
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Meet(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
