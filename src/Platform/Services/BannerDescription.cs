namespace Zolven.Platform.Services;

/// <summary>What a banner is created from.</summary>
/// <param name="UnitId">The advert unit identifier (a setting of the game).</param>
/// <param name="Width">Width in screen pixels; the standard banner is 320.</param>
/// <param name="Height">Height in screen pixels; the standard banner is 50.</param>
/// <param name="Position">Where it is drawn.</param>
/// <param name="SortOrder">Higher draws over lower.</param>
/// <param name="VisibleWhenCreated">Whether it shows as soon as it is created.</param>
public sealed record BannerDescription(
    string UnitId,
    int Width = 320,
    int Height = 50,
    BannerPosition Position = BannerPosition.BottomCenter,
    int SortOrder = 0,
    bool VisibleWhenCreated = true);
