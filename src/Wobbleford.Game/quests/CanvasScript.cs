/*
 * Runs the introduction as a chain in which tutorialprogress, kept on the hero's controller, is
 * the shared step counter. Update hides the elements, sets step 1 and starts the first wait; each
 * wait coroutine ends in Break, which shows that step's message and stops time. The message button
 * calls closeDialog, which raises the counter, resumes time and starts the next wait, until step 8
 * saves the introduction as done and asks the quest manager for quest 0. Quest and time-up
 * messages share the same box, and their flags make closeDialog leave the chain. Eatbar keeps its
 * own progress, apart from all this.
 */
using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The in-level canvas: the eat button and its bar, two modal messages (a new quest, time up) and a step-by-step
/// introduction of the on-screen elements, which runs once, only while "tutorialAccess" is "true" and the hero's
/// controller is in tutorial mode.
/// </summary>
public sealed class CanvasScript : Component
{
    public SceneObject?[] playerList = new SceneObject?[3];
    public SceneObject? player;
    public SceneObject? minimap;
    public SceneObject? health, panel, notifier, DialogBox, Eat;
    public Image? EatBAR;
    public SceneObject? infoButton;
    public Text? showText;
    public string[] dialogs = new string[8];
    public bool allowEat = true;
    public float eatProgress = 1f;
    public bool newQuest, StartAgain;
    public string tutorialAccess = "true";
    public bool startFlow = true;
    public PlayerInputControllerC? playerClass;
    public QuestManager? qm;

    protected override void Start()
    {
        // The saved setting replaces the field's initial "true", so the stored text decides
        // whether the introduction may run.
        tutorialAccess = Prefs.GetString(PrefKeys.TutorialAccess);
        playerClass = FindFirst<PlayerInputControllerC>();
        qm = FindFirst<QuestManager>();
    }

    protected override void Update()
    {
        if (startFlow)
        {
            // The last active entry wins: with entries 0 and 2 active, player becomes entry 2.
            // startFlow limits this search to the first update.
            for (int i = 0; i < playerList.Length && i < 3; i++)
                if (playerList[i] is { ActiveInHierarchy: true } p) player = p;
            startFlow = false;
        }
        // Raising the counter from 0 to 1 inside this block makes the condition false on the next
        // frame, so the hiding and the first wait happen once.
        if (tutorialAccess == "true" && playerClass != null && playerClass.tutorial && playerClass.tutorialprogress <= 0)
        {
            health?.SetActive(false);
            panel?.SetActive(false);
            minimap?.SetActive(false);
            DialogBox?.SetActive(false);
            notifier?.SetActive(true);
            playerClass.tutorialprogress += 1;
            infoButton?.SetActive(false);
            StartRoutine(WaitForWalk());
        }
    }

    // ---- eat button and bar --------------------------------------------------------------------

    public void showEat()
    {
        playerClass = FindFirst<PlayerInputControllerC>();
        if (playerClass != null) playerClass.eats = true;
        Eat?.SetActive(true);
    }

    public void hideEat() => Eat?.SetActive(false);

    /// <summary>One bite: five bites empty the bar, and the sixth hides the button and fills the bar again.</summary>
    public bool Eatbar()
    {
        // Single-precision rounding matters here: four bites leave about 0.20000003, just above
        // 0.2f, so the fifth bite still passes and leaves almost nothing. Changing the step or the
        // limit can change the number of bites.
        if (eatProgress > 0.2f)
        {
            eatProgress -= 0.2f;
            if (EatBAR != null) EatBAR.FillAmount = eatProgress;
            allowEat = true;
            return true;
        }
        hideEat();
        eatProgress = 1f;
        allowEat = false;
        return false;
    }

    // ---- modal messages --------------------------------------------------------------------------

    public void StartNewQuest(bool newQuest)
    {
        qm = FindFirst<QuestManager>();
        if (qm != null) qm.startok = false;
        ShowMessage("Get Ready For New Quest");
        Time.TimeScale = 0f;
        // closeDialog reads this flag to tell a quest message from an introduction step.
        this.newQuest = newQuest;
    }

    public void TimeUpStartAgain()
    {
        ShowMessage("Time Up ! You have to start Quest from start !");
        StartAgain = true;
    }

    /// <summary>The message box's button: closes the message and moves the introduction on.</summary>
    public void closeDialog()
    {
        if (newQuest || StartAgain)
        {
            DialogBox?.SetActive(false);
            newQuest = StartAgain = false;
            // 50 is above zero and beyond every case below, so Update cannot start the
            // introduction again and later closes start no step.
            if (playerClass != null) playerClass.tutorialprogress = 50;
            Time.TimeScale = 1f;
            return;
        }
        if (playerClass == null) return;
        playerClass.tutorialprogress += 1;
        // Time has to run again before the next wait starts, since Break left the time scale at 0.
        Run();
        switch (playerClass.tutorialprogress)
        {
            case 2: StartRoutine(WaitForMiniMap()); break;
            case 3: StartRoutine(WaitForNotifier()); break;
            case 4:
                PlayClip(notifier, "Notifier_Close");
                StartRoutine(WaitForPanel());
                break;
            case 5: StartRoutine(WaitForInfoButton()); break;
            case 6: StartRoutine(WaitForQuest()); break;
            case 7:
                infoButton?.SetActive(true);
                StartRoutine(Quest0());
                break;
            case 8:
                // Stored so that the next Start reads "false"; during this session the raised
                // counter already holds the introduction back.
                Prefs.SetString(PrefKeys.TutorialAccess, "false");
                qm?.getQuest(0);
                break;
        }
    }

    /// <summary>Opens the message box with the introduction's current message, holding the game.</summary>
    public void Break()
    {
        DialogBox?.SetActive(true);
        int step = playerClass?.tutorialprogress ?? 0;
        // Step 1 reads dialogs[0] and step 7 reads dialogs[6]; a step outside the array leaves the
        // old text in place.
        if (showText != null && step >= 1 && step <= dialogs.Length) showText.Value = dialogs[step - 1] ?? "";
        Time.TimeScale = 0f;
    }

    public void Run()
    {
        DialogBox?.SetActive(false);
        Time.TimeScale = 1f;
    }

    IEnumerator WaitForWalk() { yield return new WaitForSeconds(2f); health?.SetActive(true); Break(); }
    IEnumerator WaitForMiniMap() { yield return new WaitForSeconds(1f); minimap?.SetActive(true); Break(); }

    IEnumerator WaitForNotifier()
    {
        yield return new WaitForSeconds(1f);
        var text = notifier?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = "Quests Notification will be displayed here";
        var child = notifier != null && notifier.Transform.ChildCount > 0 ? notifier.Transform.GetChild(0).SceneObject : null;
        PlayClip(child, "Notifier_Open");
        // Leaves the opening clip two seconds before Break stops time.
        yield return new WaitForSeconds(2f);
        Break();
    }

    IEnumerator WaitForPanel() { yield return new WaitForSeconds(1f); panel?.SetActive(true); Break(); }
    IEnumerator WaitForInfoButton() { yield return new WaitForSeconds(2f); infoButton?.SetActive(true); Break(); }
    IEnumerator WaitForQuest() { yield return new WaitForSeconds(0.5f); Break(); }
    IEnumerator Quest0() { yield return new WaitForSeconds(0.5f); Break(); }

    void ShowMessage(string text)
    {
        DialogBox?.SetActive(true);
        var t = DialogBox?.GetComponentInChildren<Text>(includeInactive: true);
        if (t != null) t.Value = text;
    }

    static void PlayClip(SceneObject? o, string clip)
    {
        var p = o?.GetComponent<ClipPlayer>();
        if (p != null && p.HasClip(clip)) p.Play(clip);
    }
}
