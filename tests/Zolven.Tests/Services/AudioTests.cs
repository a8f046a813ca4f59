/*
 * Pins down what Audio passes to its backend: which clip, how loud and in which frame, and that
 * nothing is passed while sound is off or the clip is null. Tests plant empty sound files through
 * ServiceHost, load them, play them and read the plays back from Audio.Recorder. Audio is static,
 * so a new host has to bring a fresh backend with sound on, and the Engine collection keeps such
 * tests from running in parallel.
 */
using Zolven.Platform.Engine;
using Zolven.Platform.Services;

namespace Zolven.Tests.Services;

[Collection("Engine")]
public class AudioTests
{
    [Fact]
    public void TwoPlaysOfOneClipInOneFrameAreBothHeardWithTheirVolumes()
    {
        using var h = new ServiceHost();
        h.AddAsset("Sound/move1.wav");
        h.AddAsset("Sound/coin.ogg");
        var move = Audio.Load("Sound/move1");
        var coin = Audio.Load("Sound/coin");
        Assert.NotNull(move);
        Assert.Equal("move1", move!.Name);

        // After one step the frame count is 1, the last value in each expected play.
        h.Host.Step();
        Audio.PlayOneShot(move, 0.4f);
        Audio.PlayOneShot(move, 0.7f);
        Audio.PlayOneShot(coin, 0.5f);

        var plays = Audio.Recorder!.Plays;
        Assert.Equal(
            [new AudioPlay("Sound/move1", 0.4f, 1), new AudioPlay("Sound/move1", 0.7f, 1), new AudioPlay("Sound/coin", 0.5f, 1)],
            plays);
    }

    [Fact]
    public void SoundOffPlaysNothingAndOnAgainIsHeard()
    {
        using var h = new ServiceHost();
        h.AddAsset("Sound/GO.wav");
        var go = Audio.Load("Sound/GO");

        Audio.Enabled = false;
        Audio.PlayOneShot(go, 0.7f);
        Assert.Empty(Audio.Recorder!.Plays);

        Audio.Enabled = true;
        Audio.PlayOneShot(go, 0.7f);
        Assert.Single(Audio.Recorder.Plays);
    }

    [Fact]
    public void AMissingClipLoadsAsNullOnceLoggedAndPlaysNothing()
    {
        using var h = new ServiceHost();

        var clip = Audio.Load("Sound/Boom");
        Assert.Null(Audio.Load("Sound/Boom"));
        // clip is null here, so PlayOneShot has to accept null without throwing or logging a
        // second warning.
        Audio.PlayOneShot(clip, 0.7f);

        Assert.Null(clip);
        Assert.Empty(Audio.Recorder!.Plays);
        Assert.Single(h.Lines(LogLevel.Warning));
    }

    [Fact]
    public void ANewHostStartsWithAFreshRecorderAndSoundOn()
    {
        IAudioBackend first;
        using (var h = new ServiceHost())
        {
            h.AddAsset("Sound/slide.wav");
            Audio.PlayOneShot(Audio.Load("Sound/slide"), 0.7f);
            Audio.Enabled = false;
            first = Audio.Backend;
        }
        using var h2 = new ServiceHost();

        Assert.NotSame(first, Audio.Backend);
        Assert.Empty(Audio.Recorder!.Plays);
        Assert.True(Audio.Enabled);
    }

    [Fact]
    public void ClipsLoadedBeforeABackendSwitchArePreparedInTheNewOne()
    {
        using var h = new ServiceHost();
        h.AddAsset("Sound/hint.wav");
        var clip = Audio.Load("Sound/hint")!;
        var next = new CountingBackend();

        // The clip was prepared in the old backend only, so Use has to prepare it in the new one
        // before any play reaches it. The expected list checks that order.
        Audio.Use(next);
        Audio.PlayOneShot(clip, 0.7f);

        Assert.Equal(["prepare Sound/hint", "play Sound/hint 0.7"], next.Calls);
    }

    private sealed class CountingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();
        public void Prepare(AudioClip clip) => Calls.Add("prepare " + clip.Path);
        /// <summary>
        /// Invariant formatting keeps the decimal point, so 0.7f reads as 0.7 under a culture that
        /// writes a comma.
        /// </summary>
        public void Play(AudioClip clip, float volume) => Calls.Add(FormattableString.Invariant($"play {clip.Path} {volume}"));
        public void Dispose() { }
    }
}
