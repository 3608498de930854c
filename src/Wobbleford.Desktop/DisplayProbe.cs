using System.Runtime.InteropServices;

namespace Wobbleford.Desktop;

/// <summary>
/// Checks that an X display can be opened, and offers OpenGL, before the window library tries: it stops the
/// process when it can't open one, where the game should say what is wrong instead.
/// </summary>
static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(nint display, out int major, out int minor);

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
            try { return WhyNoOpenGl(d, display); }
            finally { XCloseDisplay(d); }
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    // The window library needs OpenGL on the display (GLX 1.3 or later); without it, it crashes the process
    // instead of failing, so the display is asked first.
    static string? WhyNoOpenGl(nint d, string display)
    {
        if (XQueryExtension(d, "GLX", out _, out _, out _) == 0) return $"the display {display} has no OpenGL (its GLX extension is missing)";
        try
        {
            if (glXQueryVersion(d, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
                return $"the display {display} offers too old an OpenGL (GLX {major}.{minor}; 1.3 or later is needed)";
        }
        catch (DllNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        catch (EntryPointNotFoundException)
        {
            return "the OpenGL library (libGL.so.1) has no GLX";
        }
        return null;
    }
}
