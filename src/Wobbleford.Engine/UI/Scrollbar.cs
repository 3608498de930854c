using System.Numerics;

namespace Wobbleford.Engine.UI;

/// <summary>
/// A track with a handle the pointer drags; <see cref="Value"/> runs from 0 (handle at the start) to 1 (at the end).
/// A press on the handle grabs it where it was pressed; a press on the track brings the handle's middle there.
/// </summary>
public sealed class Scrollbar : Pressable
{
    float value, handleSize = 0.2f;
    float grab;   // where along the handle the pointer holds it, 0 to 1

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;
    /// <summary>Steps the value snaps to (0 or 1 for none).</summary>
    public int NumberOfSteps { get; set; }
    public Color TrackColor { get; set; } = Color.Hex("#FFFFFF80");
    public Color HandleColor { get; set; } = Color.Hex("#FFC83D");
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The handle's length as a part of the track, 0 to 1.</summary>
    public float HandleSize { get => handleSize; set => handleSize = Math.Clamp(value, 0f, 1f); }

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    bool Horizontal => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
    // whether the value grows towards smaller screen coordinates
    bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.BottomToTop;

    /// <summary>Where the handle lies on the reference screen, for drawing and grabbing.</summary>
    public Rect HandleRect
    {
        get
        {
            var r = ScreenRect;
            float len = Horizontal ? r.Width : r.Height;
            float h = len * handleSize, start = (len - h) * (Reversed ? 1f - value : value);
            return Horizontal ? new Rect(r.X + start, r.Y, h, r.Height) : new Rect(r.X, r.Y + start, r.Width, h);
        }
    }

    protected override void PointerDown(Vector2 at)
    {
        var h = HandleRect;
        float along = Horizontal ? (at.X - h.X) / MathF.Max(h.Width, 1e-3f) : (at.Y - h.Y) / MathF.Max(h.Height, 1e-3f);
        grab = h.Contains(at) ? along : 0.5f;
        PointerDrag(at);
    }

    protected override void PointerDrag(Vector2 at)
    {
        var r = ScreenRect;
        float len = Horizontal ? r.Width : r.Height;
        float h = len * handleSize, free = len - h;
        if (free <= 0f) return;
        float start = (Horizontal ? at.X - r.X : at.Y - r.Y) - grab * h;
        float t = Math.Clamp(start / free, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }
}
