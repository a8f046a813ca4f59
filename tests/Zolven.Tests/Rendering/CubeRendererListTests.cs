using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Rendering;

[Collection("Engine")]
public class CubeRendererListTests
{
    // The renderer draws in this order (ties in depth keep it), so it must be the order of enabling whatever
    // was removed in between, also when most of the list goes at once.
    [Fact]
    public void TheLiveRenderersStayInTheOrderTheyWereEnabledThroughRemovals()
    {
        using var t = new TestHost();
        var cubes = Enumerable.Range(0, 8).Select(i => new GameObject("c" + i).AddComponent<CubeRenderer>()).ToArray();

        cubes[2].GameObject.SetActive(false);
        cubes[5].Enabled = false;
        GameObject.Destroy(cubes[0].GameObject);
        t.Host.Step();
        cubes[2].GameObject.SetActive(true);
        Assert.Equal(new[] { 1, 3, 4, 6, 7, 2 }, Names());

        for (int i = 1; i < 8; i++) cubes[i].GameObject.SetActive(false);
        Assert.Empty(Names());
        cubes[7].GameObject.SetActive(true);
        cubes[3].GameObject.SetActive(true);
        Assert.Equal(new[] { 7, 3 }, Names());
    }

    private static int[] Names() => CubeRenderer.Live.Select(r => int.Parse(r.GameObject.Name[1..])).ToArray();
}
