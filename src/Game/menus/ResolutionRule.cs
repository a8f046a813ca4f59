namespace Zolven.Menus;

/// <summary>
/// The start's choice of resolution from the screen's size and the main camera's aspect. A tall screen is halved,
/// a short one takes four fifths, and between 1280 and 1920 high the aspect tests run one after another with no
/// "else" between them, so on a narrow screen several settings are made and the last one stays.
/// </summary>
public static class ResolutionRule
{
    /// <summary>The aspect tests in their order, each with the resolution it sets when it holds.</summary>
    private static readonly (Func<float, bool> Holds, int Width, int Height)[] AspectTests =
    [
        (a => a <= 1.0f, 800, 800),
        (a => a <= 0.75f, 600, 800),
        // Tests 3 and 5 compare in double precision with these constants (not 2/3), so a 3:5 screen, whose
        // single-precision aspect lies a hair above 0.6, fails test 5.
        (a => (double)a <= 0.6666, 600, 900),
        (a => a <= 0.625f, 600, 960),
        (a => (double)a <= 0.6, 600, 1000),
        (a => a <= 0.5625f, 600, 1065),
    ];

    /// <summary>
    /// Every resolution set for a screen of <paramref name="width"/> × <paramref name="height"/> whose camera
    /// aspect is <paramref name="aspect"/>, in the order they are set; the last one stays, none leaves it as it is.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> Settings(int width, int height, float aspect)
    {
        if (height > 1920) return [(width / 2, height / 2)];
        if (height < 1280) return [((int)(width * 0.8f), (int)(height * 0.8f))];
        var set = new List<(int, int)>();
        foreach (var (holds, w, h) in AspectTests)
        {
            if (holds(aspect)) set.Add((w, h));
        }
        return set;
    }

    /// <summary>
    /// The window size to ask for on a display of <paramref name="width"/> × <paramref name="height"/>: the
    /// setting that stays, where it is a portrait size; null where the rule sets nothing or a square or landscape
    /// size, since the window already opens at the largest portrait size that fits.
    /// </summary>
    public static (int Width, int Height)? Window(int width, int height, float aspect)
    {
        var set = Settings(width, height, aspect);
        if (set.Count == 0) return null;
        var last = set[^1];
        return last.Height > last.Width ? last : null;
    }
}
