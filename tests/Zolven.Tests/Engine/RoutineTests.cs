/*
 * Checks how coroutines wait, nest, stop and die. Runner's routines write to its Log as they pass
 * each point, and the tests move time with the TestHost and compare the log. A routine runs up to
 * its first yield inside StartCoroutine, so some entries are there before any frame has passed.
 * Routines are started either by name or from an enumerator, and both kinds have to obey the same
 * rules.
 */
using System.Collections;
using Zolven.Platform.Engine;

namespace Zolven.Tests.Engine;

[Collection("Engine")]
public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Pauza(float seconds)
        {
            Log.Add("start");
            yield return new WaitForSeconds(seconds);
            // The time of resuming goes into the text, so the log shows when the wait ended as
            // well as that it did.
            Log.Add($"waited@{Time.GameTime:0.00}");
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Log.Add($"real@{Time.UnscaledTime:0.00}");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer");
            yield return Inner();
            Log.Add("outer-after");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
            Log.Add("inner-after");
        }

        public IEnumerator Ticker()
        {
            // Never ends by itself; it can only be stopped from outside, which the stop-by-name
            // test uses.
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }

        public bool Go;

        public IEnumerator Gate()
        {
            // The lambda reads Go afresh at each test, so a value set after the routine has
            // started is noticed.
            yield return new WaitUntil(() => Go);
            Log.Add("gate");
        }
    }

    [Fact]
    public void WaitsRunInGameTimeUnderTimeScaleAndRealWaitsDoNot()
    {
        using var t = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        // At scale 2, one second of host time is two seconds of game time. Pauza(2) and Real(1)
        // are therefore both due at 1.00 s, and 0.98 s is still too early for either.
        Time.TimeScale = 2f;
        r.StartCoroutine("Pauza", 2f);
        r.StartCoroutine(r.Real(1f));
        Assert.Equal(new[] { "start" }, r.Log); // runs to its first wait at once
        t.Host.Advance(0.98f);
        Assert.Single(r.Log);
        t.Host.Advance(0.02f);
        Assert.Equal(new[] { "start", "waited@2.00", "real@1.00" }, r.Log);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        using var t = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Outer());
        Assert.Equal(new[] { "outer", "inner" }, r.Log);
        // One frame is enough to finish Inner and carry on with Outer after it; the parent does
        // not lose a further frame.
        t.Host.Step();
        Assert.Equal(new[] { "outer", "inner", "inner-after", "outer-after" }, r.Log);
    }

    [Fact]
    public void StopByNameEndsOnlyThatRoutineWhetherStartedByNameOrReference()
    {
        using var t = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        // Started from an enumerator, yet stopped below by its method's name.
        r.StartCoroutine(r.Pauza(1f));
        r.StartCoroutine("Ticker");
        r.StopCoroutine("Pauza");
        t.Host.Advance(1.1f);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("waited"));
        // The 1.1 s would have been enough for the 1 s wait, and the many ticks show that only
        // Pauza was stopped.
        Assert.True(r.Log.Count(l => l == "tick") > 50);

        r.StopCoroutine("Ticker");
        int ticks = r.Log.Count;
        t.Host.Step(3);
        Assert.Equal(ticks, r.Log.Count);
    }

    [Fact]
    public void DeactivatingTheObjectEndsItsRoutinesForGood()
    {
        using var t = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine("Pauza", 1f);
        t.Host.Advance(0.5f);
        // Half of the wait is left at this point. Switching the object back on does not resume it,
        // so the further second adds no entry.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        t.Host.Advance(1f);
        Assert.Equal(new[] { "start" }, r.Log);
    }

    [Fact]
    public void WaitUntilIsTestedEachFrameAndDisablingTheComponentKeepsRoutines()
    {
        using var t = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Gate());
        // Disabling the component, unlike deactivating its object, leaves the routine running: the
        // gate still opens in the first frame after Go is set.
        r.Enabled = false;
        t.Host.Step(3);
        Assert.Empty(r.Log);
        r.Go = true;
        t.Host.Step();
        Assert.Equal(new[] { "gate" }, r.Log);
    }

    [Fact]
    public void AMisspeltRoutineNameFailsLoudlyUnderStrictMode()
    {
        using var t = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        Assert.Throws<MissingMethodException>(() => r.StartCoroutine("Pauzaa", 1f));
    }
}
