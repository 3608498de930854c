namespace Wobbleford.Engine.Rendering;

/// <summary>
/// What a host implements to draw into render targets and read them back (photos). Drawing to the screen is
/// the host's own loop; this is only for the renders that game code asks for. Calls come on the game's thread.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Makes a render target of that size in pixels and returns the host's number for it.</summary>
    int CreateTarget(int width, int height, int depthBits);
    void ReleaseTarget(int target);
    /// <summary>Draws the scene as <paramref name="camera"/> sees it into <paramref name="target"/>, now.</summary>
    void Render(Camera camera, int target);
    /// <summary>Copies the target's pixels into <paramref name="rgba"/>: 4 bytes a pixel, rows from the top left.</summary>
    void ReadPixels(int target, Span<byte> rgba);
}
