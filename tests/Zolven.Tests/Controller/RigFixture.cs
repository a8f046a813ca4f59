using System.Numerics;
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Resources;
using Zolven.Platform.Services;
using Zolven.Platform.Tweening;
using Zolven.Platform.UI;
using Zolven.Scenes;

namespace Zolven.Tests.Controller;

/// <summary>
/// A strict headless host running the main scene's camera rig and arrow buttons, with a game live (as the
/// game flow would leave it), or the whole main scene. The screen may be given another size. Stand-in files for
/// the rig's sounds and the puzzle screens' let the plays be counted.
/// </summary>
internal sealed class RigFixture : IDisposable
{
    private const string RigScene = "Camera rig";

    private static readonly string[] SoundClips = { "moveUp", "slide", "puzzSezShow", "puzzProcentShort", "puzzShowLev", "puzzShowLevNA" };

    private readonly TestHost _host;

    public RigFixture(int width = 540, int height = 960, bool wholeScene = false, int seed = 1)
    {
        TweenSystem.Install();
        PlatformServices.Install();
        _host = new TestHost(seed);
        string assets = Path.Combine(_host.DataDir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Sound"));
        foreach (var clip in SoundClips) File.WriteAllBytes(Path.Combine(assets, "Sound", clip + ".wav"), Array.Empty<byte>());
        Assets.Root = assets;
        if (width != 540 || height != 960) Host.Resize(width, height);
        if (wholeScene)
        {
            MainScene.Register();
            Host.LoadScene(MainScene.Name);
            Cam = GameObject.Find(MainScene.MainCameraName)!.GetComponent<CamControl>()!;
        }
        else
        {
            CamControl? built = null;
            SceneManager.Register(RigScene, () => built = MainScene.BuildRig());
            Host.LoadScene(RigScene);
            Cam = built!;
            Cam.InGame = true;
        }
        Host.Step();
    }

    public HeadlessHost Host => _host.Host;
    public CamControl Cam { get; }
    public Camera MainCamera => Cam.GetComponent<Camera>()!;

    /// <summary>How often the clip at "Sound/<paramref name="clip"/>" has played.</summary>
    public int Played(string clip)
    {
        int n = 0;
        foreach (var p in Audio.Recorder!.Plays)
        {
            if (p.Path == "Sound/" + clip) n++;
        }
        return n;
    }

    public void Swipe(float x0, float y0, float x1, float y1) => Host.Swipe(new Vector2(x0, y0), new Vector2(x1, y1));

    /// <summary>Runs past the end of every 1 s tween of the rig.</summary>
    public void Settle() => Host.Advance(1.2f);

    /// <summary>Puts the camera at a position as earlier turns would have left it.</summary>
    public void StandAt(int poz)
    {
        Cam.Poz = poz;
        Cam.PozF = poz * 0.25f;
        Cam.percentage = poz * 0.25f;
        CamControl.SetMoveVectors(poz);
        Host.Step();
    }

    /// <summary>Raises the view at the current position and lets it settle, as an upward swipe would.</summary>
    public void Raise()
    {
        Cam.TutCamUp();
        Cam.moznapodniesc = false;
        Settle();
    }

    public float[] Heights(Transform[] path)
    {
        var h = new float[path.Length];
        for (int i = 0; i < path.Length; i++) h[i] = path[i].Position.Y;
        return h;
    }

    /// <summary>The nodes that stand for a camera position: both ends of the path for N.</summary>
    public static int[] NodesOf(int poz) => poz is 0 or 4 ? [0, 4] : [poz];

    public float Alpha(GameObject? image) => image!.GetComponent<Image>()!.Color.A;

    public static bool AnyStepAsked => CamControl.MGora || CamControl.MPrawo || CamControl.MDol || CamControl.MLewo;

    public void Dispose() => _host.Dispose();
}
