using System.Globalization;
using System.Runtime.InteropServices;
using Zolven.Platform.Engine;

namespace Zolven.Controller;

/// <summary>
/// An integer that is never held as itself: it is kept as a random <c>offset</c> and <c>value</c> = the number
/// plus that offset, so the score and the gem count cannot be found by searching memory for them. Every sum and
/// difference draws a fresh offset. Arithmetic wraps in 32 bits, so every integer comes back exactly.
/// Two instances of one number almost never agree field by field, so there is no equality: compare real numbers.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct SafeInt : IDisposable
{
    /// <summary>Offsets are drawn from <see cref="OffsetMin"/> to <see cref="OffsetMax"/>, both included.</summary>
    public const int OffsetMin = -1000, OffsetMax = 999;

    private int offset;
    private int value;

    /// <summary>Masks <paramref name="v"/> with an offset drawn from the game's random source.</summary>
    public SafeInt(int v)
    {
        offset = GameRandom.RangeInclusive(OffsetMin, OffsetMax);
        value = unchecked(v + offset);
    }

    /// <summary>The mask.</summary>
    public readonly int Offset => offset;

    /// <summary>The number plus the mask, as held.</summary>
    public readonly int Masked => value;

    /// <summary>The real number.</summary>
    public readonly int GetValue() => unchecked(value - offset);

    /// <summary>The real number, as <see cref="GetValue"/>.</summary>
    public readonly int Normalize() => GetValue();

    /// <summary>Clears both fields: the real number becomes 0.</summary>
    public void Dispose()
    {
        offset = 0;
        value = 0;
    }

    public static SafeInt operator +(SafeInt a, SafeInt b) => new(unchecked(a.GetValue() + b.GetValue()));

    public static SafeInt operator -(SafeInt a, SafeInt b) => new(unchecked(a.GetValue() - b.GetValue()));

    public static bool operator >(SafeInt a, SafeInt b) => a.GetValue() > b.GetValue();

    public static bool operator <(SafeInt a, SafeInt b) => a.GetValue() < b.GetValue();

    /// <summary>The real number in decimal, with a leading minus when negative.</summary>
    public override readonly string ToString() => GetValue().ToString(CultureInfo.InvariantCulture);
}
