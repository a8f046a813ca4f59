using System.Numerics;
using Zolven.Platform.UI;

namespace Zolven.Tutorial;

/// <summary>Where the titles' parent hangs in the tutorial panel: <see cref="Position"/> canvas units from its point <see cref="Anchor"/>.</summary>
public readonly record struct TitlesPlace(UIAnchor Anchor, Vector2 Position);
