using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A picture stretched over the element, tinted by its colour; a named picture the window lacks shows as a soft panel.</summary>
static class RawImagePainter
{
    public static void Paint(RawImage image, UiDraw d)
    {
        var r = d.Place(image);
        var picture = image.Texture ?? d.Named(image.TextureName);
        if (picture != null) d.Picture(picture, r, d.Tint(image.Color));
        else if (image.TextureName.Length > 0) d.RoundedRect(r, 8f, d.Tint(image.Color.WithAlpha(image.Color.A * 0.5f)));
    }
}
