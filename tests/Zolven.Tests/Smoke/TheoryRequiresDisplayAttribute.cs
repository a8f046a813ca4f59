namespace Zolven.Tests.Smoke;

/// <summary>A theory whose cases open a real window: skipped or failing where there is no display, as <see cref="FactRequiresDisplayAttribute"/> is.</summary>
public sealed class TheoryRequiresDisplayAttribute : TheoryAttribute
{
    public TheoryRequiresDisplayAttribute() => Skip = new FactRequiresDisplayAttribute().Skip;
}
