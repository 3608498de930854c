namespace Wobbleford.Engine.UI;

/// <summary>The interface event an OnGUI call handles.</summary>
public enum GuiEventType { MouseDown, MouseUp, Repaint }
