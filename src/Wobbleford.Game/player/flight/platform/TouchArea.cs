using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Player.Flight.Platform;

/// <summary>
/// A screen rectangle that reads the finger (on the desktop: the left mouse button) as a drag, a slide or a press.
/// The rectangle is x, y, width, height in window pixels with y measured from the bottom of the screen, like touch
/// positions. Call <see cref="Read"/> once a frame before asking it anything.
/// </summary>
public sealed class TouchArea
{
    /// <summary>The area: x, y from the bottom, width, height, in window pixels.</summary>
    public Rect Area;
    /// <summary>
    /// With anchor following on, the drag's anchor moves halfway toward the finger every sixtieth of a second (so a
    /// held finger's drag fades at the same pace whatever the frame rate).
    /// </summary>
    public bool AnchorFollow;

    Vector2 anchor;
    bool fingerIn, justDown, heldStill;
    Vector2 lastFinger;

    public TouchArea(float x, float y, float width, float height) => Area = new Rect(x, y, width, height);

    /// <summary>
    /// The drag: zero when no finger is in the area or one has just touched down (that touch sets the anchor);
    /// otherwise the vector from the anchor to the finger in pixels, y growing downward.
    /// </summary>
    public Vector2 DragDirection { get; private set; }
    /// <summary>The finger's place in the area, (x − left) / right edge and (y − bottom) / top edge; kept after it lifts.</summary>
    public Vector2 SlideValue { get; private set; }
    /// <summary>A finger in the area that has just touched down or is held still.</summary>
    public bool Pressed => fingerIn && (justDown || heldStill);
    /// <summary>A finger is in the area this frame.</summary>
    public bool Touched => fingerIn;

    /// <summary>Reads this frame's finger: <paramref name="screen"/> is the window's size in pixels, <paramref name="dt"/> the frame's length.</summary>
    public void Read(Input input, Vector2 screen, float dt = 1f / 60f)
    {
        // the pointer is in the 1280 x 720 reference space, y down; touches count from the bottom in pixels
        var p = input.PointerPosition * screen / new Vector2(Widget.ReferenceWidth, Widget.ReferenceHeight);
        var finger = new Vector2(p.X, screen.Y - p.Y);
        bool inside = input.PointerHeld && finger.X >= Area.X && finger.X <= Area.X + Area.Width
            && finger.Y >= Area.Y && finger.Y <= Area.Y + Area.Height;
        justDown = inside && (!fingerIn || input.PointerWentDown);
        heldStill = inside && !justDown && finger == lastFinger;
        fingerIn = inside;
        lastFinger = finger;
        if (!inside) { DragDirection = Vector2.Zero; return; }

        float right = Area.X + Area.Width, top = Area.Y + Area.Height;
        SlideValue = new Vector2(right > 0 ? (finger.X - Area.X) / right : 0f, top > 0 ? (finger.Y - Area.Y) / top : 0f);
        if (justDown) { anchor = finger; DragDirection = Vector2.Zero; return; }
        var d = finger - anchor;
        DragDirection = new Vector2(d.X, -d.Y);
        if (AnchorFollow) anchor += (finger - anchor) * (1f - MathF.Pow(0.5f, MathF.Max(0f, dt) * 60f));
    }
}
