/*
 * Pins the exact output of QueryEscaper.Escape, once with chosen strings and once with a sweep
 * over printable ASCII.
 */
using Zolven.Online;

namespace Zolven.Tests.Online;

public class QueryEscaperTests
{
    /// <summary>
    /// Characters outside ASCII are escaped as their UTF-8 bytes, two for "ż" (c5 bc) and three for
    /// "€"; each space becomes its own plus, so a real plus must be %2b.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "", "" },
        { "Gracz 12", "Gracz+12" },
        { "+", "%2b" },
        { "!", "%21" },
        { "~", "~" },
        { "*", "*" },
        { "a-b_c.d(e)", "a-b_c.d(e)" },
        { "Zażółć Gęślą", "Za%c5%bc%c3%b3%c5%82%c4%87+G%c4%99%c5%9bl%c4%85" },
        { "ñãç", "%c3%b1%c3%a3%c3%a7" },
        { "€", "%e2%82%ac" },
        { "\0\t\n\r\u001f\u007f", "%00%09%0a%0d%1f%7f" },
        { "@&;:<>=?'/\\!#%+$,{}|^[]\"`", "%40%26%3b%3a%3c%3e%3d%3f%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%22%60" },
        { "Desktop Linux X64", "Desktop+Linux+X64" },
        { "a  b", "a++b" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValuesAreEscapedByteForByteWithLowerCaseHex(string value, string escaped)
    {
        Assert.Equal(escaped, QueryEscaper.Escape(value));
    }

    [Fact]
    public void EveryPrintableAsciiCharacterOutsideTheReservedSetStays()
    {
        const string reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";
        // Starts at '!' because the space before it turns into a plus, not hex; '/' is 0x2f and
        // gives "%2f".
        for (char c = '!'; c <= '~'; c++)
        {
            string expected = reserved.Contains(c) ? "%" + ((int)c).ToString("x2") : c.ToString();
            Assert.Equal(expected, QueryEscaper.Escape(c.ToString()));
        }
    }
}
