using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.UI;

namespace Zolven.Tests.UI;

[Collection("Engine")]
public sealed class GridLayoutTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Nine tiles of 160 in 3 columns with 50 between them, the grid (580 square) at (30, 55) on a 720 × 1280 canvas.</summary>
    private GameObject[] LevelGrid(Vector2 tilePivot)
    {
        var canvas = UIFactory.Canvas();
        var grid = UIFactory.Rect(canvas.Transform, "Siatka", new Vector2(580f, 580f), new Vector2(30f, 55f));
        grid.GameObject.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(160f, 160f);
            g.Spacing = new Vector2(50f, 50f);
            g.ColumnCount = 3;
        });
        var tiles = new GameObject[9];
        for (int i = 0; i < 9; i++)
        {
            tiles[i] = UIFactory.Rect(grid.Transform, "P" + (i + 1), new Vector2(10f, 10f), new Vector2(999f, 999f)).GameObject;
            tiles[i].GetComponent<UIRect>()!.Pivot = tilePivot;
        }
        return tiles;
    }

    /// <summary>The canvas-unit rectangle (from the canvas centre, Y up) of a screen rectangle at 540 × 960 (0.75 pixels a unit).</summary>
    private static Rect InUnits(Rect px) => new((px.X - 270f) / 0.75f, (px.Y - 480f) / 0.75f, px.Width / 0.75f, px.Height / 0.75f);

    public static TheoryData<int, float, float> Cells => new()
    {
        // tile index, left and bottom edge of its cell in canvas units: columns start at -260, rows fall from the top edge 345.
        { 0, -260f, 185f },
        { 1, -50f, 185f },
        { 2, 160f, 185f },
        { 3, -260f, -25f },
        { 5, 160f, -25f },
        { 8, 160f, -235f },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void TilesFillCellsRowByRowFromTheUpperLeft(int index, float left, float bottom)
    {
        var tiles = LevelGrid(new Vector2(0.5f, 0.5f));
        _t.Host.Step();

        var r = InUnits(UIQuery.ScreenRect(tiles[index]));

        Assert.Equal(left, r.X, 3);
        Assert.Equal(bottom, r.Y, 3);
        Assert.Equal(160f, r.Width, 3);
        Assert.Equal(160f, r.Height, 3);
    }

    [Fact]
    public void ACellDoesNotDependOnTheTilesPivotAndInactiveTilesTakeNoCell()
    {
        var tiles = LevelGrid(new Vector2(0f, 0f));
        tiles[0].SetActive(false);
        _t.Host.Step();

        var second = InUnits(UIQuery.ScreenRect(tiles[1]));
        var fourth = InUnits(UIQuery.ScreenRect(tiles[4]));

        Assert.Equal(-260f, second.X, 3);
        Assert.Equal(185f, second.Y, 3);
        Assert.Equal(-260f, fourth.X, 3);
        Assert.Equal(-25f, fourth.Y, 3);
    }
}
