/*
 * Checks that the menu camera looks at the field in the same way on the first visit and after a
 * game is left, by comparing two snapshots read through Camera.Main.
 */
using System.Numerics;
using Zolven.Platform.Rendering;
using Zolven.Tests.Classic;

namespace Zolven.Tests.Menus;

[Collection("Engine")]
public class MenuViewTests
{
    [Fact]
    public void TheFirstMenuAndAMenuReturnedToFromAGameShowTheFieldFromTheSameView()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        var first = View(f);

        f.StartClassic();
        // Keeps the test honest: if play didn't change the field of view, the later equality would
        // prove nothing.
        Assert.NotEqual(first.Fov, Camera.Main!.FieldOfView);
        f.LeaveFromPause();
        f.ToMenu();

        var back = View(f);
        Assert.Equal(first.Fov, back.Fov, 1e-3f);
        Assert.True(Vector3.Distance(first.Position, back.Position) < 1e-3f, $"{first.Position} then {back.Position}");
        Assert.True(Vector3.Distance(first.Forward, back.Forward) < 1e-3f, $"{first.Forward} then {back.Forward}");
    }

    private static (float Fov, Vector3 Position, Vector3 Forward) View(ClassicFixture f)
    {
        var t = Camera.Main!.Transform;
        return (Camera.Main.FieldOfView, t.Position, t.Forward);
    }
}
