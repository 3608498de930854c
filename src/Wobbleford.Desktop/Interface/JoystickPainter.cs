/*
 * Records a round pad, then a shadowed thumb over it, for a visible stick.
 */
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A round pad with its thumb where the player holds it.</summary>
static class JoystickPainter
{
    public static void Paint(Joystick stick, UiDraw d)
    {
        if (!stick.Visible) return;
        var r = d.Place(stick);
        float size = Math.Min(r.Width, r.Height);
        // The largest centred square: 200 by 120 gives a pad of 120, set in 40 from the left.
        var pad = new Rect(r.X + (r.Width - size) / 2f, r.Y + (r.Height - size) / 2f, size, size);
        d.RoundedRect(pad, size / 2f, stick.PadColor);
        // The thumb does not come from Place, so the offset is added by hand.
        var c = stick.ThumbCenter + d.Offset;
        float t = stick.ThumbSize * (stick.IsDragged ? 0.92f : 1f);
        var thumb = new Rect(c.X - t / 2f, c.Y - t / 2f, t, t);
        d.Shadow(thumb, t / 2f, 4f, 1f);
        d.RoundedRect(thumb, t / 2f, d.Tint(stick.ThumbColor));
    }
}
