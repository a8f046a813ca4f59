namespace Zolven.Platform.Services;

/// <summary>
/// The live banners of our advert layer. The window draws a placeholder for each of <see cref="VisibleBanners"/>
/// (lowest <see cref="BannerDescription.SortOrder"/> first); the lists only change when a banner does.
/// </summary>
public static class Adverts
{
    private static readonly List<BannerView> Live = new();
    private static readonly List<BannerView> Shown = new();

    /// <summary>Every banner not yet destroyed, in creation order.</summary>
    public static IReadOnlyList<BannerView> Banners => Live;

    /// <summary>Created, visible banners in drawing order.</summary>
    public static IReadOnlyList<BannerView> VisibleBanners => Shown;

    /// <summary>While false, banners are refused (their created answer is false, then an "error" event).</summary>
    public static bool Available { get; set; } = true;

    internal static void Add(BannerView banner)
    {
        Live.Add(banner);
        VisibilityChanged();
    }

    internal static void Remove(BannerView banner)
    {
        Live.Remove(banner);
        VisibilityChanged();
    }

    internal static void VisibilityChanged()
    {
        Shown.Clear();
        foreach (var b in Live)
        {
            if (b.IsCreated && b.Visible && !b.IsDestroyed) Shown.Add(b);
        }
        // A stable sort: equal sort orders keep creation order.
        for (int i = 1; i < Shown.Count; i++)
        {
            var b = Shown[i];
            int j = i - 1;
            while (j >= 0 && Shown[j].Description.SortOrder > b.Description.SortOrder)
            {
                Shown[j + 1] = Shown[j];
                j--;
            }
            Shown[j + 1] = b;
        }
    }

    /// <summary>No banners, service available (a new host does this).</summary>
    internal static void Reset()
    {
        Live.Clear();
        Shown.Clear();
        Available = true;
    }
}
