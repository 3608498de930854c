namespace Wobbleford.Engine.Controls;

/// <summary>Which way a swipe went on the screen (up is towards the top of the screen).</summary>
public enum SwipeDirection { None, Up, Down, Left, Right }
