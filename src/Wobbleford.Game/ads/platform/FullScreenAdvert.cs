using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// A full-screen advert of the local network: it covers the game and blocks it until the player closes it.
/// An advert is shown once; afterwards <see cref="CanShowAd"/> is false and a new one must be loaded.
/// </summary>
public abstract class FullScreenAdvert
{
    readonly AdNetwork network;
    SceneObject? overlay;

    protected FullScreenAdvert(AdNetwork network, string unitId, AdCreative creative)
    {
        this.network = network;
        UnitId = unitId;
        Creative = creative;
    }

    protected AdNetwork Network => network;
    public string UnitId { get; }
    public AdCreative Creative { get; }
    public bool IsDestroyed { get; private set; }
    public bool HasBeenShown { get; private set; }
    public bool IsShowing => overlay != null;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>True when the advert is loaded, not destroyed and not shown yet.</summary>
    public bool CanShowAd() => !IsDestroyed && !HasBeenShown;

    /// <summary>Seconds before the close button appears (a rewarded video's length for rewarded adverts).</summary>
    protected abstract float CountdownSeconds { get; }
    protected abstract string OverlayName { get; }
    protected virtual string CountdownText(int seconds) => $"You can close this advert in {seconds}";
    protected virtual bool CloseButtonFromStart => false;
    /// <summary>What the countdown line says once it has run out.</summary>
    protected internal virtual string EndText => "";

    protected void ShowOverlay()
    {
        var failure = IsDestroyed ? new AdError(AdError.Destroyed, "The advert was destroyed.")
            : HasBeenShown ? new AdError(AdError.AlreadyShown, "The advert has already been shown.")
            : network.Showing != null ? new AdError(AdError.AnotherAdShowing, "Another advert is already on screen.")
            : null;
        if (failure != null)
        {
            OnAdFullScreenContentFailed?.Invoke(failure);
            return;
        }
        HasBeenShown = true;
        network.Showing = this;
        overlay = Draw();
        if (SendsPauseNotices) network.Runtime.App.NotifyPause(true);
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(Creative.Value);
    }

    /// <summary>Whether the game hears a pause notice while the advert covers it, as when a phone shows another app.</summary>
    protected virtual bool SendsPauseNotices => network.Settings.PauseNoticesWhileFullScreen;

    /// <summary>The countdown ended: the close button appears (and a rewarded video earns its reward).</summary>
    internal virtual void CountdownEnded() { }

    /// <summary>The player tapped the advert itself: it opens the advertised game's store page.</summary>
    internal void Clicked()
    {
        if (!IsShowing) return;
        OnAdClicked?.Invoke();
        network.Runtime.App.OpenUrl(Creative.ClickUrl);
    }

    /// <summary>The player closed the advert.</summary>
    internal void Close()
    {
        if (overlay == null) return;
        RemoveOverlay();
        // the game comes back to the front first, then the advert reports that it closed
        if (SendsPauseNotices) network.Runtime.App.NotifyPause(false);
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (overlay != null)
        {
            RemoveOverlay();
            if (SendsPauseNotices) network.Runtime.App.NotifyPause(false);
        }
    }

    void RemoveOverlay()
    {
        if (overlay != null && !overlay.IsDestroyed) network.Runtime.Destroy(overlay);
        overlay = null;
        if (network.Showing == this) network.Showing = null;
    }

    SceneObject Draw()
    {
        var runtime = network.Runtime;
        runtime.BeginBuild();
        try
        {
            var canvas = AdDrawing.Canvas(runtime, OverlayName, network.Settings.SortOrder + 20);
            var back = AdDrawing.Panel(canvas, "AdvertBackdrop", Color.Hex("#1E2A40F2"), Vector2.Zero, Vector2.Zero, Vector2.Zero, 0);
            back.Stretch();   // blocks every tap meant for the game beneath
            var body = new SceneObject(runtime, "AdvertBody", canvas);
            AdDrawing.Creative(body, Creative, new Vector2(1000, 480));
            body.GetComponent<Image>()!.Place(new(0.5f, 0.45f), Vector2.Zero, new(1000, 480));
            body.AddComponent<Button>().OnClick.AddListener(Clicked);
            var countdown = AdDrawing.Label(canvas, "AdvertCountdown", "", 30, new(0.5f, 1f), new(0, -70), new(900, 44), Color.Hex("#FFF8E7"), outline: true);
            var close = AdDrawing.Button(canvas, "CloseAd", CloseButtonFromStart ? "Skip" : "Close", new(1, 0), new(-20, 20), new(150, 64), Close, Color.Hex("#FFC83D"));
            close.SceneObject.SetActive(CloseButtonFromStart);
            // Escape skips or closes it as its button does, and only once that button is there
            canvas.AddComponent<Overlay>().CloseButton = close;
            close.Shortcut = Key.Escape;   // its badge says so
            var o = canvas.AddComponent<AdvertOverlay>();
            o.advert = this;
            o.remaining = CountdownSeconds;
            o.countdown = countdown;
            o.closeButton = close;
            return canvas;
        }
        finally { runtime.EndBuild(); }
    }

    internal string CountdownLine(int seconds) => CountdownText(seconds);
}
