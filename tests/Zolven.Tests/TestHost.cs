using Zolven.Platform.Engine;
using Zolven.Platform.Rendering;

namespace Zolven.Tests;

/// <summary>A headless host on a fresh data folder, strict about call names; the folder goes with it.</summary>
public sealed class TestHost : IDisposable
{
    public TestHost(int seed = 1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "zolven-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Debug.Strict = true;
        Debug.WriteToConsole = false;
        Host = new HeadlessHost(DataDir, seed);
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
