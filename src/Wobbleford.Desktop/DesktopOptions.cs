namespace Wobbleford.Desktop;

/// <summary>How the game window opens.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Wobbleford";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool VSync { get; init; } = true;
    /// <summary>
    /// Frames a second at most, 0 for no limit. Vsync keeps to the display's rate where the driver honours it;
    /// this only stops a display that doesn't (a virtual one) from drawing thousands of frames nobody sees.
    /// </summary>
    public int FrameRate { get; init; } = 240;
    /// <summary>Smooths the edges of shapes; costly with software rendering.</summary>
    public bool Antialias { get; init; }
    /// <summary>The TrueType font for the interface; null uses the one shipped in content/fonts.</summary>
    public string? FontFile { get; init; }

    public static string ShippedFont => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
}
