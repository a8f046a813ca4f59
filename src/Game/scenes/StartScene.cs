using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Scenes;

/// <summary>The first scene of every launch: a main camera in the intro's colour and the start component.</summary>
public static class StartScene
{
    public const string Name = "Start";

    private static readonly Color Background = Palette.Sky;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = Background);
        camera.AddComponent<logoStartScript>(s => s.NextScene = MainScene.Name);
    }
}
