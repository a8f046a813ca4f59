using System.Runtime.InteropServices;

namespace Zolven.Tests.Smoke;

/// <summary>POSIX signals sent to a game as a desktop, a terminal or a test harness would.</summary>
internal static class Signals
{
    public const int Hangup = 1;
    public const int Terminate = 15;
    public const int Continue = 18;
    public const int Stop = 19;

    public static void Send(int pid, int signal)
    {
        if (kill(pid, signal) != 0) throw new InvalidOperationException($"signal {signal} to {pid} failed: errno {Marshal.GetLastPInvokeError()}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
