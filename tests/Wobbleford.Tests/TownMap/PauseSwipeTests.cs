using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Tests.Vehicles;

namespace Wobbleford.Tests.TownMap;

/// <summary>The pause window's swipe: across the dimmed town it resumes the quest; on the window or its buttons it doesn't.</summary>
[Collection(VehicleTown.Name)]
public class PauseSwipeTests
{
    // screen points count from the top of the 720-high screen; the window covers x 330 to 950
    [Theory]
    [InlineData(150, 400, 150, 200, true)]     // up, on the town left of the window
    [InlineData(1000, 300, 1200, 300, true)]   // right, on the town right of the window
    [InlineData(150, 600, 150, 350, false)]    // begun in the lowest 250 pixels
    [InlineData(150, 300, 150, 285, false)]    // too short
    [InlineData(150, 400, 300, 250, false)]    // diagonal
    [InlineData(640, 110, 640, 40, false)]     // begun on the window itself
    public void A_swipe_across_the_dimmed_town_resumes_and_closes_the_window(float x0, float y0, float x1, float y1, bool resumes)
    {
        var town = new VehicleTown();
        Assert.True(town.Host.Tap("PauseButton"));
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
        town.Host.Swipe(new Vector2(x0, y0), new Vector2(x1, y1), 0.15);
        Assert.Equal(resumes ? 1f : 0f, town.Runtime.Time.TimeScale);
        Assert.Equal(!resumes, town.Manager.pauseWindow!.ActiveSelf);
        Assert.Equal(resumes, town.Host.FindShownButton("PauseButton") != null);
        Assert.Equal(!resumes, town.Manager.showWindow);
    }

    [Fact]
    public void A_press_on_a_button_slid_off_onto_the_town_is_no_swipe_and_the_listening_returns_with_each_pause()
    {
        var town = new VehicleTown();
        town.Host.PressKey(Key.Escape);
        var restart = town.Host.FindShownButton("PauseRestart")!;
        // a touch too short to count, then one begun on Restart and slid off across the town: no restart, no resume
        town.Host.Swipe(new Vector2(150, 300), new Vector2(150, 290), 0.1);
        town.Host.Swipe(restart.ScreenRect.Center, new Vector2(100, 150), 0.3);
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
        Assert.True(town.Manager.pauseWindow!.ActiveSelf);
        town.Host.AdvanceSeconds(0.5);
        Assert.Equal("MainScene", town.Runtime.Scenes.Active.Name);
        Assert.DoesNotContain(town.Runtime.Log.Lines, l => l.Message.EndsWith(" swipe", StringComparison.Ordinal));

        // resumed with its button, then paused again: a swipe works this time too
        Assert.True(town.Host.Tap("Resume"));
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        town.Host.PressKey(Key.Escape);
        town.Host.Swipe(new Vector2(150, 420), new Vector2(150, 200), 0.15);
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        Assert.False(town.Manager.pauseWindow!.ActiveSelf);
        town.Host.PressKey(Key.Escape);
        town.Host.Swipe(new Vector2(1200, 300), new Vector2(1000, 300), 0.15);
        Assert.False(town.Manager.pauseWindow!.ActiveSelf);
        Assert.Contains(town.Runtime.Log.Lines, l => l.Message == "left swipe");
    }
}
