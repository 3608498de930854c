using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Quests;

public sealed partial class QuestManager
{
    /// <summary>What the info box says when the catalogue held the quest in a form that can't be played.</summary>
    public const string BrokenQuestStatement = "This quest can't be played in this version of the game. Open the pause menu to go home and choose another level.";

    /// <summary>The time limit of each quest 0 to 10 in seconds; other quests keep the time they have.</summary>
    static readonly float[] TimeLimits = [240, 240, 240, 240, 240, 240, 220, 240, 120, 120, 120];

    /// <summary>Sets the level up for quest <paramref name="questId"/> and starts its intro.</summary>
    public void getQuest(int questId)
    {
        if (Prefs.GetInt(PrefKeys.FreeMode) == 1) questId = 10;
        this.questId = questId;
        quests ??= GetComponent<Quests>();
        bool broken = quests?.IsBroken(questId) ?? false;
        bool found = !broken && quests != null && quests.setQuest(questId);
        if (broken && quests != null)
        {
            quests.quest = BrokenQuestStatement;
            quests.targets = [];
            quests.Amount = [];
        }
        disableEnemies();
        activatingEnemies(questId);
        settingPositions(questId);
        if (questId >= 0 && questId < TimeLimits.Length)
        {
            levelno = questId;
            celebration = true;
            Timeleft = TimeLimits[questId];
            string? total = questId switch { 1 => "5", 5 => "4", 6 => "5", 7 => "4", _ => null };
            if (total != null && TotalObjects != null) TotalObjects.Value = total;
            StartRoutine(waitForCutScene(4f));
        }
        if (found)
        {
            startQuest = true;
            target = quests!.targets;
            Amount = quests.Amount;
            showTargets();
            // a quest past the table has no fly-by; without its info box it could never be started
            if (questId >= TimeLimits.Length) showInfoBox(quests.quest, questId);
        }
        else if (!broken)
        {
            EndOfGameStage();
            var text = gameOverPanel?.GetComponentInChildren<Text>(includeInactive: true);
            if (text != null) text.Value = "Game Completed !";
            PlayClip(gameOverPanel, "GameOver_Open");
            StartRoutine(GameComplete());
        }
        else Log.Warning($"Quest {questId} can't be played: its entry in the quest catalogue is broken (the log above says where).");
    }

    /// <summary>The same as <see cref="getQuest"/>.</summary>
    public void setQuestID(int questId) => getQuest(questId);

    public int getQuestID() => questId;

    /// <summary>Every enemy zone off and the guidance arrow hidden; a fresh set-up.</summary>
    public void disableEnemies()
    {
        foreach (var zone in ZoneEnimies) zone?.SetActive(false);
        disableArrow();
        carMission = false;
        celebration = true;
    }

    /// <summary>The quest's own enemy zone on.</summary>
    public void activatingEnemies(int quest)
    {
        if (quest >= 0 && quest < ZoneEnimies.Length) ZoneEnimies[quest]?.SetActive(true);
    }

    /// <summary>The hero to the quest's start point.</summary>
    public void settingPositions(int quest)
    {
        disableArrow();
        var hero = ActiveHero;
        var point = quest >= 0 && quest < zonePositions.Length ? zonePositions[quest] : null;
        if (hero == null || point == null) return;
        hero.Transform.Position = point.Transform.Position;
        hero.Transform.Rotation = point.Transform.Rotation;
    }

    /// <summary>The intro: the fly-by of the quest with the controls hidden, then the info box.</summary>
    public IEnumerator waitForCutScene(float sceneTime)
    {
        var hero = ActiveHero;
        if (hero != null) hero.Tag = "Nothing";
        var cutscene = CutSceneCam?.GetComponent<CutsceneManager>();
        cutscene?.StartCutscene(questId, sceneTime);
        hideGUI();
        cams?.SetActive(false);
        yield return new WaitForSeconds(sceneTime);
        cams?.SetActive(true);
        showInfoBox(quests?.quest ?? "", questId);
    }

    /// <summary>
    /// The end of the game: after the last quest the end panel says so, then closes, and the player chooses between
    /// the home screen and the level selection (every level stays open to play again). Nothing is saved.
    /// </summary>
    public IEnumerator GameComplete()
    {
        yield return new WaitForSeconds(3f);
        panel?.SetActive(false);
        var text = gameOverPanel?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = "FROM NOW, ROBOT RULES !";
        PlayClip(gameOverPanel, "GameOver_Open");
        yield return new WaitForSeconds(2f);
        PlayClip(gameOverPanel, "GameOver_Close");
        yield return new WaitForSeconds(2f);
        celebrate = false;
        endChoices?.SetActive(true);
    }

    /// <summary>The town as the end of the game shows it: no controls and no timer, the hero at home with the camera circling.</summary>
    void EndOfGameStage()
    {
        hideGUI();
        KeepTimming = false;
        int home = zonePositions.Length - 1;
        if (home >= 0) settingPositions(home);
        celebrate = true;
    }

    /// <summary>The end of the game's home button.</summary>
    public void EndGoHome()
    {
        Play_ButtonClickSound();
        endChoices?.SetActive(false);
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>The end of the game's play-again button: the level selection, with every level open.</summary>
    public void EndPlayAgain()
    {
        Play_ButtonClickSound();
        endChoices?.SetActive(false);
        Scenes.Load(SceneNames.CrazyLevelScene);
    }

    /// <summary>
    /// Plays a clip of a panel's clip player; a panel without one shows it as the interface does: "GameOver_Open"
    /// eases it in, "GameOver_Close" fades it out and hides it.
    /// </summary>
    void PlayClip(SceneObject? target, string clip)
    {
        if (target == null) return;
        var player = target.GetComponent<ClipPlayer>();
        if (player != null && player.HasClip(clip)) { player.Play(clip); return; }
        var image = target.GetComponent<Image>();
        if (clip == "GameOver_Open")
        {
            target.SetActive(false);
            if (image != null) image.Color = image.Color with { A = 1f };
            foreach (var t in target.GetComponentsInChildren<Text>(includeInactive: true)) t.Color = t.Color with { A = 1f };
            target.SetActive(true);
        }
        else if (clip == "GameOver_Close")
        {
            var tweens = Engine.Motion.Tweens.Of(Runtime);
            foreach (var t in target.GetComponentsInChildren<Text>(includeInactive: true)) tweens.Fade(t, 0f, 0.6f, unscaled: true);
            if (image != null) tweens.Fade(image, 0f, 0.6f, unscaled: true, onDone: () => target.SetActive(false));
            else target.SetActive(false);
        }
    }
}
