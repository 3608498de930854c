using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Quests;
using Wobbleford.Tests.Home;

namespace Wobbleford.Tests.Quests;

/// <summary>A round of free mode in the middle of the career, as the playthrough takes one once free mode opens: the career goes on where it was.</summary>
public class PlaythroughFreePlayTests
{
    /// <summary>The home screen of a player who has won level 9, with free mode entered from the mode selection.</summary>
    static (HeadlessHost host, QuestManager qm) InFreePlay()
    {
        var host = HomeVisit.Start(before: rt =>
        {
            QuestStart.Store(rt.Prefs, 9);
            rt.Prefs.SetInt(PrefKeys.TotalScore, 1000);
        });
        Assert.True(host.Tap("ModesButton"));
        Assert.True(host.Tap("FreeMode"));
        QuestManager? qm = null;
        Assert.True(host.RunUntil(() => (qm = host.Runtime.FindFirst<QuestManager>()) != null, 5), "free play starts in the town");
        host.AdvanceFrames(2);
        Assert.Equal(10, qm!.getQuestID());
        return (host, qm);
    }

    [Fact]
    public void Leaving_free_play_for_home_keeps_the_next_quest_and_a_level_chosen_afterwards_is_that_level()
    {
        var (host, qm) = InFreePlay();
        qm.Home();
        host.AdvanceFrames(2);
        Assert.Equal(SceneNames.MainMenu, host.Runtime.Scenes.Active.Name);
        Assert.Equal(9, host.Runtime.Prefs.GetInt(PrefKeys.Quest));

        Assert.True(host.Tap("Playbutton"));
        host.AdvanceFrames(2);
        Assert.True(host.Tap("Level10"));
        QuestManager? next = null;
        Assert.True(host.RunUntil(() => (next = host.Runtime.FindFirst<QuestManager>()) != null, 5), "level 10 starts in the town");
        host.AdvanceFrames(2);
        Assert.Equal((9, 0), (next!.getQuestID(), host.Runtime.Prefs.GetInt(PrefKeys.FreeMode)));
    }

    [Fact]
    public void Winning_free_play_pays_its_coins_and_opens_no_level()
    {
        var (host, qm) = InFreePlay();
        qm.startNext();
        host.AdvanceFrames(2);
        var prefs = host.Runtime.Prefs;
        Assert.Equal((9, 9, 1100), (prefs.GetInt(PrefKeys.Quest), prefs.GetInt(PrefKeys.SavedQuest), prefs.GetInt(PrefKeys.TotalScore)));
        Assert.Equal(SceneNames.CrazyLevelScene, host.Runtime.Scenes.Active.Name);
    }
}
