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
public sealed class InterfaceRenderer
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

    public void Render(Viewport viewport)
    {
        Draw.Viewport = viewport;
        Draw.PushClip(new Rect(0, 0, Widget.ReferenceWidth, Widget.ReferenceHeight));
        var canvases = runtime.Ui.ShownCanvases();
        for (int i = 0; i < canvases.Count; i++) RenderObject(canvases[i].SceneObject, Vector2.Zero, isCanvas: true);
        GuiPainter.Paint(runtime.Ui.Immediate.Commands, Draw);
        Draw.PopClip();
        Draw.Offset = Vector2.Zero;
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
