using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A rounded switch: its track in the on or off colour, the knob to the right when on.</summary>
static class TogglePainter
{
    public static void Paint(Toggle toggle, UiDraw d)
    {
        var r = d.Place(toggle);
        float h = Math.Min(r.Height, r.Width / 1.8f);
        var track = new Rect(r.X + r.Width - h * 1.8f, r.Y + (r.Height - h) / 2f, h * 1.8f, h);
        d.RoundedRect(track, h / 2f, d.Tint(toggle.IsOn ? toggle.OnColor : toggle.OffColor));
        float knob = h * 0.8f;
        float kx = toggle.IsOn ? track.X + track.Width - h * 0.1f - knob : track.X + h * 0.1f;
        var k = new Rect(kx, track.Y + h * 0.1f, knob, knob);
        d.Shadow(k, knob / 2f, 2f, 1f);
        d.RoundedRect(k, knob / 2f, d.Pressed ? Color.Hex("#E8E2D0") : Color.White);
    }
}
