using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads;

/// <summary>
/// A promotion tile: it shows the picture of one game of the feed, chosen when the tile is first
/// enabled, and opens that game's store page when tapped. Until its picture has arrived (downloaded and
/// read to its last pixel) it is invisible and cannot be tapped.
/// </summary>
public sealed class CrossPromotionAd : Component
{
    public AdType adType;
    public RawImage? Icon;
    /// <summary>Largest size the tile takes on screen (0 for none): a bigger picture is shown smaller, keeping its shape.</summary>
    public System.Numerics.Vector2 maxSize;
    public Button? button;
    public Game? currentGame;

    Action? onClick;

    /// <summary>The picture on the tile, once it has been downloaded.</summary>
    public PromoPicture? Picture { get; private set; }
    public bool IsShowing => Picture != null;

    protected override void Awake()
    {
        // a plain image gives way to a raw image, which draws the downloaded picture; the layout stays
        var plain = GetComponent<Image>();
        Icon = GetComponent<RawImage>();
        if (Icon == null)
        {
            var (anchorMin, anchorMax, pivot, offset, size) = plain != null
                ? (plain.AnchorMin, plain.AnchorMax, plain.Pivot, plain.Offset, plain.Size)
                : (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 30));
            if (plain != null) Runtime.Destroy(plain);   // at once, so the raw image takes the layout
            Icon = SceneObject.AddComponent<RawImage>();
            Icon.AnchorMin = anchorMin; Icon.AnchorMax = anchorMax; Icon.Pivot = pivot; Icon.Offset = offset; Icon.Size = size;
        }
        button = GetComponent<Button>();
        Icon.RaycastTarget = false;
        Icon.Color = Icon.Color.WithAlpha(0f);
        SetClickable(false);
    }

    protected override void OnEnable()
    {
        if (button != null) button.OnClick.AddListener(onClick ??= GameLink);
        if (Picture != null || nothingToPromote) return;
        StartRoutine(ChooseAndShow());
    }

    bool nothingToPromote;

    // a tile shown before the feed has arrived (the first screen of a run) waits for it, instead of staying
    // blank for its whole life; a tile hidden half way picks up where it was when shown again
    IEnumerator ChooseAndShow()
    {
        var feed = CrossPromo.ins;
        if (feed == null) yield break;
        while (!feed.isloaded)
        {
            if (feed.IsDestroyed) yield break;
            yield return null;
        }
        if (currentGame == null)
        {
            currentGame = feed.LoadGame();
            if (currentGame == null)
            {
                nothingToPromote = true;
                Log.Info("The promotion feed has no other game to promote: the tile stays hidden.");
                yield break;
            }
        }
        var picture = LoadPicture(feed);
        while (picture.MoveNext()) yield return picture.Current;
    }

    protected override void OnDisable()
    {
        if (button != null && onClick != null) button.OnClick.RemoveListener(onClick);
    }

    /// <summary>Opens the promoted game's store page (only once its picture is showing).</summary>
    public void GameLink()
    {
        if (currentGame == null || Picture == null) return;
        App.OpenUrl(currentGame.GameLink);
    }

    IEnumerator LoadPicture(CrossPromo feed)
    {
        var game = currentGame!;
        string address = adType switch
        {
            AdType.Banner => game.Banner,
            AdType.Intersitital => game.Interstitial,
            _ => game.Native,
        };
        int cap = feed.maxPictureBytes;
        var timeout = feed.Timeout;
        var task = Task.Run(async () =>
        {
            var (body, error) = await PromoHttp.GetAsync(address, cap, timeout).ConfigureAwait(false);
            return body == null ? (null, error) : PromoPicture.Read(body, "Promotion " + game.GameId);
        });
        yield return new WaitUntil(() => task.IsCompleted);
        var (picture, why) = task.IsCompletedSuccessfully ? task.Result : (null, "the download failed");
        if (picture == null)
        {
            Log.Warning($"Promotion picture of '{LogText.Escape(game.GameId)}' not shown: {LogText.Escape(why)}");
            yield break;
        }
        Picture = picture;
        if (Icon != null)
        {
            Icon.Texture = picture.Picture;
            Icon.Size = Fit(new Vector2(picture.Width, picture.Height));
            Icon.RaycastTarget = true;
            Icon.Color = Icon.Color.WithAlpha(1f);
        }
        SetClickable(true);
    }

    Vector2 Fit(Vector2 native)
    {
        if (maxSize.X <= 0 || maxSize.Y <= 0) return native;
        float scale = MathF.Min(1f, MathF.Min(maxSize.X / native.X, maxSize.Y / native.Y));
        return native * scale;
    }

    void SetClickable(bool on)
    {
        if (button == null) return;
        button.Interactable = on;
        button.RaycastTarget = on;
    }
}
