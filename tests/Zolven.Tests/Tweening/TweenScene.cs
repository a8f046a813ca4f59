using System.Numerics;
using Zolven.Platform.Engine;
using Zolven.Platform.Tweening;

namespace Zolven.Tests.Tweening;

/// <summary>A strict headless host with tweens installed, stepping 0.02 s frames, and small helpers for the tests.</summary>
internal sealed class TweenScene : IDisposable
{
    private readonly TestHost _host;

    public TweenScene()
    {
        TweenSystem.Install();
        _host = new TestHost();
    }

    public TweenSystem System => SceneManager.Active!.GetSystem<TweenSystem>()!;

    public void Step(int frames = 1) => _host.Host.Step(frames);

    /// <summary>Runs whole frames covering the seconds (0.5 s is 25 frames).</summary>
    public void Advance(float seconds) => _host.Host.Advance(seconds);

    public static GameObject Make(string name = "obj", Vector3 position = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>An object carrying a recorder, which writes its calls into <paramref name="log"/>.</summary>
    public static GameObject MakeRecorded(List<string> log, string name = "obj")
    {
        var go = Make(name);
        go.AddComponent<CallRecorder>(r => r.Log = log);
        return go;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Whether two rotations turn alike (a quaternion and its negative are the same turn).</summary>
    public static void Near(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => _host.Dispose();
}
