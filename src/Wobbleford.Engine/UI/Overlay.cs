namespace Wobbleford.Engine.UI;

/// <summary>
/// Marks a panel as an overlay: something shown over the screen that the player answers or closes
/// (a question, a chooser, an album, a notice, a full-screen advert).
///
/// <para>How a panel registers: add an <see cref="Overlay"/> to the panel's root object (the panel's
/// canvas object, or the panel object inside a canvas) and set <see cref="CloseButton"/> to the button
/// that closes it (or <see cref="OnClose"/> where closing is not a button). Nothing else: the overlay
/// counts as open while its object is active and its canvas is shown, however the panel is shown or
/// hidden (SetActive on the object, or enabling the canvas).</para>
///
/// <para>What the interface then does (<see cref="Interface"/>):</para>
/// <list type="bullet">
/// <item>the topmost open overlay is the one on the canvas with the highest sort order; on one canvas,
/// the one opened last;</item>
/// <item>Escape (the gamepad's Start) presses the topmost overlay's close button or runs its
/// <see cref="OnClose"/>; an overlay with neither swallows Escape (a question that must be answered);
/// only with no overlay open does Escape reach the buttons whose key it is (the "leave?" button);</item>
/// <item>button keys reach only buttons inside the topmost overlay, or on canvases drawn above it;</item>
/// <item>a text box takes typed letters only where button keys would reach it;</item>
/// <item>taps are routed by what is drawn: a panel with a backdrop covers what is behind it, and what
/// it leaves uncovered can still be tapped.</item>
/// </list>
/// Code that must not act under a panel (the home screen's feature row) asks <see cref="Interface.AnyOverlayOpen"/>.
/// </summary>
public sealed class Overlay : Component
{
    /// <summary>The button that Escape presses to close the panel.</summary>
    public Button? CloseButton { get; set; }
    /// <summary>Run by Escape when the panel has no close button.</summary>
    public Action? OnClose { get; set; }

    internal long openedAt;
    internal bool wasOpen;

    /// <summary>Open: the object is active and enabled and its canvas (if any) is shown.</summary>
    public bool IsOpen => IsActiveAndEnabled && (GetComponentInParent<Canvas>()?.IsActiveAndEnabled ?? true);

    /// <summary>Sort order of the canvas the panel is drawn on (0 with none).</summary>
    public int SortOrder => GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    protected override void OnEnable() => Runtime.Ui.AddOverlay(this);
    protected override void OnDisable() => Runtime.Ui.RemoveOverlay(this);

    /// <summary>Closes the panel as Escape does; true when something closed it.</summary>
    public bool Close()
    {
        if (CloseButton != null && !CloseButton.IsDestroyed && CloseButton.IsShown && CloseButton.Interactable)
            return CloseButton.Click();
        if (OnClose != null) { OnClose(); return true; }
        return false;
    }
}
