namespace Wobbleford.Engine.UI;

/// <summary>The styles the immediate-mode interface draws labels, buttons and boxes with.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new();
    public GuiStyle Button { get; set; } = new() { Alignment = TextAlign.Center, WordWrap = false };
    public GuiStyle Box { get; set; } = new() { Alignment = TextAlign.Center };
}
