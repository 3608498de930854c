using System.Numerics;

namespace Wobbleford.Engine.Controls;

/// <summary>
/// Reads the pointer as a finger on the 3D view: touch start, down (every held frame) and up; a tap (a short
/// press that hardly moved); a drag (start, every moved frame with its delta, end); a swipe (on release after a
/// move, with direction and speed). Objects under the finger come from <see cref="Picker"/>, by default a ray
/// from the drawing camera against the colliders. Presses that land on an interface element belong to the interface and are not read.
/// Time here is real time, so gestures work while the game is paused.
/// </summary>
public sealed class GestureReader : IFrameSystem
{
    readonly Runtime runtime;
    readonly Gesture gesture = new();
    bool tracking, dragging;
    double startTime;
    Vector2 last;

    GestureReader(Runtime runtime)
    {
        this.runtime = runtime;
        Picker = at => Physics.ScreenPicker.Pick(runtime, at);
        runtime.FrameStarted += Read;
    }

    public static GestureReader Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new GestureReader(r));

    /// <summary>The object shown at a reference-space point, or null. The default casts a ray through the drawing camera (<see cref="Physics.ScreenPicker"/>).</summary>
    public Func<Vector2, SceneObject?> Picker { get; set; }
    public bool Enabled { get; set; } = true;
    /// <summary>A press longer than this (real seconds) is no tap.</summary>
    public float TapMaxSeconds { get; set; } = 0.4f;
    /// <summary>A finger that moved farther than this (reference pixels) drags, and is no tap.</summary>
    public float DragThreshold { get; set; } = 12f;
    /// <summary>A release after a move longer than this (reference pixels) is a swipe.</summary>
    public float SwipeMinLength { get; set; } = 20f;

    public event Action<Gesture>? TouchStart;
    public event Action<Gesture>? TouchDown;
    public event Action<Gesture>? TouchUp;
    public event Action<Gesture>? Tap;
    public event Action<Gesture>? DragStart;
    public event Action<Gesture>? Drag;
    public event Action<Gesture>? DragEnd;
    public event Action<Gesture>? Swipe;

    /// <summary>True while a finger on the 3D view is being read.</summary>
    public bool IsTouching => tracking;

    void Read()
    {
        var input = runtime.Input;
        var at = input.PointerPosition;
        if (input.PointerWentDown && Enabled && !runtime.Ui.PointerOverInterface(at))
        {
            tracking = true;
            dragging = false;
            startTime = runtime.Time.UnscaledTime;
            last = at;
            gesture.StartPosition = gesture.Position = at;
            gesture.DeltaPosition = Vector2.Zero;
            gesture.ActionTime = 0f;
            gesture.StartPickedObject = gesture.PickedObject = Picker(at);
            TouchStart?.Invoke(gesture);
        }
        if (!tracking) return;

        gesture.Position = at;
        gesture.DeltaPosition = at - last;
        gesture.ActionTime = (float)(runtime.Time.UnscaledTime - startTime);
        last = at;

        if (input.PointerHeld)
        {
            if (!input.PointerWentDown) gesture.PickedObject = Picker(at);
            TouchDown?.Invoke(gesture);
            if (!dragging && gesture.SwipeLength > DragThreshold) { dragging = true; DragStart?.Invoke(gesture); }
            if (dragging && gesture.DeltaPosition != Vector2.Zero) Drag?.Invoke(gesture);
            return;
        }

        // released (or a press and release between two frames)
        tracking = false;
        gesture.PickedObject = Picker(at);
        TouchUp?.Invoke(gesture);
        if (dragging) DragEnd?.Invoke(gesture);
        if (gesture.SwipeLength > SwipeMinLength) Swipe?.Invoke(gesture);
        else if (!dragging && gesture.ActionTime <= TapMaxSeconds) Tap?.Invoke(gesture);
        dragging = false;
    }
}
