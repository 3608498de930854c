using Wobbleford.Engine;
using UiImage = Wobbleford.Engine.UI.Image;
using UiSlider = Wobbleford.Engine.UI.Slider;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The start-up bar of the home screen. On the first entry of "MainMenu" in a process it fills a bar,
/// then reveals the home screen's canvases, the rewards panel and the pet's swipes; on later entries it
/// shows the canvases at once.
/// </summary>
public sealed class LogoPresetation : Component
{
    static readonly ClassWide<bool> firstLaunchValue = new(true);

    /// <summary>True until the home scene has been entered once in this process (shared by all instances).</summary>
    public static bool firstLaunch
    {
        get => firstLaunchValue.Value;
        set => firstLaunchValue.Value = value;
    }

    /// <summary>Set when the first-launch sequence starts; nothing else depends on it.</summary>
    public bool execution;
    /// <summary>Not used by the sequence.</summary>
    public float counter;
    /// <summary>Fill rate of the start-up bar, bar units per second (a full bar of 1 takes 5 s).</summary>
    public float Speed = 0.2f;
    /// <summary>Delay between the full bar and the reveal of the home screen, in seconds.</summary>
    public float loadSceneAfter = 4f;
    public SceneObject? Hero;
    public SceneObject? mainCanvas, ExitCanvas, MainPanel;
    public SceneObject? RewardsPrefeb;
    public SceneObject? NameCanvas;
    public SceneObject? loadobj;
    public SceneObject? Slider;
    public SceneObject? loadingBarFiller;

    UiSlider? bar;

    protected override void Awake()
    {
        if (!Prefs.HasKey(PrefKeys.PlayerName)) Prefs.SetString(PrefKeys.PlayerName, "Tiger");
        if (!Prefs.HasKey(PrefKeys.NameAdded)) Prefs.SetInt(PrefKeys.NameAdded, 0);

        if (!firstLaunch)
        {
            mainCanvas?.SetActive(true);
            ExitCanvas?.SetActive(true);
            MainPanel?.SetActive(true);
            SceneObject.SetActive(false);
            return;
        }
        firstLaunch = false;
        mainCanvas?.SetActive(false);
        ExitCanvas?.SetActive(false);
        execution = true;
    }

    protected override void Start()
    {
        bar = Slider?.GetComponent<UiSlider>();
        var filler = loadingBarFiller?.GetComponent<UiImage>();
        if (filler != null) filler.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (bar == null) return;
        bar.Value += Speed * Time.DeltaTime;
        // The bar stays full for several frames; the reveal is scheduled once, not once per frame,
        // so a rewards panel the player has already closed does not open again.
        if (bar.Value == 1f && !IsInvoking(nameof(StartMainCanvas)))
        {
            loadobj?.SetActive(false);
            Invoke(nameof(StartMainCanvas), loadSceneAfter);
        }
    }

    /// <summary>Reveals the home screen.</summary>
    public void StartMainCanvas()
    {
        ExitCanvas?.SetActive(true);
        mainCanvas?.SetActive(true);
        RewardsPrefeb?.SetActive(true);
        MainPanel?.SetActive(true);
        SceneObject.SetActive(false);
        var touch = Hero?.GetComponent<TouchScreen>();
        if (touch != null) touch.allowSwipe = true;
        Log.Info("Home screen revealed.");
    }
}
