/*
 * Runs a window measurement when its option appears anywhere in the arguments, otherwise hands
 * them to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Zolven.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Contains(WindowFrameRate.Option)) return WindowFrameRate.Run(args);
        if (args.Contains(MenuFirstShowing.Option)) return MenuFirstShowing.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
