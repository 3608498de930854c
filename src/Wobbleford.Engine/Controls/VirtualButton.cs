using System.Numerics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Engine.Controls;

/// <summary>
/// An on-screen button that holds the named virtual button ("Jump", "Fire1", "Touch", ...) while the pointer
/// presses it or its <see cref="Key"/> is held, so game code reads it with <see cref="Input.GetButton"/>,
/// GetButtonDown and GetButtonUp. A press counts from the frame it lands, and the button stays held until
/// the pointer lets go, wherever the pointer has moved. Hiding the button lets go of it.
/// </summary>
public sealed class VirtualButton : Pressable
{
    /// <summary>The virtual button it holds.</summary>
    public string ButtonName { get; set; } = "Fire1";
    /// <summary>The keyboard key that holds it too, shown in a corner of the button; None for no key.</summary>
    public Key Key { get; set; }
    /// <summary>Drawn by the host; an invisible button is a touch area (the pet's "Touch" area, say).</summary>
    public bool Visible { get; set; } = true;
    public Color Color { get; set; } = Color.Hex("#FFFFFF99");
    /// <summary>Name of a picture drawn on the button; empty for a plain round button.</summary>
    public string Icon { get; set; } = "";
    /// <summary>Text drawn on the button (empty for none).</summary>
    public string Label { get; set; } = "";

    bool pointerHolds;
    string heldName = "";

    /// <summary>True while the button holds its virtual button (the pressed look).</summary>
    public bool IsHeld { get; private set; }

    protected override void OnEnable() => VirtualButtons.Of(Runtime).Add(this);

    protected override void OnDisable()
    {
        pointerHolds = false;
        Refresh(false);
        VirtualButtons.Of(Runtime).Remove(this);
    }

    protected override void PointerDown(Vector2 at) { pointerHolds = true; Refresh(true); }
    protected override void PointerUp(Vector2 at, bool over) => pointerHolds = false;

    /// <summary>Once a frame, after the pointer has reached the interface.</summary>
    internal void Read()
    {
        // a button on a hidden canvas is let go: the interface drops its press without a release
        if (!IsShown) pointerHolds = false;
        bool keyHeld = Key != Key.None && Input.GetKey(Key);
        Refresh(Interactable && IsShown && (pointerHolds || keyHeld));
    }

    void Refresh(bool held)
    {
        // renaming a held button lets go of the old name
        if (IsHeld && heldName != ButtonName) { Input.SetWidgetButton(heldName, false); IsHeld = false; }
        if (held == IsHeld) return;
        IsHeld = held;
        heldName = ButtonName;
        Input.SetWidgetButton(ButtonName, held);
    }
}
