using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads;

/// <summary>
/// A promotion tile: it shows the picture of one game of the feed, chosen when the tile is first
/// enabled, and opens that game's store page when tapped. Until its picture has arrived it is invisible
/// and cannot be tapped.
/// </summary>
public sealed class CrossPromotionAd : Component
{
    public AdType adType;
    public Image? Icon;
    public Button? button;
    public Game? currentGame;

    bool enabledBefore;
    Action? onClick;

    /// <summary>The picture on the tile, once it has been downloaded.</summary>
    public PromoPicture? Picture { get; private set; }
    public bool IsShowing => Picture != null;

    protected override void Awake()
    {
        // a raw-image widget takes the place of the picture once the interface has one; the image stands in
        Icon = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        button = GetComponent<Button>();
        Icon.RaycastTarget = false;
        Icon.Color = Icon.Color.WithAlpha(0f);
        SetClickable(false);
    }

    protected override void OnEnable()
    {
        if (button != null) button.OnClick.AddListener(onClick ??= GameLink);
        if (enabledBefore) return;
        enabledBefore = true;
        var feed = CrossPromo.ins;
        if (feed == null || !feed.isloaded) return;
        currentGame = feed.LoadGame();
        if (currentGame == null)
        {
            Log.Info("The promotion feed has no other game to promote: the tile stays hidden.");
            return;
        }
        StartRoutine(LoadPicture(feed));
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
            return body == null ? (null, error) : PromoPicture.Read(body);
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
            Icon.Size = new Vector2(picture.Width, picture.Height);
            Icon.RaycastTarget = true;
            Icon.Color = Icon.Color.WithAlpha(1f);
        }
        SetClickable(true);
    }

    void SetClickable(bool on)
    {
        if (button == null) return;
        button.Interactable = on;
        button.RaycastTarget = on;
    }
}
