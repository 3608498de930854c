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
            var text = gameOverPanel?.GetComponentInChildren<Text>(includeInactive: true);
            if (text != null) text.Value = "Game Completed !";
            gameOverPanel?.SetActive(true);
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

    /// <summary>The end of the game: after the last quest the end panel says so, then closes. Nothing is saved.</summary>
    public IEnumerator GameComplete()
    {
        yield return new WaitForSeconds(3f);
        panel?.SetActive(false);
        var text = gameOverPanel?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = "FROM NOW, ROBOT RULES !";
        yield return new WaitForSeconds(2f);
        PlayClip(gameOverPanel, "GameOver_Close");
        yield return new WaitForSeconds(2f);
    }

    static void PlayClip(SceneObject? target, string clip)
    {
        var player = target?.GetComponent<ClipPlayer>();
        if (player != null && player.HasClip(clip)) player.Play(clip);
    }
}
