using System.Diagnostics;

namespace Wobbleford.Tests.Desktop;

/// <summary>
/// An X display for window tests: the one in DISPLAY when it is up, else a virtual one (Xvfb) started for
/// the tests and stopped afterwards. Where neither can be had, <see cref="Unavailable"/> says why.
/// </summary>
public sealed class XServer : IDisposable
{
    Process? xvfb;
    nint keepAlive;

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(string name);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    public string? Display { get; }
    public string? Unavailable { get; }

    public static string? XvfbPath => FindOnPath("Xvfb");

    public static bool DisplayIsUp(string? display)
    {
        if (string.IsNullOrEmpty(display) || !display.StartsWith(':')) return !string.IsNullOrEmpty(display);
        string number = display[1..].Split('.')[0];
        return File.Exists($"/tmp/.X11-unix/X{number}");
    }

    /// <summary>Why window tests can't run here, or null when they can.</summary>
    public static string? WhyNoWindow() =>
        DisplayIsUp(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath != null
            ? null
            : "no X server can be started: DISPLAY is not set and Xvfb is not on PATH (run .ci/install-window-deps)";

    public XServer() : this(openGl: true) { }

    /// <param name="openGl">false: always a virtual server of its own, started without OpenGL (no GLX extension).</param>
    public XServer(bool openGl)
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (openGl && DisplayIsUp(current)) { Display = current; return; }
        string? path = XvfbPath;
        if (path == null) { Unavailable = WhyNoWindow(); return; }
        int first = 140 + Random.Shared.Next(60);   // other test runs on this machine may be starting displays too
        for (int k = 0; k < 60; k++)
        {
            int n = 140 + (first - 140 + k) % 60;
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // -terminate: the server ends when its last client leaves, and this process stays its client (below),
            // so a test run that is killed never leaves a server behind
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-terminate" }) psi.ArgumentList.Add(a);
            if (!openGl) { psi.ArgumentList.Add("-extension"); psi.ArgumentList.Add("GLX"); }
            xvfb = Process.Start(psi)!;
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.OutputDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(10) && !xvfb.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            Thread.Sleep(200);   // a server that lost the race for the number gives up just after the winner made the socket
            if (!xvfb.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                keepAlive = XOpenDisplay($":{n}");
                Display = $":{n}";
                return;
            }
            if (!xvfb.HasExited) { kill(xvfb.Id, 15); xvfb.WaitForExit(2000); }
            xvfb.Dispose();
            xvfb = null;
        }
        Unavailable = "Xvfb is on PATH but would not start a display";
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb == null) return;
        if (keepAlive != 0) { XCloseDisplay(keepAlive); keepAlive = 0; }
        try
        {
            // a polite stop lets the server remove its socket and lock file
            if (!xvfb.HasExited) kill(xvfb.Id, 15);
            if (!xvfb.WaitForExit(5000)) xvfb.Kill();
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
    }
}

/// <summary>
/// A test that needs a real window. It skips itself, with the reason, where no X server can be had, except
/// in CI (CI=true), where it must run: there it fails instead, so a missing install step can't hide.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        string? why = XServer.WhyNoWindow();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (why != null && !ci) Skip = why;
    }
}

/// <summary>A window test that also drives the real mouse and keyboard (with xdotool); skips like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowInputFactAttribute : FactAttribute
{
    public WindowInputFactAttribute()
    {
        string? why = XServer.WhyNoWindow() ?? (XServer.FindOnPath("xdotool") == null ? "xdotool is not on PATH (run .ci/install-window-deps)" : null);
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (why != null && !ci) Skip = why;
    }
}

/// <summary>A window test with cases; skips like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        string? why = XServer.WhyNoWindow();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (why != null && !ci) Skip = why;
    }
}
