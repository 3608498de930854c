namespace Wobbleford.Engine.UI;

/// <summary>Which way a scrollbar's value grows.</summary>
public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
