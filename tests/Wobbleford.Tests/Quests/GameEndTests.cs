/*
 * Checks the way into and out of the game's ending, and that saved progress comes through it
 * unchanged or with a single award. The first test wins quest 14 or 15 and follows the success
 * panel to the next scene. The second starts at 16, with the ending playing, and leaves by either
 * of its two buttons.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Quests;

/// <summary>The last quest leads on to the end of the game, and the end of the game leads back into the game.</summary>
public class GameEndTests
{
    [Theory]
    [InlineData(14, "Next level", SceneNames.CrazyLevelScene, 15)]
    [InlineData(15, "The end", SceneNames.MainScene, 16)]
    public void The_last_success_panel_leads_on_to_the_end_of_the_game_with_its_award_banked_once(int quest, string caption, string scene, int saved)
    {
        // Starting from a score of 500, the expected 600 means one award of 100; banking it twice
        // would give 700.
        var town = new QuestTown(quest, prefs: p => p.SetInt(PrefKeys.TotalScore, 500));
        town.StartQuest();
        // No quest step is played: after this key press the test just waits for the success box.
        town.Host.PressKey(Key.L);
        Assert.True(town.Host.RunUntil(() => town.Shown("SuccessBox"), 12));
        Assert.Equal(caption, town.Find("Next")!.GetComponentInChildren<Text>()!.Value);
        Assert.True(town.Host.Tap("Next"));
        Assert.True(town.Host.RunUntil(() => town.Scene == scene, 5), $"{scene} is loaded, not {town.Scene}");
        // The extra time after the scene has loaded would let a late second award show up in the
        // score.
        town.Seconds(10);
        Assert.Equal((saved, saved, 600), (town.Pref(PrefKeys.Quest), town.Pref(PrefKeys.SavedQuest), town.Pref(PrefKeys.TotalScore)));
    }

    [Theory]
    [InlineData("PlayAgain", SceneNames.CrazyLevelScene)]
    [InlineData("EndHome", SceneNames.MainMenu)]
    public void After_the_end_of_the_game_the_player_goes_home_or_back_to_the_levels_and_nothing_is_saved(string button, string scene)
    {
        var town = new QuestTown(16, prefs: p => p.SetInt(PrefKeys.TotalScore, 1700));
        // no controls and no clock while the end plays
        town.Seconds(1);
        Assert.False(town.Shown("PauseButton"));
        Assert.False(town.Manager.KeepTimming);
        // The choices must be hidden at first and appear only later, so the ending cannot be left
        // at once.
        Assert.Null(town.Host.FindShownButton(button));
        Assert.True(town.Host.RunUntil(() => town.Host.FindShownButton(button) != null, 10), "the end's choices show");
        Assert.False(town.Shown("GameOverPanel"));
        Assert.True(town.Host.Tap(button));
        Assert.True(town.Host.RunUntil(() => town.Scene == scene, 3), $"{scene} is loaded, not {town.Scene}");
        // Both quest numbers and the score must equal the values the town was started with.
        Assert.Equal((16, 16, 1700), (town.Pref(PrefKeys.Quest), town.Pref(PrefKeys.SavedQuest), town.Pref(PrefKeys.TotalScore)));
    }
}
