using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Quests;

/// <summary>Starting the adventure at a chosen quest (for demos and tests): the keys the flow expects of a player who got there.</summary>
public static class QuestStart
{
    public static void Store(Prefs prefs, int quest)
    {
        prefs.SetInt(PrefKeys.Quest, quest);
        if (prefs.GetInt(PrefKeys.SavedQuest) < quest) prefs.SetInt(PrefKeys.SavedQuest, quest);
        prefs.SetInt(PrefKeys.Tutorial, 1);
        prefs.SetInt(PrefKeys.Tuto, 1);
        prefs.SetInt(PrefKeys.MenuTutorial, 1);
        prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        prefs.SetInt(PrefKeys.FreeMode, 0);
        prefs.SetString(PrefKeys.Scene, SceneNames.MainScene);
    }
}
