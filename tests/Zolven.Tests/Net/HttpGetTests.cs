/*
 * Checks HttpGet against a small server on the loopback address, from a plain reply to errors,
 * time-outs, odd addresses and a host that goes away. Most tests go through FetchInRoutine, which
 * starts a coroutine that yields the request and steps the headless host until the routine
 * resumes. The server's callback returns a status and a body, or null to leave the request
 * unanswered, and RawTargets keeps the request targets as they arrived.
 */
using System.Collections;
using Zolven.Platform.Engine;
using Zolven.Platform.Net;
using Zolven.Tests.Services;

namespace Zolven.Tests.Net;

/// <summary>
/// Starting a new host cancels requests that still wait, as the last test shows, so these tests
/// must not run side by side.
/// </summary>
[Collection("Engine")]
public class HttpGetTests
{
    /// <summary>
    /// A generous limit for tests that aren't about time-outs, so a slow machine doesn't turn into
    /// a "timeout" error.
    /// </summary>
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(10);

    private sealed class Fetcher : Component
    {
        public HttpGet? Request;
        public bool Resumed;
        public int ResumedFrame;

        /// <summary>
        /// Yielding the request itself makes the engine hold the routine until it is done. Request
        /// is set before the yield so that the caller can read it afterwards.
        /// </summary>
        public IEnumerator Fetch(string url, TimeSpan timeout)
        {
            Request = new HttpGet(url, timeout);
            yield return Request;
            Resumed = true;
            ResumedFrame = Time.FrameCount;
        }
    }

    /// <summary>Starts a waiting routine on the headless host and steps frames until it resumes.</summary>
    private static HttpGet FetchInRoutine(ServiceHost h, string url, TimeSpan timeout)
    {
        var f = new GameObject("net").AddComponent<Fetcher>();
        f.StartCoroutine(f.Fetch(url, timeout));
        // Starting the routine must not finish it: the result may only come in a later frame. An
        // address refused at once is therefore tested without this helper.
        Assert.False(f.Resumed);
        Assert.True(h.StepUntil(() => f.Resumed), "the routine never resumed");
        Assert.True(f.Request!.IsDone);
        return f.Request;
    }

    [Fact]
    public void AReplyIsReadByTheWaitingRoutine()
    {
        using var h = new ServiceHost();
        using var server = new LoopbackServer(_ => (200, "Player 12;540;Poland;7\n"));

        var get = FetchInRoutine(h, server.Base + "/poka2.php?ID=abc", Patient);

        Assert.Null(get.Error);
        Assert.True(get.Succeeded);
        Assert.Equal(200, get.StatusCode);
        // The line break at the end is still there, so the text isn't trimmed; callers that split
        // it must allow for that.
        Assert.Equal("Player 12;540;Poland;7\n", get.Text);
    }

    [Fact]
    public void AnHttpErrorStatusIsAnErrorWithItsText()
    {
        using var h = new ServiceHost();
        using var server = new LoopbackServer(_ => (500, "boom"));

        var get = FetchInRoutine(h, server.Base + "/punkty.php?x=1", Patient);

        // A reply with an error status still counts as failed, but it keeps its code, unlike a
        // request that got no reply and reports 0.
        Assert.Equal("HTTP 500 Internal Server Error", get.Error);
        Assert.Equal(500, get.StatusCode);
        Assert.False(get.Succeeded);
    }

    [Fact]
    public void ARefusedConnectionIsAnError()
    {
        using var h = new ServiceHost();

        // A free port has no listener, so the connection is refused instead of being left to time
        // out.
        var get = FetchInRoutine(h, $"http://127.0.0.1:{LoopbackServer.FreePort()}/log.php?ID=", Patient);

        // Only the start is compared, because the rest of the message can differ between systems.
        Assert.StartsWith("connection refused: ", get.Error);
        Assert.Equal("", get.Text);
        Assert.Equal(0, get.StatusCode);
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut()
    {
        using var h = new ServiceHost();
        using var server = new LoopbackServer(_ => null);

        var get = FetchInRoutine(h, server.Base + "/sprmiejsce.php?ID=abc", TimeSpan.FromMilliseconds(300));

        Assert.Equal("timeout", get.Error);
        // The request did arrive, and just once: the time ran out waiting for the reply, and
        // nothing was sent again.
        Assert.Single(server.RawTargets);
    }

    /// <summary>
    /// Each row pairs the address as built with the target the server must see. Escapes already
    /// present keep their case. A raw space becomes %20, a newline %0A, and Ż its UTF-8 bytes
    /// %C5%BB. The # becomes %23, as it would otherwise start a fragment, which isn't sent.
    /// </summary>
    public static TheoryData<string, string> Targets => new()
    {
        // As built by the game's escaper (lower-case hex) or by anyone else: kept exactly, never re-cased or decoded.
        { "/p.php?n=a%2Bb%20c&x=%C5%BC", "/p.php?n=a%2Bb%20c&x=%C5%BC" },
        { "/p.php?body=I%20give%202%20stars%2c%20because%20&x=%c5%bc", "/p.php?body=I%20give%202%20stars%2c%20because%20&x=%c5%bc" },
        { "/p.php?a=%41%7e&b=a+b&c=%2F..%2F", "/p.php?a=%41%7e&b=a+b&c=%2F..%2F" },
        // A stored identity sent unescaped: what can't travel in a request line is encoded, the rest stays.
        { "/p.php?ID= id 7\n&kraj=Polska", "/p.php?ID=%20id%207%0A&kraj=Polska" },
        { "/p.php?imie=Żółw#1", "/p.php?imie=%C5%BB%C3%B3%C5%82w%231" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheAddressArrivesExactlyAsBuilt(string built, string arrives)
    {
        using var h = new ServiceHost();
        using var server = new LoopbackServer(_ => (200, "ok"));

        var get = FetchInRoutine(h, server.Base + built, Patient);

        Assert.Null(get.Error);
        // Comparing the whole list also shows that just one request was made.
        Assert.Equal([arrives], server.RawTargets);
    }

    /// <summary>
    /// The four cases are another scheme, no scheme, no host and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("127.0.0.1/x")]
    [InlineData("http://")]
    [InlineData("")]
    public void AnAddressThatIsNotHttpFailsAtOnceWithAWarning(string url)
    {
        using var h = new ServiceHost();

        // Built without a routine, since the failure must already be there when the constructor
        // returns, with no frame stepped.
        var get = new HttpGet(url, Patient);

        Assert.True(get.IsDone);
        Assert.StartsWith("bad address", get.Error);
        Assert.Single(h.Lines(LogLevel.Warning));
    }

    [Fact]
    public void ARequestStillWaitingWhenANewHostStartsEndsCancelled()
    {
        // Created outside both hosts so that it outlives the first one; the request then ends
        // because its host went, not because the server closed.
        using var server = new LoopbackServer(_ => null);
        HttpGet get;
        using (var h = new ServiceHost())
        {
            get = new HttpGet(server.Base + "/x", Patient);
            // Waits until the server has the request, so that it is truly under way when the first
            // host is disposed.
            Assert.True(h.StepUntil(() => !server.RawTargets.IsEmpty), "the request never arrived");
        }
        using var h2 = new ServiceHost();

        // The old request must end under the new host with an error of its own, and not stay
        // pending for ever.
        Assert.True(h2.StepUntil(() => get.IsDone));
        Assert.Equal("cancelled", get.Error);
    }
}
