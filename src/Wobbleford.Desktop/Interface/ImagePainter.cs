using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>
/// The image's named picture, tinted by its colour, or when it names none the window has, a rounded shape in
/// its colour; with its drop shadow and, when filled, only its filled part.
/// </summary>
static class ImagePainter
{
    public static void Paint(Image image, UiDraw d)
    {
        var r = d.Place(image);
        var color = d.Tint(image.Color);
        float fill = image.Filled ? image.FillAmount : 1f;
        if (fill <= 0f || color.A <= 0f) return;
        var picture = d.Named(image.Sprite);
        if (image.Shadow && picture == null) d.Shadow(r, image.CornerRadius, d.Pressed ? 3f : 6f, color.A);
        if (fill < 1f) d.PushClip(r with { Width = r.Width * fill });
        if (picture != null) d.Picture(picture, r, color);
        else d.RoundedRect(r, image.CornerRadius, color);
        if (fill < 1f) d.PopClip();
    }
}
