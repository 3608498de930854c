namespace Wobbleford.Desktop;

/// <summary>The game window could not be opened (no display, no OpenGL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
