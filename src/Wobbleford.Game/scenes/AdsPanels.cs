/*
 * Builds three overlay canvases in code and wires their buttons to the components that do the
 * work. Each method makes a canvas, lays out its panel, adds the components, hands them the
 * widgets they need and returns the canvas. A component is added before the buttons that call it,
 * because a button takes its handler when it is made. The privacy canvas is returned without being
 * hidden, the reward canvas as an inactive object and the rating canvas with just its Canvas
 * component disabled, so whoever opens one must undo the matching switch.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>The home screen's panels of the advertising subsystem: privacy policy, daily reward, rating.</summary>
public static class AdsPanels
{
    /// <summary>The privacy-policy panel over everything; accepting it shows the start-up loading.</summary>
    public static SceneObject PrivacyPanel(SceneObject loadingobj, SceneObject? loadingCanvas)
    {
        var canvas = Canvas("PrivacyCanvas", 40);
        Backdrop(canvas, "Dim", Shade);
        var panel = Panel(canvas, "PrivacyPanel", Cream, Middle, Vector2.Zero, new Vector2(880, 500));
        Label(panel, "Title", "Privacy policy", 52, Top, new Vector2(0, 30), new Vector2(800, 70), Coral);
        Label(panel, "Body",
            "Wobbleford keeps your duck's progress on this computer.\n" +
            "It is free because it shows adverts, and it may\n" +
            "download a list of our other games to show you.\n" +
            "Please accept our privacy policy to play.", 28, Middle, new Vector2(0, -10), new Vector2(820, 200));
        var policy = canvas.AddComponent<PrivacyPolicy>();
        policy.loadingobj = loadingobj;
        policy.LoadingCanvas = loadingCanvas;
        // The offsets of -150 and 150 with a width of 240 put the two buttons evenly about the
        // centre, 60 apart.
        Button(panel, "AcceptPolicy", "Accept", Bottom, new Vector2(-150, -36), new Vector2(240, 76), policy.AcceptPolicy, Grass, Key.A);
        Button(panel, "ExitPolicy", "Exit", Bottom, new Vector2(150, -36), new Vector2(240, 76), policy.Exit, Coral, Key.E);
        AsOverlay(canvas, null);   // the policy is answered, not closed: Escape does nothing here
        return canvas;
    }

    /// <summary>The daily-reward panel (hidden; the start-up bar reveals it): seven days, claim, countdown, the prize pop-up.</summary>
    public static SceneObject DailyRewardPanel(SceneObject pet)
    {
        var canvas = Canvas("RewardsCanvas", 20);
        canvas.SetActive(false);
        Backdrop(canvas, "Dim", Shade);
        var panel = Panel(canvas, "RewardsPanel", Cream, Middle, new Vector2(0, 40), new Vector2(1040, 560));
        Label(panel, "Title", "Daily reward", 52, Top, new Vector2(0, 26), new Vector2(700, 66), Coral, outline: true);
        Label(panel, "CoinsCaption", "Coins", 24, TopRight, new Vector2(-40, 24), new Vector2(160, 30));
        var score = Label(panel, "ScoreTxt", "0", 40, TopRight, new Vector2(-40, 52), new Vector2(160, 50), Ink);

        // Added before the tiles are made, since the length of its reward list decides how many
        // there are.
        var package = canvas.AddComponent<DailyRewards>();
        var tiles = new Image[package.rewards.Count];
        for (int i = 0; i < tiles.Length; i++)
        {
            // Tiles are 120 wide at a pitch of 136, leaving gaps of 16. Seven run from -408 to 408
            // and so sit centred; another number of rewards would need a new starting offset.
            var tile = Panel(panel, $"Day{i + 1}", DailyRewardsCalendar.Later, Middle, new Vector2(-408 + i * 136, -30), new Vector2(120, 170));
            Label(tile, "Caption", "", 22, Middle, Vector2.Zero, new Vector2(120, 170)).Stretch(6);
            tiles[i] = tile.GetComponent<Image>()!;
        }
        var countdown = Label(panel, "Countdown", "", 30, Middle, new Vector2(0, 100), new Vector2(800, 44));

        var calendar = canvas.AddComponent<DailyRewardsCalendar>();
        calendar.rewards = package;
        // The array keeps the order of the reward list, so tile i stands for reward i, captioned
        // Day i + 1 in its object name.
        calendar.dayTiles = tiles;
        calendar.countdownText = countdown;
        calendar.claimButton = Button(panel, "ClaimReward", "Claim", Bottom, new Vector2(-140, -34), new Vector2(240, 76), calendar.Claim, Grass, Key.C);
        // Closing has to give the swipes back as well as hide the canvas; hiding it by another
        // route would skip that step. The touch component is looked up at the click, and a pet
        // without one is passed over.
        var close = Button(panel, "CloseRewards", "Close", Bottom, new Vector2(140, -34), new Vector2(240, 76), () =>
        {
            canvas.SetActive(false);
            // the panel held the pet's swipes while it was up
            var touch = pet.GetComponent<Shell.TouchScreen>();
            if (touch != null) touch.allowSwipe = true;
        }, Sun, Key.Enter);

        // Made under the reward canvas but switched on and off by itself: OK hides just the pop-up
        // and leaves the calendar showing.
        var popup = Backdrop(canvas, "PrizePopup", Shade);
        popup.SetActive(false);
        var prize = Panel(popup, "PrizePanel", Cream, Middle, new Vector2(0, 40), new Vector2(560, 400));
        Label(prize, "Title", "Your prize", 40, Top, new Vector2(0, 22), new Vector2(500, 50), Coral);
        var picture = Panel(prize, "PrizePicture", Color.White, Middle, new Vector2(0, -30), new Vector2(150, 150));
        // Half of the 150 side, which rounds the square picture into a circle.
        picture.GetComponent<Image>()!.CornerRadius = 75;
        picture.AddComponent<PrizeAnimator>();
        var prizeText = Label(prize, "PrizeText", "", 38, Middle, new Vector2(0, 80), new Vector2(500, 50), Ink);
        var ok = Button(prize, "PrizeOk", "OK", Bottom, new Vector2(0, -26), new Vector2(200, 66), () => popup.SetActive(false), Sun, Key.O);
        // Each overlay names its own dismissing button, Close for the calendar and OK for the
        // prize, where the privacy panel passes null to leave Escape without effect.
        AsOverlay(canvas, close);
        AsOverlay(popup, ok);

        var handler = canvas.AddComponent<DairRewardSystemPrefb>();
        handler.panelReward = popup;
        handler.imageReward = picture.GetComponent<Image>();
        handler.textReward = prizeText;
        handler.ScoreTxt = score;
        canvas.AddComponent<IntegrationDailyRewards>();
        canvas.AddComponent<RewardCanvusSetUP>().Player = pet;
        return canvas;
    }

    /// <summary>
    /// The rating panel, its canvas switched off until the menu opens it. The rating component sits on the
    /// first child of the canvas's first child.
    /// </summary>
    public static SceneObject RatingPanel()
    {
        var canvas = Canvas("RateUsCanvas", 25);
        // Disables the component and leaves the object active; the Later button below closes the
        // panel through the same flag, so opening means setting Enabled again.
        canvas.GetComponent<Canvas>()!.Enabled = false;
        var panel = new SceneObject("RateUsPanel", canvas);
        panel.AddComponent<Image>().Stretch();
        panel.GetComponent<Image>()!.Color = Shade;
        // Has to stay the first object made under the panel, as the panel is under the canvas, or
        // the rating component is no longer found at its place in the tree.
        var content = Panel(panel, "RateUsStars", Cream, Middle, Vector2.Zero, new Vector2(760, 420));
        var stars = content.AddComponent<RateUsStarManager>();
        Label(content, "Title", "Do you like Wobbleford?", 44, Top, new Vector2(0, 28), new Vector2(700, 60), Coral);
        stars.stars = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            // A copy for each pass: the lambda would otherwise share the loop variable, and every
            // star would report 5 once the loop had ended.
            int num = i;
            // Names and keys count from 1 while OnClicked gets an index from 0: the third star is
            // Star3, has the key two after Digit1, sits at x = 0 and reports 2.
            var star = Button(content, $"Star{i + 1}", "", Middle, new Vector2(-240 + i * 120, -10), new Vector2(96, 96), () => stars.OnClicked(num), Sun,
                Key.Digit1 + i);
            var image = star.GetComponent<Image>()!;
            image.Sprite = "icon-star";
            image.CornerRadius = 48;
            stars.stars[i] = star.SceneObject;
        }
        stars.buttonRateUs = Button(content, "RateUsStore", "Rate us", Bottom, new Vector2(-130, -30), new Vector2(240, 72), stars.Rateus, Grass, Key.Enter).SceneObject;
        // Lies exactly over the store button and shares its Enter key, so the two work only as
        // alternatives, one shown at a time; the rating component holds both objects.
        stars.buttonWriteUs = Button(content, "RateUsWrite", "Write to us", Bottom, new Vector2(-130, -30), new Vector2(240, 72), stars.SendEmail, Pond, Key.Enter).SceneObject;
        var later = Button(content, "RateUsClose", "Later", Bottom, new Vector2(130, -30), new Vector2(240, 72),
            () => canvas.GetComponent<Canvas>()!.Enabled = false, Sun, Key.L);
        AsOverlay(canvas, later);
        stars.mailto = "feedback@brindlewick.example";
        stars.subject = "Wobbleford feedback";
        stars.body = "Hello! Here is what my duck and I think:";
        return canvas;
    }
}
