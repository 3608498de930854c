using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A rounded shape in the image's colour, with its drop shadow and, when filled, only its filled part.</summary>
static class ImagePainter
{
    public static void Paint(Image image, UiDraw d)
    {
        var r = d.Place(image);
        var color = d.Tint(image.Color);
        float fill = image.Filled ? image.FillAmount : 1f;
        if (fill <= 0f || color.A <= 0f) return;
        if (image.Shadow) d.Shadow(r, image.CornerRadius, d.Pressed ? 3f : 6f, color.A);
        if (fill < 1f)
        {
            d.PushClip(r with { Width = r.Width * fill });
            d.RoundedRect(r, image.CornerRadius, color);
            d.PopClip();
        }
        else d.RoundedRect(r, image.CornerRadius, color);
    }
}
