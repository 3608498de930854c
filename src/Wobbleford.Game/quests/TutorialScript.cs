using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;

namespace Wobbleford.Game.Quests;

/// <summary>
/// A guided overlay that introduces the on-screen elements one by one, the twin of the in-level canvas's introduction:
/// it runs once, only while "tutorialAccess" is "true" and the hero's controller is in tutorial mode, shows its
/// messages in its own box and starts no quest at its end.
/// </summary>
public sealed class TutorialScript : Component
{
    public SceneObject? player;
    public SceneObject? minimap;
    public SceneObject? health, panel, notifier, infoButton, DialogBox, TutorialBox;
    public Text? showText;
    public string[] dialogs = new string[8];
    public string tutorialAccess = "true";
    public PlayerInputControllerC? playerClass;

    protected override void Start()
    {
        tutorialAccess = Prefs.GetString(PrefKeys.TutorialAccess);
        playerClass = FindFirst<PlayerInputControllerC>();
    }

    PlayerInputControllerC? Hero => player?.GetComponent<PlayerInputControllerC>() ?? playerClass;

    protected override void Update()
    {
        if (tutorialAccess != "true" || playerClass == null || !playerClass.tutorial || playerClass.tutorialprogress > 0) return;
        health?.SetActive(false);
        panel?.SetActive(false);
        minimap?.SetActive(false);
        DialogBox?.SetActive(false);
        TutorialBox?.SetActive(false);
        notifier?.SetActive(true);
        if (Hero is { } hero) hero.tutorialprogress += 1;
        StartRoutine(Step(2f, health));
    }

    /// <summary>The box's button: the next step of the overlay.</summary>
    public void closeDialog()
    {
        var hero = Hero;
        if (hero == null) return;
        hero.tutorialprogress += 1;
        Run();
        switch (hero.tutorialprogress)
        {
            case 2: StartRoutine(Step(1f, minimap)); break;
            case 3: StartRoutine(Notifier()); break;
            case 4:
                Play(notifier, "Notifier_Close");
                StartRoutine(Step(1f, panel));
                break;
            case 5: StartRoutine(Step(1f, infoButton)); break;
            case 6:
            case 7: StartRoutine(Step(0.5f, null)); break;
            case 8:
                Prefs.SetString(PrefKeys.TutorialAccess, "false");
                hero.tutorial = false;
                break;
        }
    }

    /// <summary>Shows the box with the current step's message and holds the game.</summary>
    public void Break()
    {
        TutorialBox?.SetActive(true);
        int step = Hero?.tutorialprogress ?? 0;
        if (showText != null && step >= 1 && step <= dialogs.Length) showText.Value = dialogs[step - 1] ?? "";
        Time.TimeScale = 0f;
    }

    public void Run()
    {
        TutorialBox?.SetActive(false);
        Time.TimeScale = 1f;
    }

    IEnumerator Step(float wait, SceneObject? show)
    {
        yield return new WaitForSeconds(wait);
        show?.SetActive(true);
        Break();
    }

    IEnumerator Notifier()
    {
        yield return new WaitForSeconds(1f);
        var text = notifier?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = "Quests Notification will be displayed here";
        var child = notifier != null && notifier.Transform.ChildCount > 0 ? notifier.Transform.GetChild(0).SceneObject : null;
        Play(child, "Notifier_Open");
        yield return new WaitForSeconds(1f);
        Break();
    }

    static void Play(SceneObject? o, string clip)
    {
        var p = o?.GetComponent<ClipPlayer>();
        if (p != null && p.HasClip(clip)) p.Play(clip);
    }
}
