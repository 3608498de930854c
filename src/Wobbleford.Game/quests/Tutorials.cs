using Wobbleford.Engine;
using Wobbleford.Game.Player;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The tutorial pages shown before the first quest of a first play: each child of the panel is a page; the page's
/// button (or doing what it asks) shows the next. After the last page the tutorial counts as passed and the saved
/// quest starts; the skip button starts it at once, and the pages come back on the next visit.
/// </summary>
public sealed class Tutorials : Component
{
    public SceneObject? joystick;
    public SceneObject? SkipButton;
    /// <summary>The panel; its children are the pages, in order.</summary>
    public SceneObject? tutorialPanel;
    /// <summary>Index of the next page to show.</summary>
    public int progress;

    int Pages => tutorialPanel?.Transform.ChildCount ?? 0;

    /// <summary>Shows the next page, or ends the tutorial after the last one.</summary>
    public void tutorialOk()
    {
        if (progress > Pages - 1)
        {
            Prefs.SetInt(PrefKeys.Tutorial, 1);
            var qm = GetComponent<QuestManager>() ?? FindFirst<QuestManager>();
            qm?.setQuestID(Prefs.GetInt(PrefKeys.Quest));
            (GetComponent<dogsactive>() ?? FindFirst<dogsactive>())?.SetTextures();
            SkipButton?.SetActive(false);
            tutorialPanel?.SetActive(false);
            return;
        }
        tutorialPanel?.SetActive(true);
        Page(progress)?.SetActive(true);
        if (progress > 0)
        {
            Page(progress - 1)?.SetActive(false);
            joystick?.SetActive(false);
        }
        progress += 1;
    }

    /// <summary>Ends the tutorial at once, without marking it passed.</summary>
    public void Skip()
    {
        SkipButton?.SetActive(false);
        var qm = GetComponent<QuestManager>() ?? FindFirst<QuestManager>();
        qm?.setQuestID(Prefs.GetInt(PrefKeys.Quest));
        tutorialPanel?.SetActive(false);
    }

    SceneObject? Page(int i) => tutorialPanel != null && i >= 0 && i < Pages ? tutorialPanel.Transform.GetChild(i).SceneObject : null;
}
