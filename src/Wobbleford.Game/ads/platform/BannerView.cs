/*
 * Shows one banner advert over the game, keeping the wish to be visible (shown) apart from the
 * advert itself (creative). Show, Hide and a successful load all end in Refresh, which builds the
 * canvas when first needed, switches it on or off and reports the impression and its value once
 * per loaded creative. A tap opens a landing page on a second canvas, which has its own opened and
 * closed events. Destroy is final: later calls to LoadAd, Show and Hide return at once, and a
 * reply still on its way is dropped.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// A banner advert of the local network, drawn over the game at the top of the screen or at a position
/// in the network's screen units. It is visible while it is shown and holds a loaded advert.
/// </summary>
public sealed class BannerView
{
    readonly AdNetwork network;
    AdCreative? creative;
    SceneObject? drawn, landing;
    /// <summary>
    /// shown starts true, so the first successful load puts the banner on screen without a call to
    /// Show.
    /// </summary>
    bool shown = true, destroyed, impressionRecorded;
    /// <summary>
    /// Number of the latest LoadAd call, by which a reply to an earlier one is recognised.
    /// </summary>
    int loadGeneration;

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    /// <summary>Top-left corner in the network's screen units, for <see cref="AdPosition.Custom"/>.</summary>
    public Vector2 CustomPosition { get; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public BannerView(string unitId, AdSize size, AdPosition position) : this(AdNetwork.Current, unitId, size, position, Vector2.Zero) { }
    public BannerView(string unitId, AdSize size, int x, int y) : this(AdNetwork.Current, unitId, size, AdPosition.Custom, new Vector2(x, y)) { }

    BannerView(AdNetwork network, string unitId, AdSize size, AdPosition position, Vector2 at)
    {
        this.network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
        CustomPosition = at;
    }

    public bool IsLoaded => creative != null && !destroyed;
    public bool IsDestroyed => destroyed;
    /// <summary>On screen: shown, loaded and not destroyed.</summary>
    public bool IsVisible => shown && IsLoaded;
    /// <summary>Where the banner lies in the interface's reference space.</summary>
    public Rect ScreenRect
    {
        get
        {
            // Sizes other than MediumRectangle count as 320 by 50 units; with a UnitScale of 2,
            // say, that gives 640 by 100.
            var size = Size == AdSize.MediumRectangle ? new Vector2(300, 250) : new Vector2(320, 50);
            size *= AdDrawing.UnitScale;
            return Position switch
            {
                AdPosition.Top => new Rect((Widget.ReferenceWidth - size.X) / 2, 0, size.X, size.Y),
                AdPosition.Bottom => new Rect((Widget.ReferenceWidth - size.X) / 2, Widget.ReferenceHeight - size.Y, size.X, size.Y),
                _ => new Rect(CustomPosition.X * AdDrawing.UnitScale, CustomPosition.Y * AdDrawing.UnitScale, size.X, size.Y),
            };
        }
    }

    /// <summary>Loads an advert into the view; a later load replaces the picture.</summary>
    public void LoadAd(AdRequest request)
    {
        if (destroyed) return;
        int generation = ++loadGeneration;
        network.Load(AdKind.Banner, UnitId, (c, error) =>
        {
            // After two quick calls loadGeneration is 2, so the reply to call 1 ends here and
            // raises no event.
            if (destroyed || generation != loadGeneration) return;
            // A failed reload leaves the previous creative and its drawing in place.
            if (c == null) { OnBannerAdLoadFailed?.Invoke(error ?? network.NoFillError()); return; }
            creative = c;
            impressionRecorded = false;
            // Refresh reuses a living canvas, so without this the old picture would stay up.
            RemoveDrawing();
            // Raised before Refresh: a handler that calls Hide here keeps the advert from being
            // drawn and its impression from being recorded.
            OnBannerAdLoaded?.Invoke();
            Refresh();
        });
    }

    public void Show() { if (destroyed) return; shown = true; Refresh(); }
    public void Hide() { if (destroyed) return; shown = false; Refresh(); }

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        RemoveDrawing();
        if (landing != null && !landing.IsDestroyed) network.Runtime.Destroy(landing);
        landing = null;
    }

    void Refresh()
    {
        if (!IsVisible)
        {
            // The canvas is only switched off, so a later Show brings back the same one.
            drawn?.SetActive(false);
            return;
        }
        if (drawn == null || drawn.IsDestroyed) drawn = Draw(creative!);
        drawn.SetActive(true);
        if (!impressionRecorded)
        {
            // Set before the events, so a handler that calls Show and re-enters Refresh does not
            // record the impression twice.
            impressionRecorded = true;
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(creative!.Value);
        }
    }

    void RemoveDrawing()
    {
        if (drawn != null && !drawn.IsDestroyed) network.Runtime.Destroy(drawn);
        drawn = null;
    }

    /// <summary>
    /// Returns the canvas rather than the advert's area, so hiding or destroying the result takes
    /// everything on it along.
    /// </summary>
    SceneObject Draw(AdCreative c)
    {
        var runtime = network.Runtime;
        var canvas = AdDrawing.Canvas(runtime, $"Advert {(Size == AdSize.MediumRectangle ? "MediumRectangle" : "Banner")} ({UnitId})", network.Settings.SortOrder);
        var r = ScreenRect;
        var area = new SceneObject(runtime, Size == AdSize.MediumRectangle ? "MediumRectangleAdvert" : "BannerAdvert", canvas);
        AdDrawing.Creative(area, c, new Vector2(r.Width, r.Height));
        area.GetComponent<Image>()!.Place(Vector2.Zero, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height));
        area.AddComponent<Button>().OnClick.AddListener(Clicked);
        return canvas;
    }

    void Clicked()
    {
        // A tap while the landing page is open does nothing, so there is one page at a time.
        if (!IsVisible || landing != null) return;
        OnAdClicked?.Invoke();
        landing = Landing();
        OnAdFullScreenContentOpened?.Invoke();
    }

    // the advertiser's page, shown inside the game so that a stray tap does not throw the player out of it
    SceneObject Landing()
    {
        var runtime = network.Runtime;
        // Ten above the banner's own sort order, so that the page covers it.
        var canvas = AdDrawing.Canvas(runtime, "Advert Landing Page", network.Settings.SortOrder + 10);
        var back = AdDrawing.Panel(canvas, "LandingBackdrop", Color.Hex("#1E2A40E6"), Vector2.Zero, Vector2.Zero, Vector2.Zero, 0);
        back.Stretch();
        var page = new SceneObject(runtime, "LandingPage", canvas);
        AdDrawing.Creative(page, creative!, new Vector2(900, 420));
        page.GetComponent<Image>()!.Place(new(0.5f, 0.45f), Vector2.Zero, new(900, 420));
        AdDrawing.Button(canvas, "OpenStorePage", "See it in the store", new(0.5f, 1f), new(-190, -40), new(340, 70),
            () => runtime.App.OpenUrl(creative?.ClickUrl ?? ""), Color.Hex("#7BCB5A"));
        var backButton = AdDrawing.Button(canvas, "CloseLanding", "Back to the game", new(0.5f, 1f), new(190, -40), new(340, 70), CloseLanding, Color.Hex("#FFC83D"));
        backButton.Shortcut = Key.Escape;
        canvas.AddComponent<Overlay>().CloseButton = backButton;   // Escape goes back to the game, and keys reach only this page
        return canvas;
    }

    void CloseLanding()
    {
        if (landing == null) return;
        network.Runtime.Destroy(landing);
        // Cleared before the event, as Clicked refuses to open a page while this is set.
        landing = null;
        OnAdFullScreenContentClosed?.Invoke();
    }
}
