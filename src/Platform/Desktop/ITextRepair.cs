namespace Zolven.Platform.Desktop;

/// <summary>Mends the characters one event poll brought, before they are put in order with the poll's presses.</summary>
internal interface ITextRepair : IDisposable
{
    /// <summary>Adds to <paramref name="chars"/> (the poll's code points, as Raylib kept them) what is known to be missing.</summary>
    void Mend(List<int> chars);
}
