/*
 * Records a text field back to front: rim, background, text, then caret, all from one placed
 * rectangle.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>A white rounded field with its text (or its placeholder), a caret while focused, a coloured rim while focused.</summary>
static class InputFieldPainter
{
    static readonly Color focusRim = Color.Hex("#3FA9F5");

    public static void Paint(InputField field, UiDraw d)
    {
        var r = d.Place(field);
        // Drawn first and 3 units larger on each side, so the background leaves only a rim
        // showing; radius 13 is the field's 10 plus 3.
        if (field.TakesText) d.RoundedRect(new Rect(r.X - 3, r.Y - 3, r.Width + 6, r.Height + 6), 13f, focusRim);
        d.RoundedRect(r, 10f, d.Tint(field.BackColor));
        var inner = new Rect(r.X + 14, r.Y, r.Width - 28, r.Height);
        if (field.ShowsPlaceholder) d.Text(field.Placeholder, inner, field.FontSize, TextAlign.Left, field.PlaceholderColor, false);
        else d.Text(field.Text, inner, field.FontSize, TextAlign.Left, field.TextColor, false);
        if (field.CaretVisible)
        {
            // The caret follows the width of the text before it; Min keeps a position past the end
            // from throwing in the slice.
            float x = inner.X + (field.ShowsPlaceholder ? 0 : d.TextWidth(field.Text[..Math.Min(field.CaretPosition, field.Text.Length)], field.FontSize));
            d.RoundedRect(new Rect(x + 1, r.Y + r.Height * 0.2f, 3, r.Height * 0.6f), 0, field.TextColor);
        }
    }
}
