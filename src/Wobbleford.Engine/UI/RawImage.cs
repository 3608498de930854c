namespace Wobbleford.Engine.UI;

/// <summary>
/// A picture shown as it is, stretched over the element: either a picture object (a photo, a camera's
/// read-back) or, when that is null, the picture of the game's picture library named <see cref="TextureName"/>.
/// </summary>
public sealed class RawImage : Widget
{
    public Picture? Texture { get; set; }
    public string TextureName { get; set; } = "";
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;
    public override bool BlocksPointer => RaycastTarget;

    /// <summary>True when there is something to draw.</summary>
    public bool HasTexture => Texture != null || TextureName.Length > 0;
}
