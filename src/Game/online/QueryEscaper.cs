using System.Text;

namespace Zolven.Online;

/// <summary>
/// The score server's escaping of query values: on the UTF-8 bytes, a space becomes "+", and a control byte, a byte
/// beyond ASCII or one of the reserved characters becomes "%" and two lower-case hex digits; every other byte stays.
/// Neither Uri.EscapeDataString nor HttpUtility.UrlEncode gives exactly this, and the server expects it.
/// </summary>
public static class QueryEscaper
{
    private const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";
    private const string Hex = "0123456789abcdef";

    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        var sb = new StringBuilder(bytes.Length * 3);
        foreach (byte b in bytes)
        {
            if (b == (byte)' ')
            {
                sb.Append('+');
            }
            else if (b < 32 || b > 126 || Reserved.Contains((char)b))
            {
                sb.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 15]);
            }
            else
            {
                sb.Append((char)b);
            }
        }
        return sb.ToString();
    }
}
