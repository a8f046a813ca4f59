using Zolven.Platform.Engine;
using Zolven.Platform.Input;
using Zolven.Platform.UI;

namespace Zolven.Scenes;

/// <summary>The gallery's receiver of bound calls, and its immediate-mode GUI line.</summary>
public sealed class GalleryActions : Component
{
    private int _clicks;
    private int _guiClicks;
    private string _guiLine = "GUI.Label · naciśnięcia: 0";

    public Text? ClickLabel { get; set; }
    public Text? EditLabel { get; set; }
    public Text? ChoiceLabel { get; set; }
    public Dropdown? Choices { get; set; }

    /// <summary>Bound to the gallery's button with the number of clicks one press counts.</summary>
    public void Klik(int ile)
    {
        _clicks += ile;
        if (ClickLabel != null) ClickLabel.Content = $"Kliknięto: {_clicks}";
    }

    public void Wpisano(string tekst)
    {
        // Said on the console too, so that a test driving the window can read what the field took.
        Debug.Log($"Gallery: the name field reads \"{tekst}\".");
        if (EditLabel != null) EditLabel.Content = tekst.Length == 0 ? "(pusto)" : $"„{tekst}”";
    }

    public void Wybrano(int index)
    {
        // The index must lie within Options; outside it the lookup throws.
        if (ChoiceLabel != null && Choices != null) ChoiceLabel.Content = $"Wybór: {Choices.Options[index].Text}";
    }

    protected override void OnGUI()
    {
        GUI.FontSize = 16;
        GUI.Color = Color.White;
        GUI.Box(new Rect(8, Screen.Height - 44, Screen.Width - 16, 36));
        // The label is drawn before the button is tested, so a press shows its new count at the
        // next OnGUI call.
        GUI.Label(new Rect(18, Screen.Height - 38, 300, 24), _guiLine);
        if (GUI.Button(new Rect(Screen.Width - 128, Screen.Height - 40, 112, 28), "GUI.Button"))
        {
            _guiClicks++;
            _guiLine = $"GUI.Label · naciśnięcia: {_guiClicks}";
        }
    }
}
