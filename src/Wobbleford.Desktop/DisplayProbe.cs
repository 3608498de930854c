using System.Runtime.InteropServices;

namespace Wobbleford.Desktop;

/// <summary>
/// Checks that an X display can be opened before the window library tries: it stops the process when it
/// can't open one, where the game should say what is wrong instead.
/// </summary>
static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display (DISPLAY is not set)";
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) return $"the display {display} can't be opened";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }
}
