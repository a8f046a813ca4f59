/*
 * Pins down the coordinate rules of the static Grid without playing a game. The first two theories
 * are pure arithmetic on vectors and need no fixture; the column and end-of-game tests place cubes
 * through a FieldFixture and then ask Grid about its cells.
 */
using System.Numerics;
using Zolven.Field;

namespace Zolven.Tests.Field;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel, which matters here because Grid's cells
/// are static and shared.
/// </summary>
[Collection("Engine")]
public class FieldGeometryTests
{
    [Theory]
    [InlineData(2.5f, 3.5f, -2.5f, 2f, 4f, -2f)]
    [InlineData(0.5f, 1.5f, -0.5f, 0f, 2f, 0f)]
    [InlineData(6.5f, 14.5f, -1.5f, 6f, 14f, -2f)]
    [InlineData(2.9999998f, 9.0000005f, 3.49f, 3f, 9f, 3f)]
    public void RoundVec3RoundsHalvesToTheEvenNeighbour(float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), Grid.roundVec3(new Vector3(x, y, z)));

    /// <summary>
    /// The second flag also demands a layer below 7: 6.9 is cut to 6 and passes, 7 doesn't.
    /// </summary>
    [Theory]
    [InlineData(3f, 12f, 3f, true, false)]
    [InlineData(3f, 7f, 3f, true, false)]
    [InlineData(3f, 6.9f, 3f, true, true)]
    [InlineData(0f, 0f, 6f, true, true)]
    [InlineData(7f, 0f, 0f, false, false)]
    [InlineData(0f, -1f, 0f, false, false)]
    [InlineData(6.9f, 0f, 0f, true, true)] // fractions are cut toward zero
    [InlineData(-0.5f, 0f, 0f, true, true)]
    public void BorderTestsCutToWholeCells(float x, float y, float z, bool inside, bool insideSh)
    {
        Assert.Equal(inside, Grid.insideBorder(new Vector3(x, y, z)));
        Assert.Equal(insideSh, Grid.insideBorderSh(new Vector3(x, y, z)));
    }

    // Column (2, 2) filled from layer 0 up to the given height.
    [Theory]
    [InlineData(6, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(0, 6, true)]
    [InlineData(0, 5, false)]
    public void ShadcolYAsksForTheLayersBelowTheShadowsColumn(int filled, int deep, bool completes)
    {
        using var f = new FieldFixture();
        // In these cases the answer turns true once filled plus deep reaches 6, as with 3 + 3. The
        // position 2.2, 1.8 must be rounded to reach column (2, 2).
        for (int y = 0; y < filled; y++) f.PlaceCube(2, y, 2);
        Assert.Equal(completes, Grid.shadcolY(2.2f, 1.8f, deep));
    }

    [Fact]
    public void DestroyedCubeCountsAsEmptyAndNiszczForgetsEveryCell()
    {
        using var f = new FieldFixture();
        var cube = f.PlaceCube(1, 7, 1);
        Assert.True(Grid.endGame());
        Zolven.Platform.Engine.GameObject.Destroy(cube);
        // Destruction takes effect with the step; the test never clears the cell itself.
        f.Host.Step();
        Assert.False(Grid.endGame());

        var kept = f.PlaceCube(0, 7, 0);
        Grid.Niszcz();
        Assert.False(Grid.endGame());
        Assert.True(kept.IsAlive);
    }
}
