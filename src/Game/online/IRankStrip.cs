namespace Zolven.Online;

/// <summary>A live rank strip (classic or puzzle) the score server client hands each new list to.</summary>
public interface IRankStrip
{
    /// <summary>The ranking list as received, one entry a field.</summary>
    string[] dane { get; set; }

    /// <summary>Rebuilds the strip's entries from <see cref="dane"/>; nothing is redrawn until the next update.</summary>
    void danePrzetw();
}
