using System.Diagnostics;

namespace Wobbleford.Tests.CommandLine;

/// <summary>Runs the real game executable and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] args) => RunIn(null, null, 120, args);

    /// <summary>Runs the game in <paramref name="workingFolder"/> (relative script and screenshot paths start there), on <paramref name="display"/>.</summary>
    public static Result RunIn(string? workingFolder, string? display, int timeoutSeconds, params string[] args)
    {
        var result = RunOnce(workingFolder, display, timeoutSeconds, args);
        // An X server swamped by other test runs on this machine sometimes refuses a new client between the game's
        // own check of the display and the window library's connection, and the library then takes the process
        // down at start-up. That is the machine, not the run: play it again, once.
        if (display != null && result.ExitCode == 139 && (result.Output + result.Error).Contains("Failed to open display"))
            result = RunOnce(workingFolder, display, timeoutSeconds, args);
        return result;
    }

    static Result RunOnce(string? workingFolder, string? display, int timeoutSeconds, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingFolder != null) psi.WorkingDirectory = workingFolder;
        if (display != null) psi.Environment["DISPLAY"] = display;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wobbleford.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
