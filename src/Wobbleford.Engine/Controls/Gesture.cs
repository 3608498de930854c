using System.Numerics;

namespace Wobbleford.Engine.Controls;

/// <summary>
/// What the gesture reader knows about the finger, handed to its events. Positions are in the interface's
/// reference space (1280 x 720, y down). One instance is reused: copy what you need to keep.
/// </summary>
public sealed class Gesture
{
    /// <summary>Where the finger is now (where it lifted, in TouchUp, Tap and Swipe).</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Where the finger went down.</summary>
    public Vector2 StartPosition { get; internal set; }
    /// <summary>How far the finger moved since the last frame.</summary>
    public Vector2 DeltaPosition { get; internal set; }
    /// <summary>Real seconds since the finger went down.</summary>
    public float ActionTime { get; internal set; }
    /// <summary>The object under the finger now, as the picker found it; null over empty space.</summary>
    public SceneObject? PickedObject { get; internal set; }
    /// <summary>The object under the finger when it went down.</summary>
    public SceneObject? StartPickedObject { get; internal set; }

    /// <summary>From where the finger went down to where it is, in reference pixels (y down).</summary>
    public Vector2 SwipeVector => Position - StartPosition;
    public float SwipeLength => SwipeVector.Length();
    /// <summary>Reference pixels per real second, start to end.</summary>
    public float SwipeSpeed => ActionTime > 0f ? SwipeLength / ActionTime : 0f;

    /// <summary>The swipe's main direction on screen; None when it did not move.</summary>
    public SwipeDirection SwipeDirection
    {
        get
        {
            var v = SwipeVector;
            if (v == Vector2.Zero) return SwipeDirection.None;
            if (MathF.Abs(v.X) >= MathF.Abs(v.Y)) return v.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
            return v.Y < 0 ? SwipeDirection.Up : SwipeDirection.Down;
        }
    }
}
