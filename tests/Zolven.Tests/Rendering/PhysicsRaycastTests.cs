/*
 * Casts rays at box colliders with known places and compares hits, distances and normals with
 * values worked out by hand. Box makes a collider on its own object, and CameraLookingAlongZ gives
 * the camera whose screen points become rays. Colliders are found through engine state and not
 * passed to Physics, so each test needs its TestHost first and the class runs in the Engine
 * collection. Unless a size is set, a box is one unit wide and its faces lie 0.5 from its centre.
 */
using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Tests.Rendering;

[Collection("Engine")]
public class PhysicsRaycastTests
{
    /// <summary>
    /// The setup runs before the collider is added, so layer and transform are already in place by
    /// then.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Action<GameObject>? setup = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        setup?.Invoke(go);
        return go.AddComponent<BoxCollider>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static Camera CameraLookingAlongZ()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void ATapAtTheCentreHitsTheNearerOfTwoBoxesFirst()
    {
        using var t = new TestHost();
        // The far box is made first, so only the distance can put the near one first.
        var far = Box("Far", new Vector3(0f, 0f, 3f));
        var near = Box("Near", Vector3.Zero);
        var camera = CameraLookingAlongZ();

        // Half of 540 × 960, the middle of the screen, so the ray runs straight along z.
        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));
        Assert.True(Physics.Raycast(ray, out var hit));
        var all = Physics.RaycastAll(ray);

        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        AssertNear(new Vector3(0f, 0f, -0.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // From z = -10 to the front face at -0.5 is 9.5, but the ray starts on the near plane, so
        // that much is taken off. The far box's face at 2.5 gives 12.5 in the same way.
        Assert.Equal(9.5f - camera.NearClip, hit.Distance, 4);
        Assert.Equal(new[] { "Near", "Far" }, all.Select(h => h.GameObject.Name));
        Assert.Equal(12.5f - camera.NearClip, all[1].Distance, 4);
    }

    [Fact]
    public void ATapBesideTheBoxesMissesThem()
    {
        using var t = new TestHost();
        Box("Near", Vector3.Zero);
        var camera = CameraLookingAlongZ();
        // A point 0.02 outside the box's edge, at the depth of its front face. The ray moves
        // further out as it goes on, so it cannot meet the side behind.
        var edge = camera.WorldToScreenPoint(new Vector3(0.52f, 0f, -0.5f));

        Assert.False(Physics.Raycast(camera.ScreenPointToRay(new Vector2(edge.X, edge.Y)), out var hit));
        Assert.Null(hit.Collider);
        Assert.Empty(Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(edge.X, edge.Y))));
    }

    [Fact]
    public void BoxesAreTurnedMovedAndScaledWithTheirTransforms()
    {
        using var t = new TestHost();
        // Size 1 × 1 × 4 turned a quarter about x: 4 tall, 1 deep. Scaled 2 × in x.
        var tall = Box("Tall", new Vector3(5f, 0f, 0f), go =>
        {
            go.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        });
        // Set after the collider was added, so the cast has to use the current size. The box now
        // spans x 4 to 6, y -2 to 2 and z -0.5 to 0.5; the rays below pass 0.1 inside or outside
        // these limits.
        tall.Size = new Vector3(1f, 1f, 4f);

        Assert.True(Physics.Raycast(new Ray(new Vector3(5.9f, 1.9f, -10f), Vector3.UnitZ), out var hit));
        Assert.Equal(9.5f, hit.Distance, 4);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.False(Physics.Raycast(new Ray(new Vector3(5f, 2.1f, -10f), Vector3.UnitZ), out _), "above the top");
        Assert.False(Physics.Raycast(new Ray(new Vector3(6.1f, 0f, -10f), Vector3.UnitZ), out _), "beside it");

        Assert.True(Physics.Raycast(new Ray(new Vector3(20f, 1f, 0.2f), -Vector3.UnitX), out var side));
        AssertNear(new Vector3(6f, 1f, 0.2f), side.Point);
        AssertNear(Vector3.UnitX, side.Normal);
    }

    [Fact]
    public void MasksDistancesAndInactiveCollidersLimitTheHits()
    {
        using var t = new TestHost();
        var a = Box("A", new Vector3(0f, 0f, 1f));
        var b = Box("B", new Vector3(0f, 0f, 3f), go => go.Layer = 8);
        var c = Box("C", new Vector3(0f, 0f, 5f), go => go.Layer = Layers.IgnoreRaycast);
        var d = Box("D", new Vector3(0f, 0f, 7f));
        var ray = new Ray(new Vector3(0f, 0f, -1f), Vector3.UnitZ);

        string Names(RaycastHit[] hits) => string.Join(",", hits.Select(h => h.GameObject.Name));

        // C is left out because the default mask skips its layer; it appears only when the mask
        // names every layer.
        Assert.Equal("A,B,D", Names(Physics.RaycastAll(ray)));
        Assert.Equal("B", Names(Physics.RaycastAll(ray, float.PositiveInfinity, 1 << 8)));
        Assert.Equal("A,B,C,D", Names(Physics.RaycastAll(ray, float.PositiveInfinity, Layers.Everything)));
        // B's front face at z = 2.5 is exactly 3.5 from the start at -1, so the limit includes a
        // hit at that distance.
        Assert.Equal("A,B", Names(Physics.RaycastAll(ray, 3.5f)));
        a.Enabled = false;
        d.GameObject.SetActive(false);
        Assert.Equal("B", Names(Physics.RaycastAll(ray)));
        GameObject.Destroy(b.GameObject);
        // The cast is made after a step so that the destruction has taken effect.
        t.Host.Step();
        Assert.False(Physics.Raycast(ray, out _));
        Assert.True(Physics.Raycast(ray, out var hit, 100f, Layers.Everything));
        Assert.Same(c, hit.Collider);
    }

    [Fact]
    public void ARayStartingInsideABoxPassesThroughIt()
    {
        using var t = new TestHost();
        Box("Around", Vector3.Zero);
        Box("Beyond", new Vector3(0f, 0f, 4f));

        // The start is at the first box's centre, and the wall it leaves through is not reported.
        // The next face is at 4 - 0.5 = 3.5.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("Beyond", hit.GameObject.Name);
        Assert.Equal(3.5f, hit.Distance, 5);
    }

    [Fact]
    public void RaycastNonAllocKeepsTheNearestHitsThatFit()
    {
        using var t = new TestHost();
        // Made from the farthest to the nearest, so a buffer filled in order of creation would
        // hold the wrong three. The distances are 5 - 0.5 = 4.5 and then 2 more for each box.
        for (int i = 4; i >= 0; i--) Box("Box" + i, new Vector3(0f, 0f, i * 2f));
        var buffer = new RaycastHit[3];

        int n = Physics.RaycastNonAlloc(new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ), buffer);

        Assert.Equal(3, n);
        Assert.Equal(new[] { "Box0", "Box1", "Box2" }, buffer.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 4.5f, 6.5f, 8.5f }, buffer.Select(h => MathF.Round(h.Distance, 4)));
    }
}
