using System.Security.Cryptography;
using System.Text;

namespace Zolven.Platform.Storage;

/// <summary>
/// The encrypted preferences' text format: Base64 of (salt bytes + DES-CBC/PKCS#7 ciphertext of the
/// text's UTF-8 bytes), key = first 8 bytes of PBKDF2-HMAC-SHA1(password, salt, 555), IV = first 8 salt bytes.
/// Encryption is deterministic (fixed IV), which is what lets encrypted keys be looked up.
/// </summary>
internal sealed class DesTextCipher : IDisposable
{
    internal const int Iterations = 555;
    private const int BlockSize = 8;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] saltBytes;
    private readonly byte[] iv;
    private readonly DES des;

    public DesTextCipher(string password, string salt)
    {
        saltBytes = Encoding.UTF8.GetBytes(salt);
        if (saltBytes.Length < BlockSize)
        {
            // The IV is cut from the salt, so a shorter salt has no meaning in this format.
            throw new ArgumentException($"The salt must be at least {BlockSize} bytes in UTF-8.", nameof(salt));
        }
        iv = saltBytes[..BlockSize];
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), saltBytes, Iterations, HashAlgorithmName.SHA1, BlockSize);
        // DES is weak, but the stored format is fixed by the game's existing saves and must be read and written as is.
        des = DES.Create();
        des.Key = key;
        CryptographicOperations.ZeroMemory(key);
    }

    public string Encrypt(string text)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);
        int cipherLength = des.GetCiphertextLengthCbc(plain.Length, PaddingMode.PKCS7);
        byte[] stored = new byte[saltBytes.Length + cipherLength];
        saltBytes.CopyTo(stored, 0);
        des.EncryptCbc(plain, iv, stored.AsSpan(saltBytes.Length), PaddingMode.PKCS7);
        return Convert.ToBase64String(stored);
    }

    /// <summary>False when <paramref name="stored"/> is not something <see cref="Encrypt"/> could have produced with this password and salt.</summary>
    public bool TryDecrypt(string stored, out string text)
    {
        text = "";
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(stored);
        }
        catch (FormatException)
        {
            return false;
        }

        int cipherLength = bytes.Length - saltBytes.Length;
        if (cipherLength <= 0 || cipherLength % BlockSize != 0 || !bytes.AsSpan(0, saltBytes.Length).SequenceEqual(saltBytes))
        {
            return false;
        }

        try
        {
            byte[] plain = des.DecryptCbc(bytes.AsSpan(saltBytes.Length), iv, PaddingMode.PKCS7);
            text = StrictUtf8.GetString(plain);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            // Bad padding (wrong key or damaged bytes) or bytes that aren't UTF-8 text.
            return false;
        }
    }

    public void Dispose() => des.Dispose();
}
