/*
 * Tests the encrypted layer over Prefs, where both the key and the value are encrypted with a
 * password and salt before Prefs stores them. Both classes hold class-wide state, so the
 * constructor resets them and sets them up on a temporary folder, and Dispose resets them again.
 * Tests write through EncryptedPrefs, then look underneath with Prefs and a separate DesTextCipher
 * on the same pair. Where a value must be seen to pass through the file and not just memory,
 * Restart comes between the write and the read.
 */
using System.Text;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Storage;

[Collection("Engine")]
public sealed class EncryptedPrefsTests : IDisposable
{
    private const string Password = "testpassword12";
    private const string Salt = "testsalt1234567";

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    public EncryptedPrefsTests()
    {
        Prefs.Reset();
        EncryptedPrefs.Reset();
        Prefs.Use(folder.Path);
        EncryptedPrefs.Init(Password, Salt);
    }

    public void Dispose()
    {
        EncryptedPrefs.Reset();
        Prefs.Reset();
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>Starts the game again on the same folder: fresh class-wide state, the file read back.</summary>
    private void Restart()
    {
        // Changes reach the file only on a flush, so this has to come before the reset of the
        // state in memory.
        Prefs.FlushIfDirty();
        Prefs.Reset();
        EncryptedPrefs.Reset();
        Prefs.Use(folder.Path);
        EncryptedPrefs.Init(Password, Salt);
    }

    /// <summary>
    /// Relies on encryption being repeatable: a second cipher with the same pair yields the same
    /// text, which is what lets a test find an entry by its encrypted key.
    /// </summary>
    private static string Encrypted(string text)
    {
        using var cipher = new DesTextCipher(Password, Salt);
        return cipher.Encrypt(text);
    }

    [Fact]
    public void KeysAndValuesAreStoredInTheGamesExactFormat()
    {
        // Computed independently of this code.
        const string lev1 = "dGVzdHNhbHQxMjM0NTY3TRoSJl7SWyU=";

        // Key and value are the same text, so one constant checks the stored form of both.
        EncryptedPrefs.SetString("Lev1", "Lev1");

        Assert.Equal(lev1, Prefs.GetString(lev1, "missing"));
        Assert.False(Prefs.HasKey("Lev1"));
    }

    public static TheoryData<string> Texts => new()
    {
        "",
        "1,0,0,0,0,0,0,0,0,0,0",
        "zażółć gęślą jaźń",
        "ÁÉÍÓÚ ñ ç ã õ ¿¡",
        "exactly8",
        new string('k', 1000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextsRoundTripThroughTheFile(string text)
    {
        // The key is not ASCII either, so its encoding is tested along with the value's.
        EncryptedPrefs.SetString("zażółć", text);

        Restart();

        Assert.Equal(text, EncryptedPrefs.GetString("zażółć", "default"));
        // A value that fails to decrypt is logged and returned as stored, so an empty log shows
        // that decryption itself worked.
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsAreStoredAsDecimalTextAndRoundTrip(int value)
    {
        EncryptedPrefs.SetInt("Gems", value);

        Restart();

        // The default, 12345, is none of the test values, so a lost entry cannot pass for a stored
        // one.
        Assert.Equal(value, EncryptedPrefs.GetInt("Gems", 12345));
        using var cipher = new DesTextCipher(Password, Salt);
        Assert.True(cipher.TryDecrypt(Prefs.GetString(Encrypted("Gems"), ""), out string stored));
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), stored);
    }

    [Fact]
    public void MissingKeysReadAsTheDefault()
    {
        Assert.Equal(9, EncryptedPrefs.GetInt("10203", 9));
        Assert.Equal("0,0", EncryptedPrefs.GetString("Lev2", "0,0"));
        Assert.False(EncryptedPrefs.HasKey("Lev2"));
    }

    [Fact]
    public void DeletedKeysAreGoneAndOthersStay()
    {
        EncryptedPrefs.SetInt("Lev1", 1);
        EncryptedPrefs.SetInt("Lev2", 2);

        EncryptedPrefs.DeleteKey("Lev1");
        Restart();

        Assert.False(EncryptedPrefs.HasKey("Lev1"));
        Assert.Equal(-1, EncryptedPrefs.GetInt("Lev1", -1));
        Assert.True(EncryptedPrefs.HasKey("Lev2"));
    }

    /// <summary>
    /// Each value fails in its own way: no base64, nothing after the salt, three bytes where DES
    /// needs blocks of eight, a salt whose first base64 character is changed, or a sound text made
    /// with another password.
    /// </summary>
    public static TheoryData<string, string> Undecryptable()
    {
        byte[] salt = Encoding.UTF8.GetBytes(Salt);
        string otherPassword;
        using (var other = new DesTextCipher("another password", Salt))
        {
            otherPassword = other.Encrypt("1,1,1,0");
        }
        return new()
        {
            { "plain text", "1,0,0" },
            { "not base64", "%%%not*base64%%%" },
            { "salt only", Convert.ToBase64String(salt) },
            { "cut ciphertext", Convert.ToBase64String([.. salt, 1, 2, 3]) },
            { "another salt", Encrypted("1,0,0").Replace("dGVzdHNhbHQx", "eGVzdHNhbHQx", StringComparison.Ordinal) },
            { "another password", otherPassword },
        };
    }

    [Theory]
    [MemberData(nameof(Undecryptable))]
    public void UndecryptableValueIsLoggedOnceAndReadAsTheTextAsStored(string what, string stored)
    {
        _ = what; // names the case in the test list
        // Written through Prefs under the encrypted key, so the lookup succeeds and only the value
        // is undecryptable.
        Prefs.SetString(Encrypted("Lev3"), stored);

        Assert.Equal(stored, EncryptedPrefs.GetString("Lev3", "default"));
        // The second read must give the same text without a second warning.
        Assert.Equal(stored, EncryptedPrefs.GetString("Lev3", "default"));

        string warning = Assert.Single(log.Warnings);
        // The warning names the plain key, which is enough to find the entry, but must not carry
        // the password or the salt.
        Assert.Contains("Lev3", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(Password, warning, StringComparison.Ordinal);
        Assert.DoesNotContain(Salt, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// These texts decrypt well and fail only as numbers; 9999999999 is all digits but above the
    /// int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("9999999999")]
    public void IntThatDoesNotParseReadsAsTheDefault(string text)
    {
        EncryptedPrefs.SetString("Gems", text);

        Assert.Equal(250, EncryptedPrefs.GetInt("Gems", 250));
    }

    [Fact]
    public void AnotherPasswordSeesNoneOfTheStoredKeys()
    {
        EncryptedPrefs.SetInt("Lev1", 1);

        // The key is encrypted too, so under another password "Lev1" is looked up by a different
        // stored key and not found. The entry stays in place, as the return to the first password
        // shows.
        EncryptedPrefs.Init("another password", Salt);
        Assert.False(EncryptedPrefs.HasKey("Lev1"));

        EncryptedPrefs.Init(Password, Salt);
        Assert.Equal(1, EncryptedPrefs.GetInt("Lev1", 0));
    }

    [Fact]
    public void UseBeforeInitFailsLoudly()
    {
        EncryptedPrefs.Reset();

        Assert.Throws<InvalidOperationException>(() => EncryptedPrefs.GetInt("Lev1", 0));
    }

    [Fact]
    public void SaltShorterThanTheIvIsRejected()
    {
        // "short" gives 5 bytes, fewer than the 8 of a DES initialization vector.
        Assert.Throws<ArgumentException>(() => EncryptedPrefs.Init(Password, "short"));
        // The pair that was working stays in force.
        EncryptedPrefs.SetInt("Lev1", 1);
        Assert.Equal(1, EncryptedPrefs.GetInt("Lev1", 0));
    }
}
