/*
 * Turns the immediate-mode command list into UiDraw calls after the widgets have been recorded, so
 * these land on top. Paint converts each command from view pixels to the reference space UiDraw
 * expects, then picks a look by kind. Nothing reaches the screen here: UiDraw lists the calls and
 * runs them later in the same order.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>
/// Draws what the immediate-mode interface drew this frame, in order, over the widgets. Its rectangles and
/// font sizes are in pixels of the game's view (the letterboxed area), which the host reports as its screen size.
/// </summary>
static class GuiPainter
{
    static readonly Color box = Color.Hex("#1E2A40CC");
    static readonly Color button = Color.Hex("#FFC83D");

    public static void Paint(IReadOnlyList<GuiCommand> commands, UiDraw d)
    {
        // Dividing by the scale undoes the multiplication made when drawing: at scale 2 a font
        // size of 40 is recorded as 20 and drawn at 40 again.
        float s = d.Viewport.Scale;
        d.Offset = default;
        d.Pressed = d.Disabled = false;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var r = new Rect(c.Rect.X / s, c.Rect.Y / s, c.Rect.Width / s, c.Rect.Height / s);
            float size = c.FontSize / s;
            var textColor = c.TextColor with { A = c.TextColor.A * c.Tint.A };
            switch (c.Kind)
            {
                case GuiCommandKind.Box:
                    d.RoundedRect(r, 10f, Multiply(box, c.Tint));
                    d.Text(c.Text, r, size, c.Alignment, textColor, false, c.WordWrap);
                    break;
                case GuiCommandKind.Button:
                    var look = Multiply(button, c.Tint);
                    if (c.Pressed) look = look with { R = look.R * 0.85f, G = look.G * 0.85f, B = look.B * 0.85f };
                    else if (c.Hovered) look = Color.Lerp(look, Color.White with { A = look.A }, 0.15f);
                    // Moved before the drawing calls, so face and text sink together; the drop
                    // shrinks from 4 to 2, which leaves the main shadow where it was (2 + 2).
                    if (c.Pressed) r = r with { Y = r.Y + 2f };
                    d.Shadow(r, 10f, c.Pressed ? 2f : 4f, look.A);
                    d.RoundedRect(r, 10f, look);
                    d.Text(c.Text, r, size, c.Alignment, textColor, false);
                    break;
                case GuiCommandKind.Label:
                    d.Text(c.Text, r, size, c.Alignment, textColor, false, c.WordWrap);
                    break;
                case GuiCommandKind.Texture:
                    // A picture held by the command wins over a name; with neither, a panel is
                    // drawn.
                    var picture = c.Picture ?? d.Named(c.TextureName);
                    if (picture != null) d.Picture(picture, r, c.Tint);
                    else d.RoundedRect(r, 8f, Multiply(box, c.Tint));
                    break;
            }
        }
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
