using System.Diagnostics;

namespace Wobbleford.Desktop;

/// <summary>Opens an already checked link with the desktop's own opener, never through a shell.</summary>
public static class LinkOpener
{
    public static void Open(string link)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(link);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdg-open did not start");
    }
}
