/*
 * Checks the rehearsals that play features and scenes ahead of time, both the full one, run
 * directly or in the background, and the short one that only goes home. A separate TestGame stands
 * for the player's game, and the tests look at it afterwards to see that the rehearsal ran in a
 * game of its own.
 */
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Shell;

public class SceneWarmUpTests
{
    [Fact]
    public void The_rehearsal_plays_every_feature_and_the_later_scenes_without_an_error_and_leaves_the_game_alone()
    {
        var player = new TestGame();
        player.Runtime.Prefs.SetInt(Wobbleford.Game.PrefKeys.TotalScore, 77);

        var rehearsal = SceneWarmUp.Rehearse();

        // The order counts as well: features come first, then the later scenes.
        Assert.Equal([.. SceneWarmUp.Features, .. SceneWarmUp.LaterScenes], rehearsal.Played);
        Assert.Empty(rehearsal.Errors);
        // the player's game is not the rehearsal's: its progress, its scene and its thread's game are as they were
        Assert.Equal(77, player.Runtime.Prefs.GetInt(Wobbleford.Game.PrefKeys.TotalScore));
        Assert.Equal("", player.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public async Task The_background_rehearsal_reports_when_it_is_done()
    {
        var report = await SceneWarmUp.Start();
        // The time varies, so any digits will do, but the 14 is fixed and must be changed here
        // when the number of rehearsed items changes.
        Assert.Matches(@"^\d+ ms, 14 features and scenes$", report);
    }

    [Fact]
    public void The_short_rehearsal_goes_home_from_the_level_selection_without_an_error()
    {
        var player = new TestGame();
        var rehearsal = SceneWarmUp.RehearseHome();
        Assert.Equal([Wobbleford.Game.SceneNames.CrazyLevelScene, Wobbleford.Game.SceneNames.MainMenu], rehearsal.Played);
        Assert.Empty(rehearsal.Errors);
        Assert.Equal("", player.Runtime.Scenes.Active.Name);
    }
}
