using System.Numerics;
using Zolven.Controller;
using Zolven.Field;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.UI;
using Zolven.Tests.Classic;
using Zolven.Tests.Field;

namespace Zolven.Tests.Controller;

/// <summary>What the player asks of the falling block in the main scene reaches the block it was meant for, and only that one.</summary>
[Collection("Engine")]
public class PlayRequestTests
{
    // A request, and whether it is made while the dropped O falls or while the points of the line it made count up.
    public static TheoryData<string, bool> LateRequests()
    {
        var data = new TheoryData<string, bool>();
        foreach (var request in new[] { "swipe down", "S key", "arrow button", "arrow key" })
        {
            data.Add(request, false);
            data.Add(request, true);
        }
        return data;
    }

    [Theory, MemberData(nameof(LateRequests))]
    public void WhatIsAskedForAfterTheDropLeavesTheNextBlockWhereItAppears(string request, bool duringThePoints)
    {
        using var f = new ClassicFixture(online: false);
        f.ToMenu();
        f.StartClassic();
        var dropped = f.ReplaceBlock("GroupO");
        // The O lands in cells 3 and 4 of row z = 3 and completes it.
        if (duringThePoints) f.RowBut(0, 3, 3, 4);
        f.Drop();
        f.Host.Advance(duringThePoints ? 2.5f : 0.2f);
        Assert.Same(dropped, f.Spawner.currentblock);
        Ask(f, request);

        Assert.True(f.StepUntil(() => f.Spawner.currentblock != dropped && f.BlockInPlay, 400), "no next block");
        var next = f.Spawner.currentblock!;
        f.Host.Step(2);
        var at = next.Transform.Position;
        f.Host.Advance(1.5f);
        Assert.Equal(at, next.Transform.Position);
        Assert.True(next.GetComponent<Group>()!.Enabled, "the next block was dropped");
        Assert.False(CamControl.SygnDol || CamControl.MPrawo);
    }

    [Fact]
    public void KeysPressedWhileAStepRunsAreTakenWhenItEnds()
    {
        using var f = new ClassicFixture(online: false);
        f.ToMenu();
        f.StartClassic();
        var block = f.ReplaceBlock("GroupO");
        f.Host.Press(Key.Left);
        Assert.True(Group.OnTheMove);
        // Again, and then the drop, both while the first step runs: a second step, then the drop once it has ended.
        f.Host.Press(Key.Left);
        f.Host.Press(Key.S);
        Assert.True(Group.OnTheMove);
        f.Host.Advance(1.5f);

        Assert.False(block.GetComponent<Group>()!.Enabled, "the block was not dropped");
        Assert.Equal([(1, 0, 3), (1, 1, 3), (2, 0, 3), (2, 1, 3)], FieldFixture.PositionsOf(block));
    }

    private static void Ask(ClassicFixture f, string request)
    {
        switch (request)
        {
            case "swipe down":
                f.Host.Swipe(new Vector2(270f, 700f), new Vector2(270f, 400f));
                break;
            case "S key":
                f.Host.Press(Key.S);
                break;
            case "arrow button":
                f.Host.Click("ArrowButton2");
                break;
            case "arrow key":
                f.Host.Press(Key.Right);
                break;
            default:
                throw new ArgumentException(request);
        }
    }
}
