/*
 * Calls methods by name through GameObject.SendMessage and checks what the receiver was handed.
 * Receiver's methods append what they get to Got, and the argument cases run against Derived,
 * which declares nothing itself, so the lookup has to find inherited methods. The failure test
 * runs under both settings of the class-wide Debug.Strict switch.
 */
using Zolven.Platform.Engine;
using Zolven.Tests.Storage;

namespace Zolven.Tests.Engine;

[Collection("Engine")]
public class CallByNameTests
{
    private class Receiver : Component
    {
        public readonly List<object?> Got = new();

        public void Ping() => Got.Add("ping");
        public void Take(int n) => Got.Add(n);
        public void TakeF(float f) => Got.Add(f);
        public void Label(string? s) => Got.Add(s ?? "(null)");
        public void Fail() => throw new InvalidOperationException("broken");
    }

    private sealed class Derived : Receiver
    {
    }

    public static TheoryData<string, object?, object?> Arguments => new()
    {
        { "Take", 5, 5 },
        { "TakeF", 3, 3f },             // an int where a float is taken
        { "Take", 2.5f, 2 },            // numbers convert as System.Convert rounds: half to even
        { "Take", 3.5f, 4 },
        { "Label", "Ala", "Ala" },
        { "Label", null, "(null)" },
        { "Ping", "ignored", "ping" },  // no method takes it: the one without parameters is called
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void AnArgumentReachesTheMethodOfThatNameAsItWouldByReflection(string method, object? arg, object? received)
    {
        using var t = new TestHost();
        var r = new GameObject("R").AddComponent<Derived>();

        Assert.True(r.GameObject.SendMessage(method, arg));
        // The same message is sent twice, so a repeated call has to convert its argument just as
        // the first did; Got then holds the value two times.
        Assert.True(r.GameObject.SendMessage(method, arg));

        Assert.Equal([received, received], r.Got);
    }

    [Fact]
    public void AFailingCallThrowsItsOwnExceptionWhenStrictAndIsLoggedOtherwise()
    {
        using var t = new TestHost();
        using var log = new LogCapture();
        var r = new GameObject("R").AddComponent<Receiver>();

        Assert.Throws<InvalidOperationException>(() => r.GameObject.SendMessage("Fail", 1));
        Assert.Throws<MissingMethodException>(() => r.GameObject.SendMessage("Nothing"));
        // The switch outlives this test, so the finally block has to turn it back on even when an
        // assertion fails.
        Debug.Strict = false;
        try
        {
            Assert.True(r.GameObject.SendMessage("Fail"));
            Assert.True(r.GameObject.SendMessage("Fail", 1));
            Assert.False(r.GameObject.SendMessage("Nothing"));
        }
        finally
        {
            Debug.Strict = true;
        }
        // Both Fail calls return true because a method was found, and each logs its failure. The
        // unknown name returns false and adds no such line, so the count is 2.
        Assert.Equal(2, log.All.Count(l => l.Contains("Fail failed", StringComparison.Ordinal)));
    }
}
