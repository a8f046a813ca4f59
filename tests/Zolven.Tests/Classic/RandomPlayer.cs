using System.Numerics;
using Zolven.Field;
using Zolven.Menus;
using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.Rendering;
using Zolven.Platform.UI;

namespace Zolven.Tests.Classic;

/// <summary>
/// A player who presses at random moments, whatever the game is doing: the play keys and Escape, the game screen's
/// buttons and the pause panel's resume and exit where a click would reach them, the chooser's models and swipes in
/// the four directions, through the same input a window gives. Call <see cref="Act"/> before each frame.
/// </summary>
internal sealed class RandomPlayer
{
    // The arrows come twice as often as the drop, and Escape (kept rarer still below) as often as the drop.
    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.S, Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape];

    private static readonly string[] Buttons =
    [
        "ArrowButton1", "ArrowButton2", "ArrowButton3", "ArrowButton4", "SwapButton0", "SwapButton1",
        MenuScene.PauseButtonName, MenuScene.ResumeButtonName, MenuScene.LeaveButtonName, "HintButt", "HintAcceptButt", "PuzzPrev", "PuzzNext",
    ];

    private readonly HeadlessHost _host;
    private readonly List<Vector2> _pointer = new();

    public RandomPlayer(HeadlessHost host, int seed)
    {
        _host = host;
        Random = new Random(seed);
    }

    public Random Random { get; }

    /// <summary>Now and then the window changes shape, as a player dragging its edge would.</summary>
    public bool Resizes { get; set; }

    private static readonly (int Width, int Height)[] Windows = [(540, 960), (1000, 600), (400, 900), (1280, 720)];

    /// <summary>Sets this frame's input: the rest of a press or swipe under way, or now and then a new one. Returns what was begun.</summary>
    public string? Act(int oneIn)
    {
        var input = _host.InputState;
        if (_pointer.Count > 0)
        {
            var p = _pointer[0];
            _pointer.RemoveAt(0);
            input.SetPointer(p, _pointer.Count > 0);
            return null;
        }
        if (Random.Next(oneIn) != 0) return null;
        int r = Random.Next(100);
        if (r < 40) return PressKey(input);
        if (r < 80) return ClickButton(input);
        if (r < 88) return TapModel(input);
        if (r < 89 && Resizes) return Resize();
        return Swipe(input);
    }

    /// <summary>Lets go of a press or swipe under way, so the next click begins afresh.</summary>
    public void Lift()
    {
        if (_pointer.Count == 0) return;
        _host.InputState.SetPointer(_pointer[^1], false);
        _pointer.Clear();
        _host.Step();
    }

    private string? PressKey(InputState input)
    {
        var key = Keys[Random.Next(Keys.Length)];
        if (key == Key.Escape && Random.Next(3) != 0) return null;
        input.TapKey(key);
        return "key " + key;
    }

    private string? ClickButton(InputState input)
    {
        var name = Buttons[Random.Next(Buttons.Length)];
        var go = GameObject.Find(name);
        if (go == null || UIQuery.WhyNotClickable(go) != null) return null;
        Press(input, UIQuery.ScreenCenter(go));
        return "click " + name;
    }

    // Where the model's first cube is drawn; not under the pause panel, whose buttons lie there too.
    private string? TapModel(InputState input)
    {
        var models = GameObject.FindGameObjectsWithTag(Spawner.ChooserTag);
        if (models.Length == 0 || PauseScript.GamePaused) return null;
        var model = models[Random.Next(models.Length)];
        if (model.Transform.ChildCount == 0 || Camera.Main == null) return null;
        var p = Camera.Main.WorldToScreenPoint(model.Transform.GetChild(0).Position);
        Press(input, new Vector2(p.X, p.Y));
        return "tap " + model.Name;
    }

    private string Swipe(InputState input)
    {
        float w = Screen.Width, h = Screen.Height;
        int direction = Random.Next(4);
        // Each far enough to count, and within the window from start to end.
        float along = 0.2f * Random.NextSingle();
        var (from, by) = direction switch
        {
            0 => (new Vector2(0.2f * w, (0.3f + 2f * along) * h), new Vector2(0.55f * w, 0f)),
            1 => (new Vector2(0.8f * w, (0.3f + 2f * along) * h), new Vector2(-0.55f * w, 0f)),
            2 => (new Vector2((0.3f + 2f * along) * w, (0.3f + along) * h), new Vector2(0f, 0.3f * h)),
            _ => (new Vector2((0.3f + 2f * along) * w, (0.5f + along) * h), new Vector2(0f, -0.3f * h)),
        };
        input.SetPointer(from, true);
        for (int i = 1; i <= 5; i++) _pointer.Add(from + by * (i / 5f));
        _pointer.Add(from + by);
        return "swipe " + (direction switch { 0 => "right", 1 => "left", 2 => "up", _ => "down" });
    }

    private string Resize()
    {
        var (w, h) = Windows[Random.Next(Windows.Length)];
        _host.Resize(w, h);
        return $"window {w} x {h}";
    }

    private void Press(InputState input, Vector2 at)
    {
        input.SetPointer(at, true);
        _pointer.Add(at);
    }
}
