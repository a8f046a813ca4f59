/*
 * Checks when ShadowMapRecord says that an already drawn shadow map may be kept. Remember stores
 * the light, the casters and the fitted bounds; one input is then changed and Matches compares the
 * new state with the stored one. Forget must make even an unchanged state fail to match.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Rendering;

[Collection("Engine")]
public class ShadowMapRecordTests
{
    public enum Change { Nothing, CasterMoved, CasterAdded, CasterGone, LightTurned, BoxLeftTheFit, BoxMovedInsideTheFit }

    // The map is drawn again when a caster moved, came or went, when the sun turned, or when some box left the
    // box the map was fitted to; not when a box that casts nothing moves within it.
    [Theory]
    [InlineData(Change.Nothing, true)]
    [InlineData(Change.BoxMovedInsideTheFit, true)]
    [InlineData(Change.CasterMoved, false)]
    [InlineData(Change.CasterAdded, false)]
    [InlineData(Change.CasterGone, false)]
    [InlineData(Change.LightTurned, false)]
    [InlineData(Change.BoxLeftTheFit, false)]
    public void TheMapStandsUntilSomethingItWasDrawnFromChanges(Change change, bool stands)
    {
        using var t = new TestHost();
        var renderers = Enumerable.Range(0, 3).Select(i => new GameObject("c" + i).AddComponent<CubeRenderer>()).ToArray();
        var boxes = new[] { Matrix4x4.CreateTranslation(0f, 0f, 0f), Matrix4x4.CreateTranslation(1f, 0f, 0f), Matrix4x4.CreateTranslation(2f, 0f, 0f) };
        int[] order = [0, 1, 2];
        var light = Quaternion.CreateFromYawPitchRoll(0.3f, 1f, 0f);
        Vector3 min = new(-1f), max = new(3f);
        var record = new ShadowMapRecord();
        record.Remember(light, 3, order, renderers, boxes, min, max);

        int casters = 3;
        switch (change)
        {
            // The remembered array is changed in place, so the record needs its own copy of the
            // matrices: comparing references would find no difference.
            case Change.CasterMoved: boxes[1] = Matrix4x4.CreateTranslation(1f, 0.5f, 0f); break;
            // Index 2 is repeated so that a fourth caster still points into the three renderers
            // and boxes.
            case Change.CasterAdded: order = [0, 1, 2, 2]; casters = 4; break;
            // The order keeps its three entries; only the caster count says that the last one no
            // longer counts.
            case Change.CasterGone: casters = 2; break;
            case Change.LightTurned: light = Quaternion.CreateFromYawPitchRoll(0.31f, 1f, 0f); break;
            case Change.BoxLeftTheFit: max = new Vector3(3f, 3.2f, 3f); break;
            // The new bounds lie within the remembered ones, so the old fit still covers them,
            // whereas 3.2 in y above reaches past the old 3.
            case Change.BoxMovedInsideTheFit: min = new Vector3(-0.5f); break;
        }

        Assert.Equal(stands, record.Matches(light, casters, order, renderers, boxes, min, max));
        record.Forget();
        Assert.False(record.Matches(light, casters, order, renderers, boxes, min, max));
    }
}
