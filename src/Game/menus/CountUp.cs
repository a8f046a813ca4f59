namespace Zolven.Menus;

/// <summary>The whole number a count-up shows for a tween's fractional value.</summary>
public static class CountUp
{
    /// <summary>
    /// The value rounded towards 0 and kept between 0 and <paramref name="end"/>; once the tween reaches its target,
    /// <paramref name="end"/> itself. The target travels as a float, which cannot hold every large whole number, so
    /// the end is recognised by its float and the last update still shows it exactly.
    /// </summary>
    public static int Whole(float value, int end)
    {
        float target = end;
        if (end >= 0 ? value >= target : value <= target) return end;
        double v = Math.Truncate((double)value);
        if (end >= 0) return v <= 0 ? 0 : (int)Math.Min(v, end);
        return v >= 0 ? 0 : (int)Math.Max(v, end);
    }
}
