using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A round on-screen button with its label and its key in a corner; an invisible one is only a touch area.</summary>
static class VirtualButtonPainter
{
    public static void Paint(VirtualButton button, UiDraw d)
    {
        if (!button.Visible) return;
        var r = d.Place(button);
        var color = d.Tint(button.Color);
        // held by its key: the same look as held by the pointer
        if (button.IsHeld && !d.Pressed)
        {
            r = r with { Y = r.Y + InterfaceRenderer.PressDepth };
            color = color with { R = color.R * 0.85f, G = color.G * 0.85f, B = color.B * 0.85f };
        }
        float radius = Math.Min(r.Width, r.Height) / 2f;
        d.Shadow(r, radius, button.IsHeld ? 2f : 5f, button.Color.A);
        d.RoundedRect(r, radius, color);
        if (d.Named(button.Icon) is Picture icon)
        {
            // the icon in the middle, the label (if any) under it
            float side = Math.Min(r.Width, r.Height) * (button.Label.Length > 0 ? 0.5f : 0.64f);
            float lift = button.Label.Length > 0 ? r.Height * 0.1f : 0f;
            var at = new Rect(r.X + (r.Width - side) / 2f, r.Y + (r.Height - side) / 2f - lift, side, side);
            d.Picture(icon, at, Color.White with { A = color.A });
            if (button.Label.Length > 0)
                d.Text(button.Label, r with { Y = r.Y + r.Height * 0.62f, Height = r.Height * 0.3f }, Math.Min(20f, r.Height * 0.2f), TextAlign.Center, UiDraw.OutlineColor, false);
        }
        else
        {
            string text = button.Label.Length > 0 ? button.Label : button.Icon.Length > 0 ? button.Icon : button.ButtonName;
            d.Text(text, r, Math.Min(26f, r.Height * 0.32f), TextAlign.Center, UiDraw.OutlineColor, false);
        }
        ButtonPainter.KeyBadge(d, r, button.Key);
    }
}
