using System.Numerics;

namespace Wobbleford.Engine.UI;

/// <summary>
/// Runs the components' OnGUI once per interface event, after the frame, when the host draws: a pointer press,
/// a pointer release (in the frames they happen), then the drawing, which records what is drawn in
/// <see cref="Commands"/> for the host (and tests) to read. Everything is in screen pixels from the top left;
/// <see cref="ScreenSize"/> is the window's size (1280 x 720 headless). A <see cref="Gui.Button"/> is clicked by
/// a release over it after a press that began over it.
/// </summary>
public sealed class ImmediateInterface
{
    readonly Runtime runtime;
    readonly List<GuiCommand> commands = new();
    readonly GuiSkin defaultSkin = new();
    Component? pressedOwner;
    int pressedIndex = -1;
    Component? owner;
    int buttonIndex;

    internal ImmediateInterface(Runtime runtime) => this.runtime = runtime;

    /// <summary>The window's size in pixels; the host keeps it up to date.</summary>
    public Vector2 ScreenSize { get; set; } = new(Widget.ReferenceWidth, Widget.ReferenceHeight);
    /// <summary>What the last drawing pass drew, back to front.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;
    public GuiEventType CurrentEvent { get; private set; } = GuiEventType.Repaint;
    /// <summary>The pointer in screen pixels.</summary>
    public Vector2 MousePosition => runtime.Input.PointerPosition * ScreenSize / new Vector2(Widget.ReferenceWidth, Widget.ReferenceHeight);

    internal Color Color { get; set; } = Color.White;
    internal GuiSkin Skin { get; set; } = null!;

    /// <summary>Runs the interface events of this frame; the host calls it once after each frame, before drawing.</summary>
    public void RunEvents()
    {
        var drawers = runtime.GuiDrawers;
        if (drawers.Count == 0) { commands.Clear(); pressedOwner = null; return; }
        var input = runtime.Input;
        if (input.PointerWentDown) { pressedOwner = null; Run(GuiEventType.MouseDown); }
        if (input.PointerWentUp) { Run(GuiEventType.MouseUp); pressedOwner = null; }
        commands.Clear();
        Run(GuiEventType.Repaint);
    }

    void Run(GuiEventType type)
    {
        var drawers = runtime.GuiDrawers;
        var previous = Gui.Current;
        Gui.Current = this;
        CurrentEvent = type;
        try
        {
            int count = drawers.Count;   // objects made while drawing wait for the next event
            for (int i = 0; i < count; i++)
            {
                var c = drawers[i];
                if (c == null || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
                owner = c;
                buttonIndex = 0;
                Color = Color.White;
                Skin = defaultSkin;
                try { c.CallOnGUI(); }
                catch (Exception e) { runtime.Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed while drawing: {e}"); }
            }
        }
        finally
        {
            owner = null;
            Gui.Current = previous;
            CurrentEvent = GuiEventType.Repaint;
        }
    }

    // ---- what Gui calls ----

    internal void Add(GuiCommandKind kind, Rect rect, string text, GuiStyle style, Picture? picture = null, string textureName = "",
        bool pressed = false, bool hovered = false)
    {
        if (CurrentEvent != GuiEventType.Repaint) return;
        commands.Add(new GuiCommand(kind, rect, text, style.FontSize, style.Alignment, style.TextColor, style.WordWrap,
            style.Background, Color, picture, textureName, pressed, hovered));
    }

    internal bool Button(Rect rect, string text, GuiStyle style)
    {
        int index = buttonIndex++;
        bool over = rect.Contains(MousePosition);
        bool mine = pressedOwner == owner && pressedIndex == index;
        switch (CurrentEvent)
        {
            case GuiEventType.MouseDown:
                if (over && pressedOwner == null) { pressedOwner = owner; pressedIndex = index; }
                return false;
            case GuiEventType.MouseUp:
                if (!mine || !over) return false;
                pressedOwner = null;
                return true;
            default:
                Add(GuiCommandKind.Button, rect, text, style, pressed: mine && runtime.Input.PointerHeld, hovered: over);
                return false;
        }
    }
}
