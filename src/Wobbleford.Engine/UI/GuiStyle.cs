namespace Wobbleford.Engine.UI;

/// <summary>How the immediate-mode interface draws text: size in screen pixels, alignment, colour, wrapping.</summary>
public sealed class GuiStyle
{
    public float FontSize { get; set; } = 16f;
    public TextAlign Alignment { get; set; } = TextAlign.Left;
    public Color TextColor { get; set; } = Color.White;
    public bool WordWrap { get; set; } = true;
    /// <summary>Name of a picture drawn behind (boxes and buttons); empty for the plain rounded look.</summary>
    public string Background { get; set; } = "";

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
