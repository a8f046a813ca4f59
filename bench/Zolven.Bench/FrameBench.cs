using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Tweening;

namespace Zolven.Bench;

/// <summary>
/// One headless frame of a busy scene: 400 cubes, 20 tweens that never end (ping-pong), 10 routines waiting,
/// and the calls by name moving play makes: a value tween handing its value to a camera-like object of several
/// components, a move tween with an update callback and a call by name from an update.
/// Steady play should cost well under 0.2 ms and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost _host = null!;

    // A camera-like object: the receiver among components that don't have the method, as on the main camera.
    private sealed class Slider : Component
    {
        public float Value;
        public int Ticks;

        public void Slide(float value) => Value = value;
        public void Moved() => Ticks++;
        public void Tick() => Ticks++;
    }

    private sealed class Bystander : Component
    {
    }

    private sealed class Caller : Component
    {
        public GameObject? Target;

        protected override void Update() => Target!.SendMessage(nameof(Slider.Tick));
    }

    private sealed class Waiter : Component
    {
        public IEnumerator Wait()
        {
            while (true) yield return new WaitForSeconds(1000f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 7);
        var material = new Material("Cube", new Color(0.9f, 0.3f, 0.2f));
        for (int i = 0; i < 400; i++)
        {
            var cube = new GameObject("Cube") { Tag = "Klocek" };
            cube.Transform.Position = new Vector3(i % 7, i / 49, i / 7 % 7);
            cube.AddComponent<CubeRenderer>(r => r.Material = material);
            if (i < 20)
            {
                Tween.MoveTo(cube, new TweenArgs { Y = 14f, Time = 1.5f, Ease = "easeInOutQuad", Loop = TweenLoop.PingPong });
            }
        }
        var camera = new GameObject("Main Camera");
        for (int i = 0; i < 5; i++) camera.AddComponent<Bystander>();
        camera.AddComponent<Slider>();
        Tween.ValueTo(camera, new TweenArgs { From = 0f, To = 1f, Time = 1f, Ease = "easeInOutQuad", Loop = TweenLoop.PingPong, OnUpdate = nameof(Slider.Slide) });
        var mover = new GameObject("Mover");
        Tween.MoveTo(mover, new TweenArgs { X = 3f, Time = 2f, Loop = TweenLoop.PingPong, OnUpdate = nameof(Slider.Moved), CallbackTarget = camera });
        new GameObject("Caller").AddComponent<Caller>().Target = camera;
        for (int i = 0; i < 10; i++)
        {
            var w = new GameObject("Waiter").AddComponent<Waiter>();
            w.StartCoroutine(w.Wait());
        }
        _host.Step(100); // past the start-up work, into steady play
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
