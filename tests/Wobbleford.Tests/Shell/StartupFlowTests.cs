/*
 * Follows the game from launch to a usable home screen and checks the rules around it: timing, the
 * reveal that happens once, the stored player name, the loading bar, scene loading, starting food
 * and objects that survive scene changes. Most tests get a host from Start, move its clock by
 * frames or seconds, and look objects up by name. Some state, such as PlayVideo.firstLaunch, is
 * static and is carried from one home scene to the next.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Shell;

public class StartupFlowTests
{
    /// <summary>
    /// The before callback runs ahead of registration and loading, which makes it the place for
    /// saved values and extra scenes. The first scene is already active on return, but no frame has
    /// run yet, so a test can watch from the very first one.
    /// </summary>
    static HeadlessHost Start(string? scene = null, Action<Runtime>? before = null)
    {
        var rt = new Runtime();
        before?.Invoke(rt);
        WobblefordGame.Register(rt);
        rt.Scenes.Load(scene ?? WobblefordGame.StartScene);
        rt.Scenes.ProcessPending();
        return new HeadlessHost(rt);
    }

    static bool Shown(Runtime rt, string name) => rt.Find(name) != null;

    [Fact]
    public void First_launch_logo_then_home_with_the_bar_then_the_home_screen_about_nine_seconds_later()
    {
        // a player who accepted the privacy policy before: its panel does not cover the home screen
        var host = Start(before: rt => rt.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1));
        var rt = host.Runtime;
        Assert.Equal(SceneNames.Logo, rt.Scenes.Active.Name);
        // Together the two waits place the end of the logo between 4.9 and 5.1 seconds after
        // launch.
        host.AdvanceSeconds(4.9);
        Assert.Equal(SceneNames.Logo, rt.Scenes.Active.Name);
        host.AdvanceSeconds(0.2);
        Assert.Equal(SceneNames.MainMenu, rt.Scenes.Active.Name);
        // The times below are measured from here, so the logo's five seconds are not part of them.
        double entered = host.Elapsed;

        Assert.True(Shown(rt, "loadobj"));
        Assert.False(Shown(rt, "MainCanvas"));
        Assert.False(Shown(rt, "ExitCanvas"));
        Assert.Equal(0f, rt.Find("BarFiller")!.GetComponent<Image>()!.FillAmount);
        Assert.False(rt.FindFirst<TouchScreen>()!.allowSwipe);

        Assert.True(host.RunUntil(() => !Shown(rt, "loadobj"), 10));
        Assert.InRange(host.Elapsed - entered, 4.9, 5.1);           // a full bar of 1 at 0.2 a second
        // the intro gives the main canvas back after its 6 s; the reveal adds the rest
        Assert.True(host.RunUntil(() => Shown(rt, "ExitCanvas"), 10));
        // About nine seconds since the home scene was entered, with the five seconds of the bar
        // included.
        Assert.InRange(host.Elapsed - entered, 8.9, 9.1);
        Assert.True(Shown(rt, "MainCanvas"));
        Assert.True(Shown(rt, "MainPanel"));
        Assert.True(Shown(rt, "RewardsCanvas"));
        Assert.True(rt.FindFirst<TouchScreen>()!.allowSwipe);
        Assert.False(Shown(rt, "LogoPresentation"));

        // the reveal happens once: a rewards panel closed by the player stays closed
        host.Tap("CloseRewards");
        host.AdvanceSeconds(6);
        Assert.False(Shown(rt, "RewardsCanvas"));
        Assert.Equal(1, rt.Log.Count("Home screen revealed."));
        Assert.Equal("Player", rt.Prefs.GetString(PrefKeys.PlayerName));   // "Tiger" at start-up, then the name panel's "Player"
        Assert.Equal(0, rt.Prefs.GetInt(PrefKeys.NameAdded));
        // GetInt also gives 0 for a key that was never stored, so only HasKey shows that the flag
        // was really written.
        Assert.True(rt.Prefs.HasKey(PrefKeys.NameAdded));
    }

    [Fact]
    public void A_second_entry_of_the_home_scene_shows_the_home_screen_at_once_without_bar_or_rewards()
    {
        var host = Start(SceneNames.MainMenu, rt => rt.Prefs.SetInt(PrefKeys.NameAdded, 1));
        var rt = host.Runtime;
        // Ten seconds outlast the nine-second intro, so the first visit is finished and its
        // rewards panel is there to be closed.
        host.AdvanceSeconds(10);
        host.Tap("CloseRewards");
        PlayVideo.firstLaunch = false;                              // Play leads out of the home screen, and ends its intro
        rt.Scenes.Load(SceneNames.CrazyLevelScene);
        host.AdvanceFrames(2);
        host.Tap("Home");
        Assert.Equal(SceneNames.MainMenu, rt.Scenes.Active.Name);
        host.AdvanceFrames(1);
        Assert.True(Shown(rt, "MainCanvas"));
        Assert.True(Shown(rt, "ExitCanvas"));
        Assert.True(Shown(rt, "MainPanel"));
        Assert.False(Shown(rt, "loadobj"));
        Assert.False(Shown(rt, "RewardsCanvas"));
        Assert.True(rt.FindFirst<TouchScreen>()!.allowSwipe);       // the pet's own starting value: touches work at once
        // This wait is longer than the whole first intro, so a reveal started by the second visit
        // would have brought the rewards back by now.
        host.AdvanceSeconds(10);
        Assert.False(Shown(rt, "RewardsCanvas"));
    }

    [Fact]
    public void A_stored_player_name_is_not_replaced()
    {
        var host = Start(SceneNames.MainMenu, rt => { rt.Prefs.SetString(PrefKeys.PlayerName, "Marnie"); rt.Prefs.SetInt(PrefKeys.NameAdded, 1); });
        host.AdvanceFrames(2);
        Assert.Equal("Marnie", host.Runtime.Prefs.GetString(PrefKeys.PlayerName));
        Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefKeys.NameAdded));
    }

    [Fact]
    public void The_loading_screen_fills_its_bar_at_once_when_the_first_progress_is_high_and_logs_completion()
    {
        var host = Start(SceneNames.Loading);
        var rt = host.Runtime;
        var bar = rt.Find("LoadingBar")!.GetComponent<Slider>()!;
        var values = new List<float>();
        // The bar goes away with its scene, so it is read only while its object still exists. The
        // handler is attached before any frame runs, which is why the starting 0 is recorded too.
        host.FrameDone += _ => { if (!bar.SceneObject.IsDestroyed) values.Add(bar.Value); };
        Assert.True(host.RunUntil(() => rt.Scenes.Active.Name == SceneNames.MainScene, 2));
        Assert.Equal([0f, 1f], values);                                  // 0.9 on the first polled frame: full at once
        Assert.True(rt.Log.Contains("Loading complete"));
        Assert.True(rt.Log.Contains("Scene loaded: MainScene"));
    }

    [Fact]
    public void Every_scene_of_the_game_can_be_loaded_by_name()
    {
        // The list is written by hand, so a newly added scene is covered only once its name is put
        // here.
        string[] all = [SceneNames.Logo, SceneNames.MainMenu, SceneNames.CrazyLevelScene, SceneNames.ClassSelection, SceneNames.HeroShowroom, SceneNames.Loading,
            SceneNames.MainScene, SceneNames.CutScene, SceneNames.Classic, SceneNames.Modern, SceneNames.Invasion, SceneNames.AirCombatMenu];
        var host = Start();
        foreach (var name in all)
        {
            Assert.True(host.Runtime.Scenes.Load(name));
            // Load only queues the change; the new scene becomes active when the next frame runs.
            host.AdvanceFrames(1);
            Assert.Equal(name, host.Runtime.Scenes.Active.Name);
        }
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Seven points is the exact fit, nine leaves the last two empty, and four uses what there is
    /// and logs the shortage.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(9, 7)]
    [InlineData(4, 4)]
    public void Starting_food_goes_to_the_first_seven_food_points(int points, int placed)
    {
        var mushroom = new Template("Mushroom", _ => { });
        var game = new TestGame(_ =>
        {
            var food = new SceneObject("FoodPoints");
            // Each point's X is its own index, so a copy's position tells which point it was
            // placed on.
            for (int i = 0; i < points; i++) new SceneObject($"Point{i}", food).Transform.LocalPosition = new Vector3(i, 0, 0);
            var s = new SceneObject("Settings").AddComponent<StarterSettings>();
            s.Mushrooms = [mushroom];
            s.FoodPoints = food;
        });
        game.Frames(1);
        var copies = game.Runtime.Scenes.Active.Objects.Where(o => o.Name == "Mushroom(Clone)").ToList();
        Assert.Equal(placed, copies.Count);
        // This checks the order as well as the places: nine points must give 0 to 6, and four must
        // give 0 to 3.
        Assert.Equal(Enumerable.Range(0, placed).Select(i => (float)i), copies.Select(c => c.Transform.Position.X));
        // Only too few points are logged; a surplus, as with nine, passes silently.
        Assert.Equal(points < 7, game.Runtime.Log.Contains("food points, not 7"));
    }

    [Fact]
    public void An_object_marked_to_survive_keeps_living_through_scene_changes()
    {
        // The extra scene has to be registered before the game starts, so that it can later be
        // loaded by name like the others.
        var host = Start(SceneNames.Loading, rt => rt.Scenes.Register("WithKeeper", _ => new SceneObject("Music").AddComponent<DontDestroyOnloadC>()));
        var rt = host.Runtime;
        rt.Scenes.Load("WithKeeper");
        host.AdvanceFrames(1);
        rt.Scenes.Load(SceneNames.MainMenu);
        host.AdvanceFrames(1);
        Assert.NotNull(rt.Find("Music"));
        // The object now belongs to the persistent scene rather than the one that created it, so
        // replacing the active scene does not take it along.
        Assert.Same(rt.Scenes.Persistent, rt.Find("Music")!.Scene);
    }
}
