/*
 * Records a text widget as one text call, wrapped to the widget's width.
 */
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

static class TextPainter
{
    public static void Paint(Text text, UiDraw d) =>
        d.Text(text.Value, d.Place(text), text.FontSize, text.Align, text.Color, text.Outline, wrap: true);
}
