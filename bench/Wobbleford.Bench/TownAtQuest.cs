using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Quests;

namespace Wobbleford.Bench;

/// <summary>The town as a player finds it after choosing a level: the quest's scene loaded, its intro played and the info box answered.</summary>
static class TownAtQuest
{
    public static Runtime Start(int quest)
    {
        var runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.Loading, AdsSettings.From(adsOff: true, null));
        QuestStart.Store(runtime.Prefs, quest);
        runtime.Scenes.Load(SceneNames.MainScene);
        runtime.Scenes.ProcessPending();
        Run(runtime, 7);
        foreach (var b in runtime.FindAll<Button>())
            if (b.SceneObject.Name == "InfoOk") b.Click();
        return runtime;
    }

    /// <summary>Plays <paramref name="seconds"/> of game time in steps of 1/60 s.</summary>
    public static void Run(Runtime runtime, double seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) runtime.Frame(1.0 / 60.0);
    }
}
