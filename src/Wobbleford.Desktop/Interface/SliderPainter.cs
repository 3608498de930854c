using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A rounded bar in the back colour, filled from the left in the fill colour; a knob when it can be dragged.</summary>
static class SliderPainter
{
    public static void Paint(Slider slider, UiDraw d)
    {
        var r = d.Place(slider);
        float radius = r.Height / 2f;
        d.RoundedRect(r, radius, slider.BackColor);
        float fill = slider.Normalized;
        if (fill > 0f)
        {
            d.PushClip(r with { Width = r.Width * fill });
            d.RoundedRect(r, radius, d.Tint(slider.FillColor));
            d.PopClip();
        }
        if (!slider.Interactable) return;
        float knob = r.Height * 1.3f;
        var k = new Rect(r.X + r.Width * fill - knob / 2f, r.Y + (r.Height - knob) / 2f, knob, knob);
        d.Shadow(k, knob / 2f, 3f, 1f);
        d.RoundedRect(k, knob / 2f, d.Pressed ? Color.Hex("#E8E2D0") : Color.White);
    }
}
