/*
 * Tags each recorded GuiCommand so the host knows what to draw.
 */
namespace Wobbleford.Engine.UI;

public enum GuiCommandKind { Label, Button, Box, Texture }
