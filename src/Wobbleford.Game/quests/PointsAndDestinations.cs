using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The destination trigger: when the hero walks into a trigger tagged "Trigger", a second later in quest 12 the robot's
/// call takes the hero away to the story scene (through the loading screen, with quest 13 saved). In other quests
/// nothing more happens.
/// </summary>
public sealed class PointsAndDestinations : Component
{
    public int questId;
    public SceneObject? player;
    /// <summary>Not read.</summary>
    public SceneObject? destination;
    /// <summary>Not read.</summary>
    public SceneObject[] objects = [], successPoints = [];
    /// <summary>Not read.</summary>
    public int counter;

    protected override void Start() => Copy();

    /// <summary>The hero entered a destination trigger.</summary>
    public void Action()
    {
        Copy();
        StartRoutine(doAction());
    }

    /// <summary>Does nothing.</summary>
    public void pointNext() { }

    IEnumerator doAction()
    {
        yield return new WaitForSeconds(1f);
        if (questId != 12) yield break;
        if (player != null) Destroy(player);
        Prefs.SetInt(PrefKeys.Quest, 13);
        // the level selection opens the next level too, as after any won quest: leaving during the story keeps it
        if (Prefs.GetInt(PrefKeys.SavedQuest) < 13) Prefs.SetInt(PrefKeys.SavedQuest, 13);
        Prefs.SetString(PrefKeys.Scene, SceneNames.CutScene);
        Scenes.Load(SceneNames.Loading);
    }

    void Copy()
    {
        var qm = GetComponent<QuestManager>() ?? FindFirst<QuestManager>();
        if (qm == null) return;
        questId = qm.questId;
        player = qm.ActiveHero;
    }
}
