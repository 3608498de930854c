using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The class chooser: five classes (the same as the home screen's skins). Class 1 is free; class n is
/// unlocked for n × 100 coins, and the player must hold more than the price, else a video is offered.
/// </summary>
public sealed class ClassSelection : Component
{
    static readonly ClassWide<int> checkvalueValue = new(0);

    /// <summary>Class number (1 to 5) of the class last tapped; 0 before any (shared by all instances).</summary>
    public static int checkvalue
    {
        get => checkvalueValue.Value;
        set => checkvalueValue.Value = value;
    }

    /// <summary>Coins as shown.</summary>
    public int Score;
    public Text? ShowScore;
    /// <summary>Lock overlays of classes 1 to 5 (slot 0 = class 1).</summary>
    public SceneObject?[] LockButton = new SceneObject?[5];
    /// <summary>Marks of the chosen class, slot 0 = class 1 (optional).</summary>
    public SceneObject?[] ChosenMark = new SceneObject?[5];
    /// <summary>Confirmation to unlock with coins.</summary>
    public SceneObject? CanvasUnlock;
    /// <summary>Offer to unlock with a reward video, shown when the coins do not suffice.</summary>
    public SceneObject? CanvasWatchvideo;
    /// <summary>Designer references; not used.</summary>
    public SceneObject? LevelSelectionPanel;
    public int levelno;

    protected override void Start()
    {
        CanvasWatchvideo?.SetActive(false);
        CanvasUnlock?.SetActive(false);
        Score = Prefs.GetInt(PrefKeys.TotalScore);
        ShowCoins();
        for (int n = 1; n <= 5; n++)
        {
            var key = PrefKeys.ClassKey(n)!;
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, n == 1 ? 1 : 0);
        }
        Level();
    }

    /// <summary>A lock's button: offers to unlock class <paramref name="LevelNo"/> with coins, or with a video when they don't suffice.</summary>
    public void CheckPanel(int LevelNo)
    {
        checkvalue = LevelNo;
        Log.Info($"Class {LevelNo} tapped with {Score} coins");
        if (LevelNo * 100 < Score) CanvasUnlock?.SetActive(true);
        else CanvasWatchvideo?.SetActive(true);
    }

    /// <summary>Confirms the unlock: takes the price and opens the class.</summary>
    public void UnlockScore()
    {
        Log.Info($"Unlocking with {Score} coins");
        int price = checkvalue * 100;
        // coins are only taken for a class that this really opens
        if (checkvalue is < 1 or > 5 || Unlocked(checkvalue) || price >= Score)
        {
            Log.Warning($"Class {checkvalue} was not bought: it is open already or the coins don't suffice.");
            CanvasUnlock?.SetActive(false);
            return;
        }
        Score -= price;
        ShowCoins();
        Prefs.SetInt(PrefKeys.TotalScore, Score);
        CanvasUnlock?.SetActive(false);
        Unlock(checkvalue);
    }

    /// <summary>Opens class <paramref name="levelno"/> (1 to 5; other numbers change nothing).</summary>
    public void Unlock(int levelno)
    {
        var key = PrefKeys.ClassKey(levelno);
        if (key != null) Prefs.SetInt(key, 1);
        Level();
    }

    /// <summary>Shows the lock of every class still locked and the coins.</summary>
    public void Level()
    {
        for (int n = 1; n <= 5; n++)
        {
            var overlay = n - 1 < LockButton.Length ? LockButton[n - 1] : null;
            if (overlay == null) continue;
            int v = Prefs.GetInt(PrefKeys.ClassKey(n)!);
            if (v == 0) overlay.SetActive(true);
            else if (v == 1) overlay.SetActive(false);
        }
        for (int n = 1; n <= 5 && n - 1 < ChosenMark.Length; n++)
            ChosenMark[n - 1]?.SetActive(n == ChosenClass);
        Score = Prefs.GetInt(PrefKeys.TotalScore);
        ShowCoins();
    }

    /// <summary>An open class's card: the hero wears class <paramref name="n"/> from now on, in the showroom and in the adventure.</summary>
    public void Choose(int n)
    {
        if (n is < 1 or > 5 || !Unlocked(n)) return;
        checkvalue = n;
        // classes are the skins of the home screen, and the adventure dresses its hero in the chosen skin
        SelectTexture.checkvalue = n;
        Log.Info($"Class {n} chosen");
        Level();
    }

    /// <summary>The class the hero wears: the skin chosen here or on the home screen when it is open, else class 1.</summary>
    public static int ChosenClass => IsOpen(SelectTexture.checkvalue) ? SelectTexture.checkvalue : 1;

    static bool IsOpen(int n) => n is >= 1 and <= 5 && Runtime.Current.Prefs.GetInt(PrefKeys.ClassKey(n)!) == 1;

    public void No()
    {
        CanvasUnlock?.SetActive(false);
        CanvasWatchvideo?.SetActive(false);
    }

    /// <summary>Notice that no video could be shown.</summary>
    public SceneObject? VideoNotAvail;
    /// <summary>Notice that the video was closed before its end, so the class stays locked.</summary>
    public SceneObject? VideoSkipped;

    /// <summary>"Watch video": plays a reward video; watched to its end it opens the class, else the player is told why not.</summary>
    public void watchVideo()
    {
        Log.Info($"Video asked for class {checkvalue}");
        CanvasWatchvideo?.SetActive(false);
        Ads.RewardVideo.Play(ifVideoWatched, () => VideoSkipped?.SetActive(true), () => VideoNotAvail?.SetActive(true));
    }

    /// <summary>Reward-video outcome: the video was watched, the class opens.</summary>
    public void ifVideoWatched()
    {
        Unlock(checkvalue);
        CanvasWatchvideo?.SetActive(false);
    }

    /// <summary>Reward-video outcome: not watched; the chooser starts over.</summary>
    public void ifVideoNotWatched() => Scenes.Load(SceneNames.ClassSelection);

    public void Reset()
    {
        for (int n = 1; n <= 5; n++) Prefs.SetInt(PrefKeys.ClassKey(n)!, n == 1 ? 1 : 0);
        Level();
    }

    bool Unlocked(int n) => Prefs.GetInt(PrefKeys.ClassKey(n)!) == 1;

    void ShowCoins()
    {
        if (ShowScore != null) ShowScore.Value = Score.ToString();
    }
}
