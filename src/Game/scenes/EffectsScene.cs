/*
 * Registers a scene under a name and builds its objects in code: a camera, an object carrying a
 * particle system and its attractor, and a canvas with two buttons. The attractor is made before
 * the start component and the buttons, because they all keep a reference to it. EffectsStart calls
 * it once for each burst, and a button press later makes the same call with the same amount.
 */
using System.Numerics;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;

namespace Zolven.Scenes;

/// <summary>
/// The particle attractor's bursts, for looking at them in the window (--scene effects): a gain of 11 and a loss
/// of 5 play when the scene starts, and two buttons play them again.
/// </summary>
public static class EffectsScene
{
    public const string Name = "effects";
    public const string GainButtonName = "Gain", LossButtonName = "Loss";

    private static readonly Color Background = Palette.Navy;
    private static readonly Color Spark = Palette.Gold;
    private static readonly Color ButtonColor = Palette.Blue;
    private static readonly Vector3 EmitterAt = new(0f, -4f, 0f);
    /// <summary>
    /// Camera and target share x 0 and y 4, so the view runs level along negative z, and the
    /// emitter at y -4 lies 8 units below its axis.
    /// </summary>
    private static readonly Vector3 CameraAt = new(0f, 4f, 22f), LookAt = new(0f, 4f, -8f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.BackgroundColor = Background;
        });
        camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(LookAt);

        var emitter = new GameObject("Attractor");
        emitter.Transform.Position = EmitterAt;
        emitter.AddComponent<ParticleSystem>(p =>
        {
            // The system must not start by itself: the bursts are to come from the calls to the
            // attractor.
            p.PlayOnAwake = false;
            p.SimulationSpace = ParticleSimulationSpace.Local;
            p.Shape = ParticleShape.Sphere;
            p.StartSpeed = 0.3f;
            p.StartSize = 0.7f;
            p.StartLifetime = 12f;
            p.StartColor = Spark;
            p.GravityModifier = 0.15f;
        });
        var attractor = emitter.AddComponent<ParticleAttractTimed>();
        emitter.AddComponent<EffectsStart>(s => s.Attractor = attractor);

        var canvas = UIFactory.Canvas("Canvas");
        var gain = UIFactory.Button(canvas.Transform, GainButtonName, "GAIN 11", new Vector2(280f, 96f), new Vector2(-160f, -520f), ButtonColor, Color.White, 36);
        // The method is bound by name with 11 as its argument, the amount EffectsStart also
        // passes; change both together, and the caption with them.
        gain.Bind(attractor, nameof(ParticleAttractTimed.dalej), 11);
        var loss = UIFactory.Button(canvas.Transform, LossButtonName, "LOSS 5", new Vector2(280f, 96f), new Vector2(160f, -520f), ButtonColor, Color.White, 36);
        loss.Bind(attractor, nameof(ParticleAttractTimed.minus), 5);
    }
}
