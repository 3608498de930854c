using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Wobbleford.Bench;

/// <summary>
/// The game's start-up, headless: the executable launched, the logo built, its first frame run, then it quits
/// (budget: under 1 s to the first frame). Measures the Release build of src/Wobbleford, and the published
/// build of the README where it has been made.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartUpBench
{
    string dataFolder = "";
    string built = "", published = "";

    [Params("build", "published")]
    public string Build { get; set; } = "build";

    [GlobalSetup]
    public void Setup()
    {
        string root = RepositoryRoot();
        built = Path.Combine(root, "src", "Wobbleford", "bin", "Release", "net10.0", "Wobbleford.dll");
        published = Path.Combine(root, "out", "wobbleford", "Wobbleford.dll");
        string wanted = Build == "build" ? built : published;
        if (!File.Exists(wanted))
            throw new InvalidOperationException(Build == "build"
                ? $"{wanted} is missing: build it first with  dotnet build src/Wobbleford -c Release"
                : $"{wanted} is missing: publish it first with the README's command");
        dataFolder = Path.Combine(Path.GetTempPath(), "wobbleford-bench-start-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dataFolder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>From launch to the end of the first headless frame (the game quits right after it).</summary>
    [Benchmark]
    public void StartToFirstFrame()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { Build == "build" ? built : published, "--headless", "--seconds", "0.01", "--data-dir", dataFolder })
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        game.StandardOutput.ReadToEnd();
        game.StandardError.ReadToEnd();
        game.WaitForExit();
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game exited with {game.ExitCode}");
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wobbleford.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the benches from inside the game's repository");
    }
}
