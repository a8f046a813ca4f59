/*
 * Checks SafeInt, which holds an integer as the number plus a random offset, yet adds, compares
 * and prints as the plain number. SpawnerDraws scripts the offsets, one for each SafeInt in the
 * order they are made, results of + and - included. That lets the tests pick offsets at both ends
 * of the range and look at the masked value itself.
 */
using System.Globalization;
using Zolven.Controller;
using Zolven.Tests.Field;

namespace Zolven.Tests.Controller;

[Collection("Engine")]
public class GemsSafeIntTests
{
    // a, b, a + b, a - b: wrapping round in 32 bits at both ends.
    [Theory]
    [InlineData(5, -12, -7, 17)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(int.MaxValue, 1, int.MinValue, int.MaxValue - 1)]
    [InlineData(int.MinValue, 1, int.MinValue + 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MaxValue, int.MinValue + 1)]
    [InlineData(int.MaxValue, int.MaxValue, -2, 0)]
    [InlineData(int.MinValue, int.MinValue, 0, 0)]
    public void SumsAndDifferencesAreThoseOfTheRealNumbersWrappedAtTheLimitsWhateverTheOffsets(int a, int b, int sum, int difference)
    {
        foreach (int offset in new[] { SafeInt.OffsetMin, -1, 0, 5, SafeInt.OffsetMax })
        {
            // The four draws go to x, y, the sum and the difference, so they are scripted anew in
            // each pass. For y, -offset - 1 mirrors the offset within -1000 to 999: -1000 becomes
            // 999, and 5 becomes -6.
            new SpawnerDraws(offset, -offset - 1, offset, offset).Use();
            var x = new SafeInt(a);
            var y = new SafeInt(b);

            Assert.Equal(sum, (x + y).GetValue());
            Assert.Equal(difference, (x - y).GetValue());
        }
    }

    [Fact]
    public void TheLargestIntegerWithOffsetFiveIsHeldWrappedAndComesBackWhole()
    {
        new SpawnerDraws(5).Use();

        var x = new SafeInt(int.MaxValue);

        Assert.Equal(5, x.Offset);
        // int.MaxValue + 1 wraps to int.MinValue, and the other 4 of the offset are added to that.
        // Taking 5 off again wraps back, so nothing is lost.
        Assert.Equal(int.MinValue + 4, x.Masked);
        Assert.Equal(int.MaxValue, x.GetValue());
        Assert.Equal(int.MaxValue, x.Normalize());
    }

    [Fact]
    public void EverySafeIntMadeDrawsItsOwnOffsetFromMinus1000To999()
    {
        var draws = new SpawnerDraws(10, 20, 30, 40).Use();

        var a = new SafeInt(7);
        var b = new SafeInt(3);
        var sum = a + b;
        var difference = a - b;

        Assert.Equal(new[] { 10, 20, 30, 40 }, new[] { a.Offset, b.Offset, sum.Offset, difference.Offset });
        // Each masked value is number plus offset: 7 + 10, 3 + 20, 10 + 30 and 4 + 40.
        Assert.Equal(new[] { 17, 23, 40, 44 }, new[] { a.Masked, b.Masked, sum.Masked, difference.Masked });
        Assert.All(draws.Asked, d => Assert.Equal((-1000, 999), d));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(250, "250")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(int.MaxValue, "2147483647")]
    public void ItsTextIsTheRealNumberInDecimalWhateverTheCulture(int v, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes its minus sign as U+2212 and groups digits with spaces.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            var x = new SafeInt(v);
            Assert.Equal(text, x.ToString());
            Assert.Equal(v, x.Normalize());
            Assert.Equal(x.GetValue(), x.Normalize());
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread doesn't
            // run with Swedish formatting.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(3, -2)]
    [InlineData(0, int.MinValue)]
    [InlineData(int.MaxValue, int.MaxValue - 1)]
    public void ComparisonsAreOfTheRealNumbers(int larger, int smaller)
    {
        // Offsets far apart, so the masked values would compare the other way.
        new SpawnerDraws(SafeInt.OffsetMin, SafeInt.OffsetMax, SafeInt.OffsetMax, SafeInt.OffsetMax).Use();
        // With 3 and -2 the masked values are 3 - 1000 = -997 and -2 + 999 = 997, the reverse of
        // the real order. The pair 0 and int.MinValue rules out comparing by the sign of the
        // difference, which wraps to a negative number.
        var big = new SafeInt(larger);
        var small = new SafeInt(smaller);
        var same = new SafeInt(larger);

        Assert.True(big > small);
        Assert.True(small < big);
        Assert.False(big < small);
        // Equal numbers under different offsets, -1000 and 999, are neither greater nor smaller.
        Assert.False(big > same || big < same);
    }

    [Fact]
    public void DisposeLeavesZero()
    {
        var x = new SafeInt(1234);

        x.Dispose();

        // A disposed SafeInt can still be read: it gives 0 and doesn't throw.
        Assert.Equal(0, x.GetValue());
        Assert.Equal("0", x.ToString());
    }
}
