using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The hero showroom: two hero variants on turntables, a camera that travels to the one on display,
/// its stat bars, and the purchase of the second variant for 2,000 coins. The variant chosen here is
/// held in <see cref="count"/> for the adventure.
/// </summary>
public sealed class gameplay : Component
{
    public const int SecondHeroPrice = 2000;

    static readonly ClassWide<int> countValue = new(0);

    /// <summary>Index of the chosen hero variant, 0 or 1 (shared by all instances, read throughout the adventure).</summary>
    public static int count
    {
        get => countValue.Value;
        set => countValue.Value = value;
    }

    /// <summary>Index of the variant on display, and of the one just hidden.</summary>
    public int p, q;
    /// <summary>The variants on display.</summary>
    public SceneObject?[] bikes = new SceneObject?[2];
    /// <summary>The state each variant plays when presented.</summary>
    public string[] playerSelectAnimName = [];
    /// <summary>Sound of each variant when presented (optional).</summary>
    public AudioClip?[] selectedSound = [];
    /// <summary>The showroom camera, and its stops for variant 0 and variant 1.</summary>
    public Transform? cam, pos1, pos2;
    /// <summary>Camera travel rate.</summary>
    public float speed = 0.1f;
    /// <summary>When the camera's current journey began, and its length then.</summary>
    public float startTime, journeyLength;
    /// <summary>The price tag and its text.</summary>
    public SceneObject? prices;
    public Text? carprice;
    /// <summary>Unlock hint under the price.</summary>
    public Text? PlayerLevel;
    public Button? buy, play;
    /// <summary>Lock picture over a variant not owned.</summary>
    public SceneObject? Lock;
    /// <summary>Coin display.</summary>
    public Text? score;
    /// <summary>Coins as known to the chooser.</summary>
    public int scorecount;
    /// <summary>1 when variant 1 is owned.</summary>
    public int purchasedcar1;
    /// <summary>Read at start; no decision depends on them.</summary>
    public int purchasedcar2, purchasedcar3;
    /// <summary>Buy confirmation, not-enough-coins notice, not-available notice, the chooser's main canvas.</summary>
    public Canvas? buycar, notEnoughscr, notavail, maincanvas;
    /// <summary>The stat bars of the variant on display.</summary>
    public Image? HealthFiller, SpeedFiller, AttackFiller, DefenceFiller;
    public AudioClip? sound_touch;
    public AudioSource? audiom;
    public AudioClip? defaultClip;

    Transform? travelTarget;

    protected override void Start()
    {
        LogoPresetation.firstLaunch = false;
        if (cam != null && pos2 != null) journeyLength = Vector3.Distance(cam.Position, pos2.Position);
        startTime = (float)Time.Time;
        Time.TimeScale = 1f;
        count = 0;
        audiom = GetComponent<AudioSource>();
        if (audiom != null)
        {
            audiom.Volume = 1f;
            defaultClip = audiom.Clip;
        }
        SetEnabled(buycar, false);
        SetEnabled(notEnoughscr, false);
        SetEnabled(notavail, false);
        scorecount = Prefs.GetInt(PrefKeys.TotalScore);
        purchasedcar1 = Prefs.GetInt(PrefKeys.Car1);
        purchasedcar2 = Prefs.GetInt(PrefKeys.Car2);
        purchasedcar3 = Prefs.GetInt(PrefKeys.Car3);
        ShowCoins();
        bikesoff();
        Variant(0)?.SetActive(true);
        Show(buy, false);
        Lock?.SetActive(false);
        prices?.SetActive(false);
        Bikes0();
        StartRoutine(waitSeconds());
    }

    protected override void Update()
    {
        if (cam == null) return;
        var target = count == 0 ? pos1 : pos2;
        if (target == null) return;
        if (target != travelTarget)
        {
            // each journey starts when the variant changes, so every trip eases rather than jumping
            if (travelTarget != null)
            {
                startTime = (float)Time.Time;
                journeyLength = Vector3.Distance(cam.Position, target.Position);
            }
            travelTarget = target;
        }
        float step = journeyLength > 1e-4f ? Math.Clamp(((float)Time.Time - startTime) * speed / journeyLength, 0f, 1f) : 1f;
        cam.Position = Vector3.Lerp(cam.Position, target.Position, step);
        cam.Rotation = Quaternion.Slerp(cam.Rotation, target.Rotation, step);
    }

    /// <summary>Right arrow: presents variant 1.</summary>
    public void nextteam()
    {
        Play_ButtonClickSound();
        if (p > 0) return;
        q = p;
        p++;
        count = p;   // the chosen hero is the one on display, whatever a former visit left in the class-wide value
        Log.Info("Count : " + count);
        if (p == 1)
        {
            Bikes1();
            bool owned = purchasedcar1 == 1;
            if (!owned)
            {
                if (carprice != null) carprice.Value = "2,000";
                if (PlayerLevel != null) PlayerLevel.Value = "This Player Will unlock after 4th level";
            }
            prices?.SetActive(!owned);
            Show(buy, !owned);
            Lock?.SetActive(!owned);
            Show(play, owned);
        }
        Variant(p)?.SetActive(true);
        Variant(q)?.SetActive(false);
    }

    /// <summary>Left arrow: presents variant 0.</summary>
    public void backteam()
    {
        Play_ButtonClickSound();
        if (p <= 0) return;
        q = p;
        p--;
        count = p;
        if (p == 0)
        {
            Bikes0();
            prices?.SetActive(false);
            Show(buy, false);
            Lock?.SetActive(false);
            Show(play, true);
        }
        Variant(p)?.SetActive(true);
        Variant(q)?.SetActive(false);
    }

    /// <summary>The buy button: asks to confirm, or says the coins don't suffice.</summary>
    public void bikeselect()
    {
        Play_ButtonClickSound();
        if (count == 0)
        {
            Show(buy, false);
            Show(play, true);
        }
        else if (count == 1)
        {
            SetEnabled(scorecount < SecondHeroPrice ? notEnoughscr : buycar, true);
            SetEnabled(maincanvas, false);
        }
    }

    /// <summary>Confirms the purchase of variant 1.</summary>
    public void BUYCAR()
    {
        Play_ButtonClickSound();
        scorecount = Prefs.GetInt(PrefKeys.TotalScore);
        SetEnabled(buycar, false);
        if (count == 1 && purchasedcar1 != 1)
        {
            // the coins are tested again here, so the balance can never go below zero
            if (scorecount < SecondHeroPrice)
            {
                SetEnabled(notEnoughscr, true);
                return;
            }
            Prefs.SetInt(PrefKeys.Car1, 1);
            purchasedcar1 = Prefs.GetInt(PrefKeys.Car1);
            Prefs.SetInt(PrefKeys.TotalScore, scorecount - SecondHeroPrice);
            scorecount = Prefs.GetInt(PrefKeys.TotalScore);
            ShowCoins();
            Show(buy, false);
            Lock?.SetActive(false);
            prices?.SetActive(false);
            Show(play, true);
        }
        SetEnabled(maincanvas, true);
    }

    public void DNTBUYCAR()
    {
        Play_ButtonClickSound();
        SetEnabled(buycar, false);
        SetEnabled(maincanvas, true);
    }

    public void OK()
    {
        Play_ButtonClickSound();
        SetEnabled(buycar, false);
        SetEnabled(notEnoughscr, false);
        SetEnabled(maincanvas, true);
    }

    public void OKfalsi()
    {
        SetEnabled(notavail, false);
        SetEnabled(maincanvas, true);
    }

    public void buyflycar()
    {
        SetEnabled(notEnoughscr, true);
        SetEnabled(maincanvas, false);
    }

    /// <summary>Notices for a video that was closed early, and for no video to show.</summary>
    public Canvas? videoSkipped, noVideo;

    /// <summary>"Watch a video": plays a reward video; watched to its end the second hero is owned, else the player is told why not.</summary>
    public void watchVideo()
    {
        Play_ButtonClickSound();
        SetEnabled(notEnoughscr, false);
        Ads.RewardVideo.Play(ifVideoWatched, () => { ifVideoNotWatched(); SetEnabled(videoSkipped, true); },
            () => { ifVideoNotWatched(); SetEnabled(noVideo, true); });
    }

    /// <summary>Reward-video outcome: the video was watched, variant 1 becomes owned.</summary>
    public void ifVideoWatched()
    {
        scorecount = Prefs.GetInt(PrefKeys.TotalScore);
        purchasedcar1 = Prefs.GetInt(PrefKeys.Car1);
        SetEnabled(buycar, false);
        if (count == 1)
        {
            Prefs.SetInt(PrefKeys.Car1, 1);
            purchasedcar1 = 1;
            ShowCoins();
            Show(buy, false);
            Lock?.SetActive(false);
            prices?.SetActive(false);
            Show(play, true);
        }
        SetEnabled(notEnoughscr, false);
        SetEnabled(maincanvas, true);
    }

    /// <summary>Reward-video outcome: not watched. The panels close; what the player owns stays as it was.</summary>
    public void ifVideoNotWatched()
    {
        scorecount = Prefs.GetInt(PrefKeys.TotalScore);
        purchasedcar1 = Prefs.GetInt(PrefKeys.Car1);
        SetEnabled(buycar, false);
        ShowCoins();
        SetEnabled(notEnoughscr, false);
        SetEnabled(maincanvas, true);
    }

    /// <summary>Play: back to the level selection half a second later, with the chosen variant.</summary>
    public void playlevel()
    {
        Play_ButtonClickSound();
        StartRoutine(delayPlay());
    }

    /// <summary>Back to the level selection; a variant not owned is not taken along.</summary>
    public void BackToLevels()
    {
        Play_ButtonClickSound();
        if (count == 1 && purchasedcar1 != 1) count = 0;
        Scenes.Load(SceneNames.CrazyLevelScene);
    }

    /// <summary>The variant on display plays its presentation and its sound.</summary>
    public void playAnimAndSound()
    {
        if (count < 0) return;
        var hero = Variant(count);
        if (hero != null && count < playerSelectAnimName.Length)
            hero.GetComponentInChildren<Animator>()?.Play(playerSelectAnimName[count]);
        if (selectedSound.Length > count && selectedSound[count] != null)
            audiom?.PlayOneShot(selectedSound[count], 1f);
    }

    public void Bikes0() => Stats(0.6f, 0.6f, 0.5f, 0.5f);
    public void Bikes1() => Stats(0.7f, 0.8f, 0.8f, 0.7f);
    public void Bikes2() => Stats(1f, 1f, 1f, 1f);

    /// <summary>Hides every variant.</summary>
    public void bikesoff()
    {
        foreach (var b in bikes) b?.SetActive(false);
    }

    public void Play_ButtonClickSound() => audiom?.PlayOneShot(sound_touch, 0.7f);

    IEnumerator delayPlay()
    {
        yield return new WaitForSeconds(0.5f);
        Scenes.Load(SceneNames.CrazyLevelScene);
        Time.TimeScale = 1f;
    }

    IEnumerator waitSeconds()
    {
        yield return new WaitForSeconds(0.1f);
        if (audiom == null || defaultClip == null) yield break;
        // the home screen's music holder may still be playing the same tune; the showroom then lets it be
        if (AudioManager.instance?.Music is { IsPlaying: true }) yield break;
        audiom.Mute = mainmenu.music;
        audiom.Clip = defaultClip;
        audiom.Loop = true;
        audiom.Play();
    }

    SceneObject? Variant(int i) => i >= 0 && i < bikes.Length ? bikes[i] : null;

    void Stats(float health, float speedFill, float attack, float defence)
    {
        if (HealthFiller != null) HealthFiller.FillAmount = health;
        if (SpeedFiller != null) SpeedFiller.FillAmount = speedFill;
        if (AttackFiller != null) AttackFiller.FillAmount = attack;
        if (DefenceFiller != null) DefenceFiller.FillAmount = defence;
    }

    void ShowCoins()
    {
        if (score != null) score.Value = scorecount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static void Show(Button? b, bool on) => b?.SceneObject.SetActive(on);

    static void SetEnabled(Canvas? c, bool on)
    {
        if (c != null) c.Enabled = on;
    }
}
