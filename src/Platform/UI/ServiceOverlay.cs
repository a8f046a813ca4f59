/*
 * Reads the advert and game services afresh on each call and paints straight over the finished UI,
 * keeping no page or banner state of its own. Draw derives one density from the window height and
 * passes it down, so banners, text and spacing grow together. Banners go first and an open page
 * covers them. Drawing also handles input: a banner tests the pointer against the rectangle it has
 * just drawn, while closing the page is left to the UI's pointer pass.
 */
using Raylib_cs;
using Zolven.Platform.Input;
using Zolven.Platform.Services;
using EColor = Zolven.Platform.Engine.Color;

namespace Zolven.Platform.UI;

/// <summary>
/// What our stand-in services show in the window: a neutral placeholder for each visible advert banner, and the
/// local game service's leaderboard or achievements page, which a click or the back key closes (see UISystem).
/// </summary>
public static class ServiceOverlay
{
    private static readonly EColor Ink = new(0.95f, 0.95f, 0.97f);
    private static readonly EColor Faint = new(0.75f, 0.78f, 0.85f);

    /// <summary>Draws the overlay; the window host calls it after the UI canvas.</summary>
    public static void Draw()
    {
        int width = Screen.Width, height = Screen.Height;
        // Banners are sized in density-independent pixels; the reference phone is 960 pixels tall.
        float density = Math.Max(0.5f, height / 960f);
        var banners = Adverts.VisibleBanners;
        for (int i = 0; i < banners.Count; i++) DrawBanner(banners[i], width, height, density);
        if (GameService.OpenPage != GameServicePage.None) DrawPage(width, height, density);
    }

    /// <summary>
    /// Works in window pixels with Y down. A 320 by 50 banner at density 2 in a 1080 by 1920 window
    /// becomes 640 by 100 at x = 220, with y = 1820 unless its position is TopCenter.
    /// </summary>
    private static void DrawBanner(BannerView banner, int width, int height, float density)
    {
        var d = banner.Description;
        float w = d.Width * density, h = d.Height * density;
        float x = (width - w) / 2f;
        float y = d.Position == BannerPosition.TopCenter ? 0f : height - h;
        var rect = new Rectangle(x, y, w, h);
        Raylib.DrawRectangleRec(rect, new Raylib_cs.Color(236, 238, 242, 255));
        Raylib.DrawRectangleLinesEx(rect, 1f, new Raylib_cs.Color(150, 155, 165, 255));
        UIRenderer.DrawGuiLabel(new Rect(x, y, w, h), "Advertisement", (int)(14 * density), new EColor(0.4f, 0.42f, 0.47f), TextAnchor.MiddleCenter);
        // Tested once per draw, so a second Draw in the same frame would see the same release
        // again.
        if (Input.Input.GetMouseButtonUp(0) && Contains(rect, Input.Input.MousePosition)) banner.Click();
    }

    private static void DrawPage(int width, int height, float density)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(10, 14, 24, 215));
        int title = (int)(26 * density), line = (int)(18 * density);
        float margin = 24 * density, y = 40 * density;
        bool leaderboard = GameService.OpenPage == GameServicePage.Leaderboard;
        // Stays null for achievements, without a description or without a matching id; the title
        // then falls back to a fixed word.
        var board = leaderboard ? GameService.Description?.Leaderboards.FirstOrDefault(b => b.ServiceId == GameService.OpenLeaderboardId) : null;
        UIRenderer.DrawGuiLabel(new Rect(margin, y, width - 2 * margin, title * 1.4f), board?.Name ?? (leaderboard ? "Leaderboard" : "Achievements"), title, Ink, TextAnchor.UpperCenter);
        y += title * 2f;
        if (leaderboard)
        {
            var boards = GameService.Leaderboards;
            if (boards.Count == 0) Row("No scores yet.", "", ref y);
            for (int i = 0; i < boards.Count; i++)
            {
                var b = boards[i];
                // A null open id means no filter, so every board gets a row.
                if (GameService.OpenLeaderboardId != null && b.LeaderboardId != GameService.OpenLeaderboardId) continue;
                Row(GameService.PlayerName, b.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), ref y);
            }
        }
        else if (GameService.Description is { } described)
        {
            // Every achievement the game described, by its description, reached or not.
            var list = GameService.Achievements;
            foreach (var d in described.Achievements)
            {
                var a = list.FirstOrDefault(x => x.Id == d.ServiceId);
                // No record reads as locked; a record not yet unlocked shows its progress as a
                // whole percentage, so 45.6 prints as 46%.
                Row(d.Description, a == null ? "locked" : a.Unlocked ? "unlocked" : $"{a.Progress:0}%", ref y);
            }
        }
        else
        {
            var list = GameService.Achievements;
            if (list.Count == 0) Row("No achievements yet.", "", ref y);
            for (int i = 0; i < list.Count; i++)
            {
                var a = list[i];
                Row(a.Id, a.Unlocked ? "unlocked" : $"{a.Progress:0}%", ref y);
            }
        }
        // The UI's pointer pass closes the page, so the click that does it reaches nothing beneath.
        UIRenderer.DrawGuiLabel(new Rect(margin, height - 60 * density, width - 2 * margin, line * 1.5f), "Click or press Escape to go back", line, Faint, TextAnchor.MiddleCenter);

        // Both labels share one rectangle, aligned to opposite sides. At density 1 rows are 28.8
        // pixels apart.
        void Row(string left, string right, ref float top)
        {
            // Leaves top unchanged, so all later rows are dropped too and none runs into the
            // closing hint, which starts 60 units above the bottom.
            if (top > height - 100 * density) return;
            UIRenderer.DrawGuiLabel(new Rect(margin, top, width - 2 * margin, line * 1.4f), left, line, Ink, TextAnchor.MiddleLeft);
            if (right.Length > 0) UIRenderer.DrawGuiLabel(new Rect(margin, top, width - 2 * margin, line * 1.4f), right, line, Faint, TextAnchor.MiddleRight);
            top += line * 1.6f;
        }
    }

    /// <summary>
    /// The pointer counts from the bottom-left but the rectangle from the top-left, so the point is
    /// converted first. Edges count as inside.
    /// </summary>
    private static bool Contains(Rectangle r, System.Numerics.Vector2 bottomLeft)
    {
        var p = ScreenSpace.ToWindow(bottomLeft);
        return p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
    }
}
