using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>
/// Draws the interface: the shown canvases in sort order, and within each canvas its objects in
/// hierarchy order (a parent before its children, children in order), each object's widgets in the order
/// they were added. Each kind of widget has a painter; a new kind slots in with <see cref="Register{T}"/>.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    /// <summary>How far a held button sinks, in reference pixels.</summary>
    public const float PressDepth = 3f;

    readonly Runtime runtime;
    readonly Dictionary<Type, Action<Widget, UiDraw>> painters = new();
    readonly HashSet<Type> unknown = new();

    public UiDraw Draw { get; }

    public InterfaceRenderer(Runtime runtime, FontSet fonts, PictureTextures? pictures = null)
    {
        this.runtime = runtime;
        Draw = new UiDraw(fonts) { Pictures = pictures, Library = PictureLibrary.Of(runtime) };
        Register<Image>(ImagePainter.Paint);
        Register<RawImage>(RawImagePainter.Paint);
        Register<Text>(TextPainter.Paint);
        Register<Button>(ButtonPainter.Paint);
        Register<Slider>(SliderPainter.Paint);
        Register<Toggle>(TogglePainter.Paint);
        Register<Scrollbar>(ScrollbarPainter.Paint);
        Register<InputField>(InputFieldPainter.Paint);
        Register<Joystick>(JoystickPainter.Paint);
        Register<VirtualButton>(VirtualButtonPainter.Paint);
        Register<Canvas>(static (_, _) => { });
    }

    /// <summary>Sets how widgets of kind <typeparamref name="T"/> are drawn (replacing any painter before).</summary>
    public void Register<T>(Action<T, UiDraw> paint) where T : Widget => painters[typeof(T)] = (w, d) => paint((T)w, d);

    public bool CanDraw(Type widgetKind) => painters.ContainsKey(widgetKind);

    /// <summary>
    /// The first canvas worth drawing: the top-most one holding an opaque picture over the whole screen
    /// (a loading screen, a full-screen advert) hides every canvas beneath it and the 3D view. Software
    /// rendering pays for every pixel drawn, so what can't be seen is not drawn. 0 when nothing covers the screen.
    /// </summary>
    public int FirstVisibleCanvas()
    {
        var canvases = runtime.Ui.ShownCanvases();
        for (int i = canvases.Count - 1; i > 0; i--)
            if (CoversScreen(canvases[i].SceneObject)) return i;
        return 0;
    }

    /// <summary>Whether the 3D view is hidden behind an opaque full-screen picture.</summary>
    public bool WorldHidden => FirstVisibleCanvas() > 0 || CoversScreenAt(0);

    bool CoversScreenAt(int index)
    {
        var canvases = runtime.Ui.ShownCanvases();
        return index < canvases.Count && CoversScreen(canvases[index].SceneObject);
    }

    static bool CoversScreen(SceneObject canvas)
    {
        var kids = canvas.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].SceneObject;
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            var image = o.GetComponent<Image>();
            if (image == null || !image.IsActiveAndEnabled || image.Color.A < 0.999f || image.CornerRadius > 0f
                || image.Sprite.Length > 0 || (image.Filled && image.FillAmount < 1f)) continue;
            var r = image.ScreenRect;
            if (r.X <= 0f && r.Y <= 0f && r.X + r.Width >= Widget.ReferenceWidth && r.Y + r.Height >= Widget.ReferenceHeight) return true;
        }
        return false;
    }

    public void Render(Viewport viewport)
    {
        Draw.Begin(viewport);
        Draw.PushClip(new Rect(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight));
        var canvases = runtime.Ui.ShownCanvases();
        for (int i = FirstVisibleCanvas(); i < canvases.Count; i++) RenderObject(canvases[i].SceneObject, Vector2.Zero, isCanvas: true);
        GuiPainter.Paint(runtime.Ui.Immediate.Commands, Draw);
        Draw.PopClip();
        Draw.Offset = Vector2.Zero;
        if (cache == null || !cache.Show(Draw)) Draw.Execute();
    }

    /// <summary>
    /// Keeps the drawn interface in a picture of the window's size and shows that again while nothing in it
    /// changes (most frames): text and rounded shapes are many small triangles, each costly to software rendering.
    /// </summary>
    InterfaceCache? cache = new();

    /// <summary>How many frames drew the interface anew (the rest showed the kept picture).</summary>
    public long FramesRedrawn => cache?.Redrawn ?? 0;

    public void Dispose()
    {
        cache?.Dispose();
        cache = null;
    }

    void RenderObject(SceneObject o, Vector2 offset, bool isCanvas)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        bool pressed = false, disabled = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Pressable p && p.IsActiveAndEnabled)
            {
                if (p.IsPressed) pressed = true;
                if (!p.Interactable && p is Button) disabled = true;
            }
            else if (!isCanvas && components[i] is Canvas) return;   // a canvas inside a canvas is drawn in its own turn
        }
        if (pressed) offset.Y += PressDepth;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget w || !w.IsActiveAndEnabled) continue;
            Draw.Offset = offset;
            Draw.Pressed = pressed;
            Draw.Disabled = disabled;
            if (painters.TryGetValue(w.GetType(), out var paint)) paint(w, Draw);
            else if (unknown.Add(w.GetType())) runtime.Log.Warning($"The window has no drawing for interface elements of the kind {w.GetType().Name}; they are not shown.");
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) RenderObject(kids[i].SceneObject, offset, isCanvas: false);
    }
}
