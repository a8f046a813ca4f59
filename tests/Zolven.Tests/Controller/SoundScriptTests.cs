/*
 * Checks that the static SoundScript.graj turns a name into one recorded play of the right clip at
 * the right volume, and that it stays silent for unknown names, while switched off, or before the
 * clips are loaded. Except for the test of the wave files, each test builds a Scene, which starts
 * a headless host with a camera object, and reads the outcome from the plays the audio recorder
 * has noted. The switch, the audio source and the recorder are static, so the class belongs to the
 * Engine collection, whose tests xUnit does not run in parallel with each other.
 */
using Zolven.Controller;
using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;
using Zolven.Platform.Services;
using Zolven.Platform.Tweening;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Controller;

/// <summary>The sound player on a strict headless host with the game's own clips, as the main scene has it.</summary>
[Collection("Engine")]
public class SoundScriptTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host is up by the time the
        /// camera object is made.
        /// </summary>
        private readonly TestHost _host = new();

        /// <summary>
        /// Passing false leaves the camera without its player, which is the state before any clip
        /// has been loaded.
        /// </summary>
        public Scene(bool withPlayer = true)
        {
            Camera = new GameObject(SoundScript.MainCameraName);
            if (withPlayer) Camera.AddComponent<SoundScript>();
        }

        public HeadlessHost Host => _host.Host;
        public GameObject Camera { get; }
        /// <summary>
        /// Asks the recorder anew on each access, so a test can look again after a further request.
        /// </summary>
        public IReadOnlyList<AudioPlay> Plays => Audio.Recorder!.Plays;

        public void Dispose() => _host.Dispose();
    }

    // Every name of the game, the clip it stands for and its volume, as the game's sound design gives them.
    [Theory]
    [InlineData("wybuch", "Sound/Boom", 0.7f)]
    [InlineData("spada", "Sound/fall", 0.7f)]
    [InlineData("punkty", "Sound/coin", 0.4f)]
    [InlineData("przedWybuch", "Sound/preBoom", 0.7f)]
    [InlineData("pojaw", "Sound/Show", 0.7f)]
    [InlineData("calyWybuch", "Sound/WybuchCaly2", 0.7f)]
    [InlineData("logoPojaw", "Sound/pojawLogo4", 0.7f)]
    [InlineData("move", "Sound/move1", 0.4f)]
    [InlineData("wybuchGO", "Sound/wybuchGO", 0.5f)]
    [InlineData("GO", "Sound/GO", 0.7f)]
    [InlineData("pojawZol", "Sound/Zolpojaw", 0.7f)]
    [InlineData("classStart", "Sound/classStart3", 0.7f)]
    [InlineData("butt1", "Sound/butt2", 0.5f)]
    [InlineData("slide", "Sound/slide", 0.7f)]
    [InlineData("newHigh", "Sound/newHigh", 0.7f)]
    [InlineData("pauseStart", "Sound/pauseStart", 0.7f)]
    [InlineData("pauseEnd", "Sound/pauseEnd", 0.7f)]
    [InlineData("moveUp", "Sound/moveUp", 0.7f)]
    [InlineData("premAdd", "Sound/premGem1", 0.7f)]
    [InlineData("premUse", "Sound/premGem2", 0.7f)]
    [InlineData("premPrize", "Sound/premGem3prize", 0.7f)]
    [InlineData("puzzShow", "Sound/puzzleShow", 0.7f)]
    [InlineData("solved", "Sound/solved1", 0.7f)]
    [InlineData("failed", "Sound/failed1", 0.7f)]
    [InlineData("puzzProcentShort", "Sound/puzzProcentShort", 0.7f)]
    [InlineData("puzzShowLev", "Sound/puzzShowLev", 0.7f)]
    [InlineData("puzzShowLevNA", "Sound/puzzShowLevNA", 0.7f)]
    [InlineData("hint", "Sound/hint", 0.7f)]
    [InlineData("hintUn", "Sound/hintUnlock", 0.7f)]
    [InlineData("startPuzz", "Sound/startPuzz", 0.7f)]
    [InlineData("puzzSezShow", "Sound/puzzSezShow", 0.7f)]
    public void EachNamePlaysItsClipOnceAtItsVolume(string name, string clip, float volume)
    {
        using var s = new Scene();
        s.Host.Step();

        SoundScript.graj(name);

        // Single fails on silence as well as on a second play, so one request must give exactly
        // one play.
        var play = Assert.Single(s.Plays);
        Assert.Equal(clip, play.Path);
        Assert.Equal(volume, play.Volume, 1e-6f);
    }

    [Fact]
    public void TheTableHasThirtyOneNamesEachWithAClipOfTheGame()
    {
        Assert.Equal(31, SoundTable.Entries.Length);
        // Ordinal comparison matches the lookup, which tells upper from lower case: names that
        // differ only in case would count as two.
        Assert.Equal(31, SoundTable.Entries.Select(e => e.Name).Distinct(StringComparer.Ordinal).Count());
        // The capture starts before the scene, so a warning given while the player loads its clips
        // is caught too.
        using var log = new LogCapture();
        using var s = new Scene();
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// GO is in the table, but go and Go are not, and Sound/GO is the path of a clip rather than a
    /// name. Null has to pass through without an exception. The capture starts after the scene, so
    /// only what is logged from the request onwards counts.
    /// </summary>
    [Theory]
    [InlineData("go")]
    [InlineData("Go")]
    [InlineData("SPADA")]
    [InlineData("Sound/GO")]
    [InlineData("")]
    [InlineData(null)]
    public void ANameOutsideTheTableInAnyOtherCasePlaysNothingAndSaysNothing(string? name)
    {
        using var s = new Scene();
        using var log = new LogCapture();

        SoundScript.graj(name!);

        Assert.Empty(s.Plays);
        Assert.Empty(log.All);
    }

    [Fact]
    public void SwitchedOffNothingPlaysAndSwitchedOnTheNextRequestIsHeard()
    {
        using var s = new Scene();
        SoundScript.aktywny = false;

        foreach (var entry in SoundTable.Entries) SoundScript.graj(entry.Name);
        Assert.Empty(s.Plays);

        // wlacz flips the switch rather than only setting it. The first call makes aktywny true
        // and GO is heard; the second makes it false again, so the last GO adds nothing and the
        // count stays at one.
        SoundScript.wlacz();
        Assert.True(SoundScript.aktywny);
        SoundScript.graj("GO");
        Assert.Equal("Sound/GO", Assert.Single(s.Plays).Path);

        SoundScript.wlacz();
        SoundScript.graj("GO");
        Assert.Single(s.Plays);
    }

    [Fact]
    public void TwoRequestsInOneFrameBothPlayOverlapping()
    {
        using var s = new Scene();
        // Three steps bring the frame count to 3, the last value of each play expected below.
        s.Host.Step(3);

        SoundScript.graj("move");
        SoundScript.graj("move");
        SoundScript.graj("spada");

        // The comparison is in order and counts duplicates, so the second move may neither replace
        // the first nor be merged with it.
        Assert.Equal(
            [new AudioPlay("Sound/move1", 0.4f, 3), new AudioPlay("Sound/move1", 0.4f, 3), new AudioPlay("Sound/fall", 0.7f, 3)],
            s.Plays);
    }

    [Fact]
    public void TheMainCamerasSourceVolumeAppliesOnTopOfTheClips()
    {
        using var s = new Scene();
        var source = s.Camera.GetComponent<SoundSource>()!;
        Assert.Same(SoundScript.audio, source);

        source.volume = 0.5f;
        SoundScript.graj("GO");
        SoundScript.graj("punkty");

        // The source's volume multiplies that of the entry: 0.7 × 0.5 = 0.35 and 0.4 × 0.5 = 0.2.
        // Halving a float is exact, so no tolerance is needed.
        Assert.Equal([0.35f, 0.2f], s.Plays.Select(p => p.Volume).ToArray());
    }

    [Fact]
    public void ARequestBeforeTheSceneHasLoadedTheClipsPlaysNothing()
    {
        using var s = new Scene(withPlayer: false);

        SoundScript.graj("GO");
        Assert.Empty(s.Plays);

        // No step follows, so adding the component must itself make the clips ready. The single
        // play at the end also shows that the earlier request was dropped, not kept for later.
        s.Camera.AddComponent<SoundScript>();
        SoundScript.graj("GO");
        Assert.Single(s.Plays);
    }

    [Fact]
    public void AButtonPlaysItsSoundWhenAScaleTweenPopsItInByName()
    {
        using var s = new Scene();
        var button = new GameObject("Continue");
        button.AddComponent<ButtScript>();
        button.Transform.LocalScale = System.Numerics.Vector3.Zero;

        // The tween gets only the method's name and has to find it on the button. At 0.1 s the 0.2
        // s delay is still running and nothing may sound; at 0.3 s the tween has begun, and it
        // runs on until 0.7 s.
        Tween.ScaleTo(button, new TweenArgs { Scale = System.Numerics.Vector3.One, Time = 0.5f, Delay = 0.2f, OnStart = nameof(ButtScript.dzwPrz) });
        s.Host.Advance(0.1f);
        Assert.Empty(s.Plays);
        s.Host.Advance(0.2f);

        var play = Assert.Single(s.Plays);
        Assert.Equal(("Sound/butt2", 0.5f), (play.Path, play.Volume));
    }

    [Fact]
    public void EveryClipIsAShortSixteenBitMonoWaveFile()
    {
        foreach (var entry in SoundTable.Entries)
        {
            // The clips are read from the build output, so an entry whose file is not copied there
            // fails here.
            string file = Path.Combine(AppContext.BaseDirectory, "assets", entry.Resource + ".wav");
            Assert.True(File.Exists(file), $"{entry.Name}: no {file}");
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.Length < 60 * 1024, $"{entry.Resource} is {bytes.Length} bytes");
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // These are offsets in the plain 44-byte wave header: 20 holds the format (1 is
            // uncompressed PCM), 22 the number of channels, 34 the bits per sample and 40 the size
            // of the sample data. An extra chunk ahead of the data would shift the last one, so
            // the clips must be saved without any.
            Assert.Equal((short)1, BitConverter.ToInt16(bytes, 20));
            Assert.Equal((short)1, BitConverter.ToInt16(bytes, 22));
            Assert.Equal((short)16, BitConverter.ToInt16(bytes, 34));
            Assert.True(BitConverter.ToInt32(bytes, 40) > 0, $"{entry.Resource} holds no samples");
        }
    }
}
