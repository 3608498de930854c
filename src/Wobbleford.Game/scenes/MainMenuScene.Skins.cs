/*
 * Builds the skin chooser, the coin display, the two free-coin buttons and the notices around
 * them. One SelectTexture component on the pet ties it together: the widgets are stored in its
 * fields, and most buttons call its methods through Clicked. Skins creates that component first,
 * then passes it with a shared canvas to SkinPanel for the board and to Notices for the pop-ups.
 * The menu's own coin button goes through SecondNetworkVideo instead, and WornSkinMark moves the
 * "Worn" tag by reading the chosen skin on each update.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// Position in this array sets the skin number: index 0 is skin 1. The count of five is
    /// repeated in SkinPanel's loop and lock array and in WornSkinMark's clamp, so a change of
    /// length has to reach those too.
    /// </summary>
    static readonly (string name, string color)[] SkinLooks =
    [
        ("Sunny", "#FFD84D"), ("Snowy", "#F4F7FB"), ("Mallard", "#2E8B57"), ("Coral", "#FF6F61"), ("Midnight", "#9C8CE0"),
    ];

    /// <summary>The skin panel on the pet, the coins on the menu, the free-coin buttons with their countdowns and the panels around them.</summary>
    static partial void Skins(Home home)
    {
        var skins = home.Hero.AddComponent<SelectTexture>();
        skins.Player = home.Hero;
        home.FeatureActions["Skins"] = skins.ChangeTexture_Panel_On_Off;

        // the coins and the second network's free-coin button on the menu
        var purse = Panel(home.MainPanel, "CoinsPanel", Sun, TopLeft, new Vector2(24, 24), new Vector2(240, 72));
        var coinIcon = Panel(purse, "CoinIcon", Color.White, Left, new Vector2(14, 0), new Vector2(48, 48), shadow: false);
        // Half of the 48-unit side, which rounds the square into a circle behind the coin.
        coinIcon.GetComponent<Image>()!.CornerRadius = 24;
        coinIcon.GetComponent<Image>()!.Sprite = "icon-coin";
        skins.ScoreTxt = Label(purse, "ScoreTxt", "0", 40, Right, new Vector2(-20, 0), new Vector2(160, 60), Ink, align: TextAlign.Right);
        skins.CoinButton1 = Button(home.MainPanel, "CoinButton1", "+100 coins", TopLeft, new Vector2(24, 106), new Vector2(240, 64),
            Clicked(home, () => SecondNetworkVideo(home, skins)), Pond, Key.V).SceneObject;
        // The countdown sits just under its button, which ends at 106 + 64 = 170. It starts empty
        // and hidden; SelectTexture holds both objects, so it can switch between them.
        skins.coinstimer1 = Label(home.MainPanel, "coinstimer1", "", 30, TopLeft, new Vector2(24, 176), new Vector2(240, 44), Cream, outline: true);
        skins.coinstimer1.SceneObject.SetActive(false);

        var canvas = Canvas("SkinsCanvas", 15);
        // The board is built before the notices, so the notices come later on the same canvas and
        // are painted over it.
        SkinPanel(home, canvas, skins);
        Notices(home, canvas, skins);
    }

    static void SkinPanel(Home home, SceneObject canvas, SelectTexture skins)
    {
        var panel = Backdrop(canvas, "ChangeTexture_Panel", Shade);
        skins.ChangeTexture_Panel = panel;
        var board = Panel(panel, "SkinsBoard", Cream, Middle, Vector2.Zero, new Vector2(1080, 560));
        board.AddComponent<PanelEase>();
        Label(board, "Title", "Skins", 56, Top, new Vector2(0, 22), new Vector2(600, 70), Coral, outline: true);
        Label(board, "CoinsCaption", "Coins", 24, TopRight, new Vector2(-40, 20), new Vector2(160, 30));
        skins.ShowScore = Label(board, "ShowScore", "0", 40, TopRight, new Vector2(-40, 48), new Vector2(160, 50));

        // Indexed like SkinLooks, so the lock of skin n is at n - 1.
        var locks = new SceneObject?[5];
        for (int i = 0; i < 5; i++)
        {
            // A fresh variable for each pass, because the click handlers capture it. Capturing i
            // would share one variable that ends at 5, and each card would then ask for skin 6.
            int skin = i + 1;
            var (name, color) = SkinLooks[i];
            // Cards are 180 wide on a step of 200, centred on skin 3: the centres run from -400 to
            // 400, so the outer edges at 490 stay inside the board's half width of 540. The
            // shortcut is counted up from Digit0, so skin 3 gets Digit3.
            var look = Button(board, $"Skin{skin}", "", Middle, new Vector2((i - 2) * 200, -10), new Vector2(180, 240),
                Clicked(home, () => skins.Change_Texture(skin)), Color.Hex(color), Key.Digit0 + skin);
            // the name on a cream strip under the card, clear of the lock's shade, so every name reads
            var strip = Panel(board, $"SkinName{skin}", Cream, Middle, new Vector2((i - 2) * 200, 132), new Vector2(170, 40), shadow: false);
            strip.GetComponent<Image>()!.RaycastTarget = false;
            Label(strip, "Caption", name, 26, Middle, Vector2.Zero, new Vector2(170, 40), Ink);
            // the lock covers the skin's own button until the skin is bought
            var lockButton = Button(look.SceneObject, $"Lock{skin}", "300", Middle, Vector2.Zero, new Vector2(180, 240),
                Clicked(home, () => skins.CheckPanel(skin)), Shade, Key.Digit0 + skin);
            lockButton.GetComponent<Image>()!.Shadow = false;
            // the padlock over the price
            var price = lockButton.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
            // The price is the lock button's first child, taken to be its caption Text. The
            // padlock is added only after that lookup. Price and padlock don't overlap: the price
            // spans 25 to 75 below the middle, the padlock ends at 18.
            price.Place(Middle, new Vector2(0, 50), new Vector2(180, 50));
            price.Color = Cream;
            price.Outline = true;
            var padlock = Panel(lockButton.SceneObject, "LockIcon", Color.White, Middle, new Vector2(0, -30), new Vector2(96, 96), shadow: false);
            padlock.GetComponent<Image>()!.Sprite = "icon-lock";
            padlock.GetComponent<Image>()!.RaycastTarget = false;
            // Skin 1 starts without a lock, but its lock object is still made and stored, so the
            // array has no gap.
            lockButton.SceneObject.SetActive(skin != 1);
            locks[i] = lockButton.SceneObject;
        }
        skins.LockButton = locks;
        // the skin the duck wears now carries a "Worn" tag
        var worn = Panel(board, "WornMark", Grass, Middle, new Vector2(-400, -138), new Vector2(120, 36));
        // The tag takes no taps, since it overlaps the top edge of a card: it spans -156 to -120
        // and the card begins at -130.
        worn.GetComponent<Image>()!.RaycastTarget = false;
        Label(worn, "Caption", "Worn", 24, Middle, Vector2.Zero, new Vector2(120, 36), Cream, outline: true);
        var mark = board.AddComponent<WornSkinMark>();
        mark.skins = skins;
        mark.mark = worn.GetComponent<Image>();

        skins.CoinButton = Button(board, "CoinButton", "+100 coins", BottomLeft, new Vector2(36, -30), new Vector2(260, 72),
            Clicked(home, skins.FreeCoins), Pond, Key.F).SceneObject;
        skins.coinstimer = Label(board, "coinstimer", "", 30, BottomLeft, new Vector2(310, -44), new Vector2(200, 44), Ink);
        skins.coinstimer.SceneObject.SetActive(false);
        var close = Button(board, "SkinsClose", "Close", BottomRight, new Vector2(-36, -30), new Vector2(200, 72), Clicked(home, skins.HideTexturesPanel), Sun, Key.X);
        AsOverlay(panel, close);
        // Only the panel is hidden, not its canvas. The notices hang on the canvas itself, so one
        // can appear while the board is closed, as when the menu's coin button finds no video.
        panel.SetActive(false);
    }

    /// <summary>Keeps the "Worn" tag over the skin the duck wears (skin 1 until one is chosen).</summary>
    sealed class WornSkinMark : Component
    {
        public SelectTexture? skins;
        public Image? mark;
        protected override void Update()
        {
            if (mark == null) return;
            // Zero means nothing has been chosen and counts as skin 1; other values are forced
            // into 1 to 5, so 7 becomes 5.
            int worn = Math.Clamp(SelectTexture.checkvalue == 0 ? 1 : SelectTexture.checkvalue, 1, 5);
            // Skins 2 to 5 count as owned only when their saved value is 1. Skin 1 is left out of
            // the check, as it needs no purchase.
            if (skins != null && worn > 1 && Prefs.GetInt(PrefKeys.ClassKey(worn)!) != 1) worn = 1;   // a locked pick is not worn
            // Uses the cards' own spacing: skin 4 gives (4 - 3) * 200 = 200, the centre of the
            // card at index 3. The height never changes.
            mark.Offset = new Vector2((worn - 3) * 200, -138);
        }
    }

    static void Notices(Home home, SceneObject canvas, SelectTexture skins)
    {
        var unlock = Notice(canvas, "UnlockPanel", "Unlock this skin?", $"It costs {SelectTexture.SkinPrice} coins.");
        NoticeButton(unlock, "UnlockYes", "Unlock", -140, Clicked(home, skins.BuyUnlockPanelHide), Grass, Key.Y);
        // The left side is evaluated first, so the overlay exists before its close button is made;
        // the null lasts only until this assignment.
        AsOverlay(unlock, null).CloseButton = NoticeButton(unlock, "UnlockNo", "Not now", 140, Clicked(home, skins.UnlockPanelHide), Sun, Key.N);
        skins.UnlockPanel = unlock;
        // Both fields hold the same object, so switching either one off hides the notice for both.
        skins.CanvasUnlock = unlock;

        var purchase = Notice(canvas, "PurchasePanel", "Not enough coins", $"A skin costs {SelectTexture.SkinPrice} coins.\nWatch a video to unlock it?");
        NoticeButton(purchase, "PurchaseVideo", "Watch a video", -140, Clicked(home, skins.HidePurchaseShowVideo), Pond, Key.W);
        // This close only hides the notice and tells SelectTexture nothing, unlike the "Not now"
        // and "No, thanks" buttons, which call its methods.
        AsOverlay(purchase, null).CloseButton = NoticeButton(purchase, "PurchaseClose", "Close", 140, Clicked(home, () => purchase.SetActive(false)), Sun, Key.N);
        skins.PurchasePanel = purchase;

        var video = Notice(canvas, "WatchVideoPanel", "Free skin", "Watch a whole video\nand the skin is yours.");
        NoticeButton(video, "WatchVideo", "Watch", -140, Clicked(home, skins.watchVideo), Grass, Key.W);
        AsOverlay(video, null).CloseButton = NoticeButton(video, "WatchNo", "No, thanks", 140, Clicked(home, skins.No), Sun, Key.N);
        skins.WatchVideoPanel = video;
        skins.CanvasWatchvideo = video;

        var skipped = Notice(canvas, "VideoSkipped", "No skin this time", "The video was closed before its end.\nWatch it to the end to unlock the skin.");
        AsOverlay(skipped, null).CloseButton = NoticeButton(skipped, "VideoSkippedOk", "OK", 0, Clicked(home, () => skipped.SetActive(false)), Sun, Key.O);
        skins.VideoSkipped = skipped;

        var none = Notice(canvas, "VideoNotAvail", "Sorry!", "No video is available right now.\nPlease try again later.");
        AsOverlay(none, null).CloseButton = NoticeButton(none, "VideoNotAvailOk", "OK", 0, Clicked(home, skins.VideoNotAvailok), Sun, Key.O);
        skins.VideoNotAvail = none;

        var limit = Notice(canvas, "VideoLimitPanel", "That's all for today", "You have had today's free coins.\nCome back when the timer ends.");
        AsOverlay(limit, null).CloseButton = NoticeButton(limit, "VideoLimitOk", "OK", 0, Clicked(home, () => limit.SetActive(false)), Sun, Key.O);
        skins.VideoLimitReached = limit;

        var congrats = Notice(canvas, "congratsPAnel", "Congratulations!", $"You got {SelectTexture.VideoCoins} coins.");
        AsOverlay(congrats, null).CloseButton = NoticeButton(congrats, "CongratsOk", "Great", 0, Clicked(home, () => congrats.SetActive(false)), Grass, Key.O);
        skins.congratsPAnel = congrats;

        // Same words as the notice above but a separate object in its own field, so each is shown
        // and closed independently.
        var got = Notice(canvas, "congoyougot100", "Congratulations!", $"You got {SelectTexture.VideoCoins} coins.");
        AsOverlay(got, null).CloseButton = NoticeButton(got, "Congo100Ok", "Great", 0, Clicked(home, () => got.SetActive(false)), Grass, Key.O);
        skins.congoyougot100 = got;
    }

    /// <summary>A dimmed notice over everything on its canvas, hidden until shown.</summary>
    static SceneObject Notice(SceneObject canvas, string name, string title, string body)
    {
        // The box must stay the first child of the dimmed backdrop, because NoticeButton finds it
        // by that position.
        var dim = Backdrop(canvas, name, Shade);
        var box = Panel(dim, "Box", Cream, Middle, Vector2.Zero, new Vector2(640, 340));
        box.AddComponent<PanelEase>();
        Label(box, "Title", title, 46, Top, new Vector2(0, 28), new Vector2(600, 60), Coral);
        Label(box, "Body", body, 30, Middle, new Vector2(0, -14), new Vector2(600, 110));
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// Hangs the button on the notice's box, not on the backdrop. With a width of 240, x values of
    /// -140 and 140 leave a gap of 40 between a pair; a single button uses 0.
    /// </summary>
    static Button NoticeButton(SceneObject notice, string name, string caption, float x, Action act, Color color, Key key) =>
        Button(notice.Transform.GetChild(0).SceneObject, name, caption, Bottom, new Vector2(x, -28), new Vector2(240, 72), act, color, key);

    /// <summary>The menu's free-coin button plays a video of the second network; its coins arrive through the skin chooser.</summary>
    static void SecondNetworkVideo(Home home, SelectTexture skins)
    {
        // Looked up at each tap rather than when the menu is built, so a manager that appears
        // later is still found.
        var videos = home.Hero.Runtime.FindFirst<VideoAdsManager>();
        if (videos == null || !videos.IsReady(VideoAdsManager.RewardedVideoPlacement))
        {
            // With no manager the player only gets this notice; with one that isn't ready, the
            // call below is made as well.
            skins.VideoNotAvail?.SetActive(true);
            videos?.ShowRewardedVideo();    // asks for the next one
            return;
        }
        videos.ShowRewardedVideo();
    }
}
