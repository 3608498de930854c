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

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    /// <summary>
    /// With no locale at all (a bare service environment) the window library's text input swallows every key;
    /// a UTF-8 character locale keeps the keyboard working. A player's own locale is never changed.
    /// </summary>
    public static void EnsureCharacterLocale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_CTYPE", "LANG" })
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name))) return;
        setenv("LC_CTYPE", "C.UTF-8", 0);
    }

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
