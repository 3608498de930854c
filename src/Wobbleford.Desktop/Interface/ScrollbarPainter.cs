/*
 * Records the track, then the handle over it, with one radius for both.
 */
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A rounded track with its handle.</summary>
static class ScrollbarPainter
{
    public static void Paint(Scrollbar bar, UiDraw d)
    {
        var r = d.Place(bar);
        float radius = Math.Min(r.Width, r.Height) / 2f;
        d.RoundedRect(r, radius, bar.TrackColor);
        var h = bar.HandleRect;
        // HandleRect does not pass through Place, so the offset is added here.
        d.RoundedRect(new Rect(h.X + d.Offset.X, h.Y + d.Offset.Y, h.Width, h.Height), radius, d.Tint(bar.HandleColor));
    }
}
