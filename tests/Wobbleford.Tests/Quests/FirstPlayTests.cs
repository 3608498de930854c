/*
 * Plays the opening of the game through a headless host, from the tutorial tips to winning the
 * first quest. Preferences are set before the main scene loads, so it starts at quest 0 with the
 * tips unseen. The test runs once skipping the tips and once paging through them, and both runs
 * must then follow the same path.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Quests;

/// <summary>A first play of the adventure in the real town: the tips come first, then the first quest, won by walking.</summary>
public class FirstPlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tips_come_before_the_first_quest_which_is_won_by_walking_ahead_to_the_pond(bool skipTips)
    {
        var rt = new Runtime();
        // This counter is static and outlives a Runtime, so it is reset in case another test has
        // changed it.
        gameplay.count = 0;
        rt.Prefs.SetInt(PrefKeys.Quest, 0);
        rt.Prefs.SetInt(PrefKeys.SavedQuest, 0);
        rt.Prefs.SetInt(PrefKeys.Tutorial, 0);
        WobblefordGame.Register(rt);
        rt.Scenes.Load(SceneNames.MainScene);
        rt.Scenes.ProcessPending();
        var host = new HeadlessHost(rt);
        host.AdvanceFrames(2);
        var qm = rt.FindFirst<QuestManager>(true)!;

        Assert.NotNull(host.FindShownButton("TutorialNext"));
        Assert.False(qm.KeepTimming, "the clock waits for the tips");
        if (skipTips) Assert.True(host.Tap("TutorialSkip"));
        else
            for (int page = 0; page < 3; page++)
            {
                // One Enter press turns each of the three pages; the last one closes the tips.
                host.AdvanceSeconds(0.5);
                host.PressKey(Key.Enter, 0.1);
            }
        Assert.Null(host.FindShownButton("TutorialNext"));
        // Only reading to the end stores the tutorial as done; skipping leaves the preference at
        // 0.
        Assert.Equal(skipTips ? 0 : 1, rt.Prefs.GetInt(PrefKeys.Tutorial));

        Assert.True(host.RunUntil(() => host.FindShownButton("InfoOk") != null, 10), "the first quest's info box follows the tips");
        Assert.Contains("pond", rt.FindFirst<Wobbleford.Game.Quests.Quests>(true)!.getStatement());
        host.AdvanceSeconds(0.5);
        host.PressKey(Key.Enter, 0.1);
        Assert.True(qm.KeepTimming, "Enter answers the info box");
        // The tolerance of 1 allows for clock time that has passed since the box was answered.
        Assert.Equal(240f, qm.Timeleft, 1f);

        // the hero starts facing the pond: walking straight ahead reaches its finish
        host.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), 4);
        host.AdvanceSeconds(1);
        Assert.True(qm.success);
    }
}
