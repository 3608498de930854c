namespace Wobbleford.Engine.UI;

/// <summary>
/// One thing the immediate-mode interface drew, in screen pixels from the top left, for the host to draw in
/// order: a label, a button (with its pressed and hovered look), a box, or a picture (by object or by name).
/// The style's values are taken when it is drawn; <see cref="Tint"/> is the interface colour then (opacity included).
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind, Rect Rect, string Text, float FontSize, TextAlign Alignment, Color TextColor, bool WordWrap,
    string Background, Color Tint, Picture? Picture, string TextureName, bool Pressed, bool Hovered);
