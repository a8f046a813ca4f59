using Zolven.Platform.Engine;

namespace Zolven.Platform.UI;

/// <summary>Fades and switches off interaction for everything on its object and below it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic beneath, nested groups multiplying again (0 to 1).</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, the controls beneath look disabled and cannot be used (they still block hits).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, hits pass through everything beneath to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
