/*
 * Gives tests a runtime driven by a headless host, and a temporary directory that is deleted on
 * disposal. When a build callback is passed, the constructor registers it as a scene, loads it and
 * processes the pending load at once; without one the runtime starts with no scene requested.
 * Tests then advance time only through the host.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;

namespace Wobbleford.Tests;

/// <summary>A runtime with one scene built by the test, in a headless host.</summary>
public sealed class TestGame
{
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public TestGame(Action<Scene>? build = null, string? dataFolder = null)
    {
        Runtime = new Runtime(new RuntimeOptions { DataFolder = dataFolder });
        Host = new HeadlessHost(Runtime);
        if (build != null)
        {
            Runtime.Scenes.Register("Test", build);
            Runtime.Scenes.Load("Test");
            Runtime.Scenes.ProcessPending();
        }
    }

    public void Frames(int n) => Host.AdvanceFrames(n);
    public void Seconds(double s) => Host.AdvanceSeconds(s);
}

/// <summary>A folder of its own for a test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wobbleford-test-" + Guid.NewGuid().ToString("N")[..12]);
    public TempFolder() => Directory.CreateDirectory(Path);
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose()
    {
        // A file still held open or protected leaves the folder behind instead of failing the
        // test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
