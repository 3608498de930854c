/*
 * Follows the home screen's intro and moves preview by what is shown, which camera is active and
 * which clip the duck plays. Most tests enter through HomeVisit.Start, whose flags decide whether
 * the start-up bar and the intro run, then advance game time by hand; HomeVisit.Reenter loads the
 * home scene again in the same runtime. The last test starts the whole game at the level selection
 * instead, to reach home by its button.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Home;

public class IntroTests
{
    [Fact]
    public void The_intro_covers_the_first_entry_for_six_seconds_then_hands_over_to_the_home_camera_and_menu()
    {
        var host = HomeVisit.Start(firstEntry: true, intro: true);
        var rt = host.Runtime;
        var home = host.HomeCamera();
        Assert.True(host.Showing("IntroVideo"));
        Assert.False(host.Showing("MainCanvas"));
        Assert.False(home.ActiveSelf);
        Assert.Equal("IntroCamera", Graphics.Of(rt).ActiveCamera!.Name);
        // like a film over the screen, it covers the canvases beneath it; the start-up bar fills over it
        var bar = rt.Find("LoadingCanvas")!.GetComponent<Canvas>()!;
        Assert.True(bar.IsShown);
        // The intro's own canvases must therefore sort at 28 or higher; a lower one still listed
        // as shown would mean the menu is drawn behind the film.
        Assert.DoesNotContain(rt.Ui.ShownCanvases(), c => c.SortOrder < 28);

        // The two steps bracket the six-second end: still playing at about 5.8 s, gone at about
        // 6.1 s. A changed intro length has to move both.
        host.AdvanceSeconds(5.8);
        Assert.True(host.Showing("IntroVideo"));
        host.AdvanceSeconds(0.3);
        Assert.False(host.Showing("IntroVideo"));
        Assert.True(host.Showing("MainCanvas"));
        Assert.True(home.ActiveSelf);
        Assert.Same(home, Graphics.Of(rt).ActiveCamera!.SceneObject);
        Assert.True(bar.Enabled);
    }

    [Fact]
    public void The_intro_plays_again_on_every_visit_until_Play_and_the_exit_confirmation_stays_hidden_after_it()
    {
        var host = HomeVisit.Start(firstEntry: true, intro: true);
        // Ten seconds outlast the intro, so the next entry starts from a finished one and not from
        // one cut short.
        host.AdvanceSeconds(10);

        HomeVisit.Reenter(host);                  // back home without having used Play
        Assert.True(host.Showing("IntroVideo"));
        Assert.False(host.Showing("MainCanvas"));
        Assert.False(host.Showing("ExitScreen"));
        host.AdvanceSeconds(6.1);
        Assert.False(host.Showing("IntroVideo"));
        Assert.True(host.Showing("MainCanvas"));
        Assert.False(host.Showing("ExitScreen"));   // the exit confirmation waits until the menu opens it
        Assert.True(host.Tap("Exitbutton"));
        Assert.True(host.Showing("ExitScreen"));
        Assert.True(host.Tap("ExitNo"));

        // Play clears PlayVideo.firstLaunch. Reenter does not touch that flag, so its value alone
        // separates this entry from the earlier one that showed the intro again.
        Assert.True(host.FindShownButton("Playbutton")!.Click());
        host.AdvanceFrames(1);
        Assert.False(PlayVideo.firstLaunch);
        HomeVisit.Reenter(host);
        Assert.False(host.Showing("IntroVideo"));
        Assert.False(host.Showing("IntroPlayer"));
        Assert.True(host.Showing("MainCanvas"));
        Assert.True(host.HomeCamera().ActiveSelf);
    }

    [Fact]
    public void The_intro_sequence_moves_its_duck_through_walk_jump_dance_and_flight()
    {
        // Only the intro flag is set: the film runs without the start-up bar.
        var host = HomeVisit.Start(intro: true);
        var duck = host.Runtime.Find("IntroDuck")!.GetComponent<ClipPlayer>()!;
        (double at, string clip)[] story = [(1.0, "walk"), (2.5, "S_Jump_standing"), (3.5, "Dance"), (5.0, "Fly"), (5.8, "Fly")];
        // The story's times count from the start, while AdvanceSeconds takes a step, so the loop
        // passes differences: 1.0, 1.5, 1.0, 1.5 and 0.8 s. Entries must stay in rising order.
        double now = 0;
        foreach (var (at, clip) in story)
        {
            host.AdvanceSeconds(at - now);
            now = at;
            Assert.True(duck.IsPlaying(clip), $"{clip} at {at} s");
        }
        Assert.True(duck.Transform.Position.Y > 0.5f);          // flying off
        Assert.Equal(1f, host.Runtime.Find("IntroTitle")!.GetComponent<Text>()!.Color.A);
    }

    [Fact]
    public void The_moves_preview_opens_on_its_own_camera_and_each_button_cross_fades_to_its_clip()
    {
        var host = HomeVisit.Start();
        var rt = host.Runtime;
        Assert.True(host.Tap("MovesButton"));
        Assert.Equal("PreviewCamera", Graphics.Of(rt).ActiveCamera!.Name);
        Assert.False(host.Showing("AlbumButton"));                  // the feature buttons wait
        Assert.False(host.Showing("MainCanvas"));                   // and the menu is put away
        host.AdvanceFrames(1);

        // Immediate buttons exist as drawn commands and not as scene objects, so they are read
        // after a frame has drawn the open preview and are pressed by position.
        var buttons = rt.Ui.Immediate.Commands.Where(c => c.Kind == GuiCommandKind.Button).ToList();
        Assert.Equal(Play_animations.Buttons.Select(b => b.label), buttons.Select(b => b.Text));
        // Rows are 25 apart from 50 down, so index 15, the sixteenth button, has its top at 50 +
        // 375 = 425.
        Assert.Equal(new Rect(50, 50 + 25 * 15, Play_animations.ButtonWidth, 20), buttons[15].Rect);   // wide enough for "Look Right"

        var duck = rt.Find("PreviewDuck")!.GetComponent<ClipPlayer>()!;
        foreach (var (label, clip) in Play_animations.Buttons)
        {
            var rect = buttons.First(b => b.Text == label).Rect;
            host.TapAt(rect.Center);
            host.AdvanceSeconds(0.4);                             // past the cross-fade
            Assert.True(duck.IsPlaying(clip), $"{label} plays {clip}");
        }
        // A clip that could not be played might only be logged, so anything above or beside Info
        // fails the test.
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level != LogLevel.Info);

        Assert.True(host.Tap("ClosePreview"));
        Assert.False(host.Showing("PreviewStage"));
        Assert.True(host.Showing("AlbumButton"));
        Assert.True(host.Showing("MainCanvas"));
        Assert.Equal("Main Camera", Graphics.Of(rt).ActiveCamera!.Name);
    }

    [Fact]
    public void A_game_started_past_the_home_screen_comes_home_to_the_menu_at_once_with_no_intro()
    {
        using var folder = new TempFolder();
        // This runtime enters at the level selection, so the home scene is first loaded by the
        // Home button and no test code sets the intro flag.
        var rt = Wobbleford.Game.WobblefordGame.Start(new RuntimeOptions { DataFolder = folder.Path }, Wobbleford.Game.SceneNames.CrazyLevelScene,
            Wobbleford.Game.Ads.AdsSettings.From(adsOff: true, null));
        var host = new Wobbleford.Engine.Hosting.HeadlessHost(rt);
        host.AdvanceSeconds(1);
        Assert.True(host.Tap("Home"));
        host.AdvanceFrames(3);
        Assert.Equal(Wobbleford.Game.SceneNames.MainMenu, rt.Scenes.Active.Name);
        Assert.False(host.Showing("IntroVideo"));
        Assert.True(host.Showing("MainCanvas"));
        Assert.True(host.HomeCamera().ActiveSelf);
    }
}
