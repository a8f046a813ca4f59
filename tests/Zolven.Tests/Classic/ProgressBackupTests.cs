using Zolven.Controller;
using Zolven.Platform.Storage;

namespace Zolven.Tests.Classic;

[Collection("Engine")]
public class ProgressBackupTests
{
    // One bad byte in the preferences file once cost the player every gem and every level; now the game
    // comes back from the previous good file with all but the last change.
    [Fact]
    public void OneBadByteInThePreferencesKeepsTheGemsAndTheLevelsThroughARestart()
    {
        using var f = new ClassicFixture();
        f.ToMenu();
        EncryptedPrefs.SetInt(PremBlockScript.Key, 42);
        EncryptedPrefs.SetString("Lev1", "1,1,1,0,0,0,0,0,0,0");
        f.Host.Step();
        Prefs.SetInt("Sound", 0);
        f.Host.Step();

        string file = Path.Combine(f.DataDir, PrefsStore.FileName);
        byte[] bytes = File.ReadAllBytes(file);
        bytes[Array.IndexOf(bytes, (byte)'{')] = (byte)'[';
        File.WriteAllBytes(file, bytes);
        f.Restart();
        f.ToMenu();

        Assert.Equal(42, EncryptedPrefs.GetInt(PremBlockScript.Key));
        Assert.Equal(42, f.Wallet.GemCount.GetValue());
        Assert.Equal("1,1,1,0,0,0,0,0,0,0", EncryptedPrefs.GetString("Lev1"));
        Assert.Equal(2, Prefs.GetInt(CamControl.OpeningsKey));
        Assert.Contains(f.Warnings, w => w.Contains(PrefsStore.CorruptMarker, StringComparison.Ordinal));
    }
}
