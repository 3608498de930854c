using System.Numerics;

namespace Wobbleford.Engine.UI;

/// <summary>A rectangle in the interface's reference space (x right, y down, in reference pixels).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

/// <summary>
/// Base of every interface element: a rectangle laid out against its parent element (or the whole
/// 1280 x 720 reference space) by anchors, pivot, offset and size, as a scene designer sets them.
/// Anchors and pivot run from (0, 0) at the top left to (1, 1) at the bottom right.
/// </summary>
public abstract class Widget : Component
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), offset, size = new(100, 30);

    /// <summary>Elements on one object (a picture and its button, say) share the layout of the first of them.</summary>
    Widget Layout => SceneObject.GetComponent<Widget>() ?? this;

    public Vector2 AnchorMin { get => Layout.anchorMin; set => Layout.anchorMin = value; }
    public Vector2 AnchorMax { get => Layout.anchorMax; set => Layout.anchorMax = value; }
    public Vector2 Pivot { get => Layout.pivot; set => Layout.pivot = value; }
    /// <summary>Offset of the pivot from the anchor point, in reference pixels.</summary>
    public Vector2 Offset { get => Layout.offset; set => Layout.offset = value; }
    /// <summary>Size added to the anchors' span, in reference pixels (the whole size when both anchors meet).</summary>
    public Vector2 Size { get => Layout.size; set => Layout.size = value; }
    /// <summary>Whether this element takes pointer presses (and hides what lies behind it from them).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether it stops the pointer; plain containers do not.</summary>
    public virtual bool BlocksPointer => false;

    public Widget ParentWidget => Transform.Parent?.SceneObject.GetComponent<Widget>()!;

    /// <summary>Where the element lies on the reference screen now.</summary>
    public Rect ScreenRect
    {
        get
        {
            // a canvas always covers the whole reference screen, whatever its own layout says
            if (this is Canvas) return new Rect(0, 0, ReferenceWidth, ReferenceHeight);
            var parent = Transform.Parent?.SceneObject.GetComponent<Widget>();
            var p = parent?.ScreenRect ?? new Rect(0, 0, ReferenceWidth, ReferenceHeight);
            float ax0 = p.X + AnchorMin.X * p.Width, ay0 = p.Y + AnchorMin.Y * p.Height;
            float ax1 = p.X + AnchorMax.X * p.Width, ay1 = p.Y + AnchorMax.Y * p.Height;
            float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
            float px = ax0 + (ax1 - ax0) * Pivot.X + Offset.X, py = ay0 + (ay1 - ay0) * Pivot.Y + Offset.Y;
            return new Rect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
        }
    }

    /// <summary>The canvas this element is drawn on.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Shown: active, enabled and on an enabled canvas.</summary>
    public bool IsShown => IsActiveAndEnabled && (Canvas?.IsActiveAndEnabled ?? false);

    /// <summary>Stretches the element over its whole parent, with an inset of <paramref name="inset"/> pixels.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Offset = Vector2.Zero;
        Size = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>Places the element at an anchor point of its parent, with an offset and a size.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = anchor;
        Offset = offset;
        Size = size;
    }
}

/// <summary>The root of a group of interface elements, drawn in <see cref="SortOrder"/> (higher on top).</summary>
public sealed class Canvas : Widget
{
    public int SortOrder { get; set; }

    protected override void OnEnable() => Runtime.Ui.CanvasShown(this);
    protected override void OnDisable() => Runtime.Ui.CanvasHidden(this);
}

/// <summary>A filled, rounded rectangle or a picture; <see cref="FillAmount"/> shows part of it from the left.</summary>
public sealed class Image : Widget
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Name of a picture made by the game's picture library; empty for a plain shape.</summary>
    public string Sprite { get; set; } = "";
    public float CornerRadius { get; set; } = 12f;
    public bool Shadow { get; set; }
    public bool Filled { get; set; }
    float fill = 1f;
    public float FillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
    public override bool BlocksPointer => RaycastTarget;
}

public enum TextAlign { Left, Center, Right }

public sealed class Text : Widget
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color Color { get; set; } = Color.Hex("#2B2B40");
    /// <summary>Draws a dark outline, for text over the 3D view.</summary>
    public bool Outline { get; set; }
    public Text() { RaycastTarget = false; }
    public override bool BlocksPointer => RaycastTarget;
}

/// <summary>A list of listeners called in the order they were added.</summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;
    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }

    /// <summary>Calls every listener; one that fails is reported to <paramref name="failed"/> and the rest still run.</summary>
    public void Invoke(Action<Exception> failed)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { failed(e); }
        }
    }
}

public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++) listeners[i](value);
    }
}

/// <summary>Anything the pointer can press: the interface sends it the press and release.</summary>
public abstract class Pressable : Widget
{
    public bool Interactable { get; set; } = true;
    /// <summary>True while the pointer holds it down (the pressed look).</summary>
    public bool IsPressed { get; internal set; }
    public override bool BlocksPointer => RaycastTarget;
    protected virtual void PointerDown(Vector2 at) { }
    protected virtual void PointerDrag(Vector2 at) { }
    protected virtual void PointerUp(Vector2 at, bool over) { }
    internal void CallPointerDown(Vector2 at) => PointerDown(at);
    internal void CallPointerDrag(Vector2 at) => PointerDrag(at);
    internal void CallPointerUp(Vector2 at, bool over) => PointerUp(at, over);
}

/// <summary>A button: a release over the button it was pressed on calls its listeners.</summary>
public sealed class Button : Pressable
{
    public UiEvent OnClick { get; } = new();
    /// <summary>The keyboard key shown in the corner of the button and that presses it.</summary>
    public Key Shortcut { get; set; }
    /// <summary>A button of the thing at hand (eat, pick up, sit ...): the virtual button <see cref="Interface.UseButton"/> presses it too.</summary>
    public bool UseButton { get; set; }
    public int ClickCount { get; private set; }

    protected override void PointerUp(Vector2 at, bool over)
    {
        if (over) Click();
    }

    /// <summary>Presses the button as the player would (only while it is shown and interactable).</summary>
    public bool Click()
    {
        if (!Interactable || !IsShown) return false;
        ClickCount++;
        var runtime = Runtime;
        // a fault in what a button does is logged like a fault in a frame call, and the game goes on
        try { runtime.Ui.RaiseClick(this); }
        catch (Exception e) { runtime.Log.Error($"The click sound of button '{SceneObject.Name}' failed: {e}"); }
        OnClick.Invoke(e => runtime.Log.Error($"Button '{SceneObject.Name}' failed: {e}"));
        return true;
    }
}

/// <summary>A bar whose value runs from <see cref="MinValue"/> to <see cref="MaxValue"/>, dragged with the pointer.</summary>
public sealed class Slider : Pressable
{
    float value;
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public Color BackColor { get; set; } = Color.Hex("#FFFFFF80");
    public Color FillColor { get; set; } = Color.Hex("#FFC83D");
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, kept within the minimum and maximum.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, MinValue, MaxValue);
            if (WholeNumbers) v = MathF.Round(v);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public float Normalized => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    protected override void PointerDown(Vector2 at) => PointerDrag(at);

    protected override void PointerDrag(Vector2 at)
    {
        var r = ScreenRect;
        if (r.Width <= 0) return;
        Value = MinValue + (MaxValue - MinValue) * Math.Clamp((at.X - r.X) / r.Width, 0f, 1f);
    }
}
