using System.Globalization;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Game.Ads;
using UiButton = Wobbleford.Engine.UI.Button;
using UiText = Wobbleford.Engine.UI.Text;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The pet's skins and the coins around them: five skins, skin 1 always worn freely and skins 2 to 5
/// bought for 300 coins; free coins for watched videos (the advertising manager's rewarded video without
/// limit, the second network's videos three times, then a day's wait with a countdown); and the skin
/// chosen on the home screen, which dresses the hero in the adventure.
/// </summary>
public sealed class SelectTexture : Component
{
    public const int SkinPrice = 300, VideoCoins = 100, VideosPerPeriod = 3;

    static readonly ClassWide<int> chosenSkin = new(0);
    static readonly ClassWide<DateTime> periodEnd = new(default);

    /// <summary>The chosen skin: 0 none chosen in this visit of the home screen, 1 to 5 a skin. One value for the whole run.</summary>
    public static int checkvalue
    {
        get => chosenSkin.Value;
        set => chosenSkin.Value = value;
    }

    /// <summary>End of the free-coin waiting period, as last computed.</summary>
    public static DateTime nexttade
    {
        get => periodEnd.Value;
        set => periodEnd.Value = value;
    }

    /// <summary>The coins, as last read.</summary>
    public int Score;
    public UiText? ShowScore;
    public UiText? ScoreTxt;
    /// <summary>The pet's model object; skin n is the model's skin n − 1.</summary>
    public SceneObject? Player;
    public SceneObject? ChangeTexture_Panel;
    /// <summary>Lock overlays of skins 1 to 5 (slot 0 is skin 1).</summary>
    public SceneObject?[] LockButton = new SceneObject?[5];
    public SceneObject? UnlockPanel, PurchasePanel, WatchVideoPanel;
    public SceneObject? CanvasWatchvideo, CanvasUnlock;
    public SceneObject? VideoNotAvail;
    /// <summary>Notice that the video was closed before its end, so the skin stays locked.</summary>
    public SceneObject? VideoSkipped;
    public UiText? coinstimer, coinstimer1;
    public SceneObject? CoinButton, CoinButton1;
    public SceneObject? congratsPAnel, congoyougot100;
    /// <summary>Notice that today's free coins of the second network are used up.</summary>
    public SceneObject? VideoLimitReached;
    public DuckFeatures? Df;

    // what the countdown last showed, so its labels change once a second and not every frame
    long shownSecond = long.MinValue;
    int shownCoins = int.MinValue;
    // the stored end of the wait, as last read: parsed again only when the stored text changes
    string? parsedText;
    bool parsedOk;

    protected override void Start()
    {
        checkvalue = 0;
        Df = FindFirst<DuckFeatures>();
        CanvasWatchvideo?.SetActive(false);
        CanvasUnlock?.SetActive(false);
        if (!Prefs.HasKey(PrefKeys.TotalScore)) Prefs.SetInt(PrefKeys.TotalScore, 0);
        Score = Prefs.GetInt(PrefKeys.TotalScore);
        ShowCoins(Score);
        for (int n = 1; n <= 5; n++)
        {
            var key = PrefKeys.ClassKey(n)!;
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, n == 1 ? 1 : 0);
        }
        Level();
    }

    protected override void Update()
    {
        if (Prefs.GetInt(PrefKeys.WatchYes) == 1)
        {
            Prefs.SetInt(PrefKeys.WatchYes, 0);
            int before = Prefs.GetInt(PrefKeys.WatchV);
            CoinSystem();
            // a refused payout is not congratulated: the player is told the day's coins are used up
            if (Prefs.GetInt(PrefKeys.WatchV) != before) congratsPAnel?.SetActive(true);
            else if (VideoLimitReached != null) VideoLimitReached.SetActive(true);
            else congratsPAnel?.SetActive(true);
        }
        StopWatchVideo();
        // coins also come in from the daily reward while the home screen is up
        int coins = Prefs.GetInt(PrefKeys.TotalScore);
        if (coins != shownCoins) ShowCoins(coins);
    }

    // ---- the skin panel ----------------------------------------------------------------------

    /// <summary>Shows the lock of every skin that is not yet unlocked, and the coins.</summary>
    public void Level()
    {
        Score = Prefs.GetInt(PrefKeys.TotalScore);
        ShowCoins(Score);
        for (int n = 1; n <= 5; n++)
        {
            var slot = n - 1 < LockButton.Length ? LockButton[n - 1] : null;
            if (slot == null) continue;
            int value = Prefs.GetInt(PrefKeys.ClassKey(n)!);
            if (value == 0) slot.SetActive(true);
            else if (value == 1) slot.SetActive(false);
        }
    }

    public void ChangeTexture_Panel_On_Off()
    {
        Level();
        ChangeTexture_Panel?.SetActive(true);
        Df?.ControllsOff();
    }

    public void HideTexturesPanel()
    {
        Df?.ControllsOn();
        ChangeTexture_Panel?.SetActive(false);
    }

    /// <summary>Dresses the pet in skin <paramref name="Value"/> (buttons of locked skins sit under their locks).</summary>
    public void Change_Texture(int Value)
    {
        Log.Info("vales " + Value);
        Df?.ControllsOn();
        ChangeTexture_Panel?.SetActive(false);
        Wear(Value);
        checkvalue = Value;
    }

    // ---- unlocking ---------------------------------------------------------------------------

    /// <summary>A lock was tapped: offers the unlock for 300 coins, or a video when the coins are short.</summary>
    public void CheckPanel(int LevelNo)
    {
        Log.Info(LevelNo.ToString(CultureInfo.InvariantCulture));
        checkvalue = LevelNo;
        Log.Info($"{checkvalue} {Score}");
        if (Prefs.GetInt(PrefKeys.TotalScore) < SkinPrice) PurchasePanel?.SetActive(true);
        else UnlockPanel?.SetActive(true);
    }

    public void BuyUnlockPanelHide()
    {
        UnlockPanel?.SetActive(false);
        UnlockScore();
    }

    public void UnlockPanelHide() => UnlockPanel?.SetActive(false);

    /// <summary>Pays for the skin in <see cref="checkvalue"/>; the balance was tested when the lock was tapped.</summary>
    public void UnlockScore()
    {
        Log.Info(Score.ToString(CultureInfo.InvariantCulture));
        int coins = Prefs.GetInt(PrefKeys.TotalScore) - SkinPrice;
        Prefs.SetInt(PrefKeys.TotalScore, coins);
        ShowCoins(coins);
        Unlock(checkvalue);
    }

    public void Unlock(int levelno)
    {
        Log.Info("Ok");
        Df?.ControllsOn();
        ChangeTexture_Panel?.SetActive(false);
        var key = PrefKeys.ClassKey(levelno);
        if (key != null)
        {
            Prefs.SetInt(key, 1);
            // the skin just bought is the chosen one: the pet wears it at once, as the hero will
            Wear(levelno);
        }
        Level();
    }

    public void HidePurchaseShowVideo()
    {
        PurchasePanel?.SetActive(false);
        WatchVideoPanel?.SetActive(true);
    }

    public void VideoPanelHide() => WatchVideoPanel?.SetActive(false);

    /// <summary>"Watch": plays a reward video; watched to its end it unlocks the skin, else the player is told why not.</summary>
    public void watchVideo() => RewardVideo.Play(ifVideoWatched, () =>
    {
        CanvasWatchvideo?.SetActive(false);
        VideoSkipped?.SetActive(true);
    }, ifVideoNotWatched);

    public void ShowAd(string zone) => ifVideoNotWatched();

    public void ifVideoWatched()
    {
        Unlock(checkvalue);
        CanvasWatchvideo?.SetActive(false);
    }

    public void ifVideoNotWatched()
    {
        CanvasWatchvideo?.SetActive(false);
        VideoNotAvail?.SetActive(true);
    }

    public void VideoNotAvailok() => VideoNotAvail?.SetActive(false);

    public void No()
    {
        CanvasWatchvideo?.SetActive(false);
        CanvasUnlock?.SetActive(false);
    }

    /// <summary>Locks skins 2 to 5 again.</summary>
    public void Reset()
    {
        for (int n = 1; n <= 5; n++) Prefs.SetInt(PrefKeys.ClassKey(n)!, n == 1 ? 1 : 0);
        Level();
    }

    /// <summary>On leaving for the adventure: a chosen skin that is still locked becomes skin 1; none chosen stays 0.</summary>
    public void CheckTextures()
    {
        for (int n = 2; n <= 5; n++)
            if (checkvalue == n && Prefs.GetInt(PrefKeys.ClassKey(n)!) != 1) checkvalue = 1;
        Log.Info("valuess " + checkvalue);
    }

    // ---- free coins --------------------------------------------------------------------------

    /// <summary>Asks the advertising manager for a rewarded video that pays 100 coins.</summary>
    public void FreeCoins()
    {
        var ads = MediationManager.Instance;
        // with no video loaded the player is told so, instead of a button that does nothing
        if (ads?.rewardedAd == null) VideoNotAvail?.SetActive(true);
        ads?.ShowRewardedAd(Video);
    }

    /// <summary>The rewarded video was watched: 100 coins, without limit.</summary>
    public void Video()
    {
        int coins = Prefs.GetInt(PrefKeys.TotalScore) + VideoCoins;
        Prefs.SetInt(PrefKeys.TotalScore, coins);
        ShowCoins(coins);
        congoyougot100?.SetActive(true);
    }

    /// <summary>Pays a finished video of the second network, three times a period; the third starts a day's wait.</summary>
    public void CoinSystem()
    {
        if (Prefs.GetInt(PrefKeys.WatchV) > 2) return;
        int coins = Prefs.GetInt(PrefKeys.TotalScore) + VideoCoins;
        Prefs.SetInt(PrefKeys.TotalScore, coins);
        ShowCoins(coins);
        int watched = Prefs.GetInt(PrefKeys.WatchV) + 1;
        Prefs.SetInt(PrefKeys.WatchV, watched);
        coinstimer?.SceneObject.SetActive(false);
        coinstimer1?.SceneObject.SetActive(false);
        if (watched == VideosPerPeriod)
        {
            Prefs.SetInt(PrefKeys.WatchTime, 1);
            nexttade = Runtime.LocalClock().AddDays(1);
            parsedText = null;
            Prefs.SetString(PrefKeys.FirstDate, nexttade.ToString(CultureInfo.CurrentCulture));
        }
    }

    /// <summary>Every frame: while the wait runs, the coin buttons are off and the countdown shows; once the stored end has passed, the counting starts again.</summary>
    public void StopWatchVideo()
    {
        bool waiting = Prefs.GetInt(PrefKeys.WatchTime) == 1;
        string first = Prefs.GetString(PrefKeys.FirstDate);
        bool due = first.Length > 0 && Prefs.GetInt(PrefKeys.WatchV) == VideosPerPeriod;
        if (!waiting && !due) return;

        if (!ReadPeriodEnd(first))
        {
            // a text this game can't read back (the system's date format changed, or it was never written)
            // ends the wait once, rather than failing in every frame
            Log.Warning($"The end of the free-coin wait \"{first}\" can't be read as a date; the wait is over.");
            EndWait();
            return;
        }
        var now = Runtime.LocalClock();
        if (waiting)
        {
            ShowTimers(true);
            SetCoinButtons(false);
            ShowCountdown(nexttade - now);
        }
        if (due && nexttade <= now) EndWait();
    }

    // ---- helpers -----------------------------------------------------------------------------

    void Wear(int skin)
    {
        if (skin is < 1 or > 5) return;
        var model = Player?.GetComponent<Model>() ?? Player?.GetComponentInChildren<Model>();
        model?.SetSkin(skin - 1);
    }

    void ShowCoins(int coins)
    {
        shownCoins = coins;
        string text = coins.ToString(CultureInfo.InvariantCulture);
        if (ShowScore != null) ShowScore.Value = text;
        if (ScoreTxt != null) ScoreTxt.Value = text;
    }

    bool ReadPeriodEnd(string text)
    {
        if (ReferenceEquals(text, parsedText) || text == parsedText) return parsedOk;
        parsedText = text;
        parsedOk = DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var end);
        if (parsedOk) nexttade = end;
        return parsedOk;
    }

    void EndWait()
    {
        Prefs.SetInt(PrefKeys.WatchV, 0);
        Prefs.SetInt(PrefKeys.WatchTime, 0);
        ShowTimers(false);
        SetCoinButtons(true);
        Prefs.SetString(PrefKeys.FirstDate, "");
        shownSecond = long.MinValue;
    }

    void ShowTimers(bool shown)
    {
        if (coinstimer != null && coinstimer.SceneObject.ActiveSelf != shown) coinstimer.SceneObject.SetActive(shown);
        if (coinstimer1 != null && coinstimer1.SceneObject.ActiveSelf != shown) coinstimer1.SceneObject.SetActive(shown);
    }

    void SetCoinButtons(bool clickable)
    {
        var a = CoinButton?.GetComponent<UiButton>();
        if (a != null) a.Interactable = clickable;
        var b = CoinButton1?.GetComponent<UiButton>();
        if (b != null) b.Interactable = clickable;
    }

    void ShowCountdown(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        long second = (long)remaining.TotalSeconds;
        if (second == shownSecond) return;
        shownSecond = second;
        // hours, minutes and seconds as plain numbers: 23:5:9; whole hours, so a full day reads 24:0:0 and not 0:0:0
        string text = string.Create(CultureInfo.InvariantCulture, $"{(long)remaining.TotalHours}:{remaining.Minutes}:{remaining.Seconds}");
        if (coinstimer != null) coinstimer.Value = text;
        if (coinstimer1 != null) coinstimer1.Value = text;
    }
}
