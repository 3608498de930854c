using System.Numerics;

namespace Wobbleford.Engine.UI;

/// <summary>
/// The immediate-mode interface, for use inside a component's OnGUI: rectangles are x, y, width, height in
/// screen pixels from the top left. <see cref="Color"/> and <see cref="Skin"/> start afresh for each component.
/// </summary>
public static class Gui
{
    [ThreadStatic] internal static ImmediateInterface? Current;

    static ImmediateInterface Now => Current ?? throw new InvalidOperationException("The immediate-mode interface is only drawn from OnGUI.");

    /// <summary>Tint and opacity of everything drawn after it is set.</summary>
    public static Color Color { get => Now.Color; set => Now.Color = value; }
    public static GuiSkin Skin { get => Now.Skin; set => Now.Skin = value ?? new GuiSkin(); }
    public static float ScreenWidth => Now.ScreenSize.X;
    public static float ScreenHeight => Now.ScreenSize.Y;
    public static GuiEventType CurrentEvent => Now.CurrentEvent;
    public static Vector2 MousePosition => Now.MousePosition;

    public static void Label(Rect rect, string text, GuiStyle? style = null) =>
        Now.Add(GuiCommandKind.Label, rect, text, style ?? Now.Skin.Label);

    /// <summary>Draws a button; true in the event in which the player clicks it.</summary>
    public static bool Button(Rect rect, string text, GuiStyle? style = null) => Now.Button(rect, text, style ?? Now.Skin.Button);

    public static void Box(Rect rect, string text = "", GuiStyle? style = null) =>
        Now.Add(GuiCommandKind.Box, rect, text, style ?? Now.Skin.Box);

    public static void DrawTexture(Rect rect, Picture? picture)
    {
        if (picture != null) Now.Add(GuiCommandKind.Texture, rect, "", Now.Skin.Box, picture, picture.Name);
    }

    /// <summary>Draws the picture of the game's picture library named <paramref name="textureName"/>.</summary>
    public static void DrawTexture(Rect rect, string textureName)
    {
        if (!string.IsNullOrEmpty(textureName)) Now.Add(GuiCommandKind.Texture, rect, "", Now.Skin.Box, null, textureName);
    }
}
