using System.Numerics;

namespace Wobbleford.Engine.UI;

/// <summary>
/// Routes the pointer to interface elements: canvases front to back (higher sort order first), and
/// within a canvas the element drawn last first. The front-most element that blocks the pointer takes
/// the press; a press on a plain picture reaches the button it belongs to. Button keys and Escape follow the
/// panels registered as overlays (see <see cref="Overlay"/>): only the topmost open panel hears them.
/// </summary>
public sealed class Interface
{
    readonly Runtime runtime;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> enabledCanvases = new();
    readonly List<Overlay> overlays = new();
    long overlaySequence;
    Pressable? pressed;

    internal Interface(Runtime runtime)
    {
        this.runtime = runtime;
        Immediate = new ImmediateInterface(runtime);
        runtime.FrameStarted += HandlePointer;
    }

    /// <summary>The immediate-mode interface that components draw in OnGUI; the host runs it after each frame.</summary>
    public ImmediateInterface Immediate { get; }

    /// <summary>Raised for every button click (the game plays its click sound here).</summary>
    public event Action<Button>? Clicked;

    public Pressable? Pressed => pressed;

    internal void RaiseClick(Button b) => Clicked?.Invoke(b);

    /// <summary>The shown canvases, back to front: by sort order, and in the order they were shown where that is equal.</summary>
    public IReadOnlyList<Canvas> ShownCanvases()
    {
        canvases.Clear();
        canvases.AddRange(enabledCanvases);
        // insertion sort: stable, and no allocation in the frame
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        return canvases;
    }

    internal void AddOverlay(Overlay o) { if (!overlays.Contains(o)) overlays.Add(o); }
    internal void RemoveOverlay(Overlay o) { overlays.Remove(o); o.wasOpen = false; }

    /// <summary>
    /// The topmost open panel (see <see cref="Overlay"/>): the highest canvas sort order, and on one canvas the
    /// panel opened last; null when none is open.
    /// </summary>
    public Overlay? TopOverlay
    {
        get
        {
            StampOverlays();
            Overlay? top = null;
            for (int i = 0; i < overlays.Count; i++)
            {
                var o = overlays[i];
                if (!o.wasOpen) continue;
                if (top == null || o.SortOrder > top.SortOrder || (o.SortOrder == top.SortOrder && o.openedAt > top.openedAt)) top = o;
            }
            return top;
        }
    }

    /// <summary>True while any panel is open.</summary>
    public bool AnyOverlayOpen => TopOverlay != null;

    /// <summary>
    /// Whether keys reach <paramref name="c"/>: no panel is open, or it lies inside the topmost panel, or on a
    /// canvas drawn above it.
    /// </summary>
    public bool ReachesTop(Component c)
    {
        var top = TopOverlay;
        if (top == null) return true;
        if (c.Transform.IsChildOf(top.Transform)) return true;
        var canvas = c.GetComponentInParent<Canvas>();
        return canvas != null && canvas.SortOrder > top.SortOrder;
    }

    // a panel that has just opened is stamped, so that of two on one canvas the later one is on top
    void StampOverlays()
    {
        for (int i = 0; i < overlays.Count; i++)
        {
            var o = overlays[i];
            bool open = !o.IsDestroyed && o.IsOpen;
            if (open && !o.wasOpen) o.openedAt = ++overlaySequence;
            o.wasOpen = open;
        }
    }

    internal void CanvasShown(Canvas c) { if (!enabledCanvases.Contains(c)) enabledCanvases.Add(c); }
    internal void CanvasHidden(Canvas c) => enabledCanvases.Remove(c);

    /// <summary>
    /// Fills <paramref name="into"/> with every shown element in drawing order, back to front: canvases by sort order,
    /// then each canvas's objects depth first (a parent before its children, earlier siblings first), and on one
    /// object its elements in the order they were added. The host draws this list.
    /// </summary>
    public void CollectDrawOrder(List<Widget> into)
    {
        into.Clear();
        var shown = ShownCanvases();
        for (int i = 0; i < shown.Count; i++) Collect(shown[i].SceneObject, into);
    }

    static void Collect(SceneObject o, List<Widget> into)
    {
        if (!o.ActiveInHierarchy) return;
        var cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Widget w && w is not Canvas && w.IsActiveAndEnabled) into.Add(w);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].SceneObject;
            if (child.GetComponent<Canvas>() == null) Collect(child, into);   // a nested canvas draws on its own
        }
    }

    /// <summary>The front-most element at <paramref name="point"/> that blocks the pointer, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        var shown = ShownCanvases();
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(shown[i].SceneObject, point);
            if (hit != null) return hit;
        }
        return null;
    }

    static Widget? HitIn(SceneObject o, Vector2 point)
    {
        if (!o.ActiveInHierarchy) return null;
        var kids = o.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(kids[i].SceneObject, point);
            if (hit != null) return hit;
        }
        var w = o.GetComponent<Widget>();
        if (w != null && w.IsActiveAndEnabled && w.BlocksPointer && w.ScreenRect.Contains(point)) return w;
        return null;
    }

    /// <summary>The element that a press at <paramref name="point"/> reaches (a button or slider), or null.</summary>
    public Pressable? PressTarget(Vector2 point)
    {
        var hit = HitTest(point);
        for (var o = hit?.SceneObject; o != null; o = o.Parent)
        {
            var p = o.GetComponent<Pressable>();
            if (p != null) return p.Interactable && p.IsActiveAndEnabled ? p : null;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>True when the pointer is over an element that blocks it (so taps don't reach the 3D scene).</summary>
    public bool PointerOverInterface(Vector2 point) => HitTest(point) != null;

    void HandlePointer()
    {
        var input = runtime.Input;
        var at = input.PointerPosition;
        if (input.PointerWentDown)
        {
            pressed = PressTarget(at);
            if (pressed != null) { pressed.IsPressed = true; pressed.CallPointerDown(at); }
        }
        else if (input.PointerHeld && pressed != null)
        {
            if (pressed.IsDestroyed || !pressed.IsShown) { pressed.IsPressed = false; pressed = null; }
            else pressed.CallPointerDrag(at);
        }
        if (input.PointerWentUp && pressed != null)
        {
            var p = pressed;
            pressed = null;
            p.IsPressed = false;
            if (!p.IsDestroyed && p.IsShown) p.CallPointerUp(at, PressTarget(at) == p);
        }
        HandleShortcuts();
    }

    void HandleShortcuts()
    {
        var input = runtime.Input;
        StampOverlays();
        for (int k = 1; k <= (int)Key.F12; k++)
        {
            if (!input.GetKeyDown((Key)k)) continue;
            // Escape closes the topmost panel; only with none open does it reach the button it labels
            if ((Key)k == Key.Escape)
            {
                var top = TopOverlay;
                if (top != null) { top.Close(); continue; }
            }
            // keys that type a character belong to a text box being typed in, not to the buttons they label
            if (TypesCharacter((Key)k) && AnyFieldFocused()) continue;
            Button? chosen = null;
            foreach (var b in runtime.FindAll<Button>())
                // a button still waiting for its first frame belongs to a scene that hasn't started: its key waits too
                if (b.Shortcut == (Key)k && b.started && b.IsShown && b.Interactable && ReachesTop(b))
                    // a button laid over another with the same key (a lock over its card) takes it
                    if (chosen == null || b.Transform.IsChildOf(chosen.Transform)) chosen = b;
            if (chosen != null && chosen.Click() && TypesCharacter((Key)k)) input.DropTypedText();
        }
        // the gamepad has no letter keys: its mode button presses the button of the thing at hand first, and a press
        // taken here does not switch the town's mode as well
        if (input.GetButtonDown(UseButton))
            foreach (var b in runtime.FindAll<Button>())
                if (b.UseButton && b.started && b.IsShown && b.Interactable && ReachesTop(b))
                {
                    if (b.Click()) input.TakeButtonDown(UseButton);
                    break;
                }
    }

    /// <summary>The virtual button that presses the shown button of the thing at hand (a gamepad's Back, which also switches the town's modes).</summary>
    public const string UseButton = "Mode";

    static bool TypesCharacter(Key k) => k is >= Key.A and <= Key.Digit9 or Key.Space;

    bool AnyFieldFocused()
    {
        foreach (var f in runtime.FindAll<InputField>())
            if (f.TakesText) return true;
        return false;
    }
}
