/*
 * Plays the story scene without a window and checks its timing, captions, skipping and camera work
 * against the shot times and captions the game itself uses. Story builds a runtime, loads CutScene
 * and advances one frame; a test then moves the clock to a chosen moment inside a shot and looks
 * at the player. Many waits are sums of ShotTimes plus a small offset, so they follow when a
 * shot's length changes. StorySetTests loads the same scene either as shipped or from a layout
 * given as JSON, and checks the staging order and the warnings.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Story;

/// <summary>The story scene "CutScene" played headless: its shots in order, the typed captions, Skip and the way on.</summary>
public class StorySceneTests
{
    sealed class Story
    {
        public HeadlessHost Host { get; }
        public Runtime Runtime => Host.Runtime;
        public StoryScene Player => Runtime.FindFirst<StoryScene>(true)!;
        public string Scene => Runtime.Scenes.Active.Name;
        public string Caption => Runtime.Find("Caption")!.GetComponent<Text>()!.Value;

        /// <summary>
        /// Order matters here: prefs are set before the game is registered, and setup changes the
        /// built player before the first frame runs, so a shortened shot time already holds when
        /// the story starts.
        /// </summary>
        public Story(Action<Prefs>? prefs = null, Action<StoryScene>? setup = null)
        {
            var rt = new Runtime();
            prefs?.Invoke(rt.Prefs);
            WobblefordGame.Register(rt);
            rt.Scenes.Load(SceneNames.CutScene);
            rt.Scenes.ProcessPending();
            setup?.Invoke(rt.FindFirst<StoryScene>(true)!);
            Host = new HeadlessHost(rt);
            Host.AdvanceFrames(1);
        }
    }

    [Fact]
    public void The_six_shots_play_in_order_for_their_times_and_the_story_ends_in_the_loading_screen()
    {
        var story = new Story();
        var shots = story.Player.SceneNum;
        Assert.Equal(6, shots.Length);
        float start = 0;
        for (int i = 0; i < 6; i++)
        {
            // The wait is worked out from the clock's present value, so frame rounding in one pass
            // does not add up over six. In the first pass start is 0 and the target is 0.1 s, less
            // the frame the constructor has already run.
            story.Host.AdvanceSeconds(start + 0.1 - story.Runtime.Time.Time);
            Assert.Equal(i, story.Player.scene);
            Assert.True(story.Player.allow);
            for (int j = 0; j < 6; j++) Assert.Equal(j == i, shots[j].Actors!.ActiveSelf);
            start += CutSceneScene.ShotTimes[i];
        }
        Assert.Equal(SceneNames.CutScene, story.Scene);
        // By now start holds the sum of the six shot times. The story must still be here 0.1 s
        // past it and gone after 0.2 s more, which pins the delay before leaving between the two.
        story.Host.AdvanceSeconds(start + 0.1 - story.Runtime.Time.Time);
        Assert.Equal(SceneNames.CutScene, story.Scene);   // 0.2 s after the last shot
        Assert.DoesNotContain(story.Runtime.Log.Lines, l => l.Message == "Loading complete");
        story.Host.AdvanceSeconds(0.2);
        Assert.NotEqual(SceneNames.CutScene, story.Scene);
        Assert.Contains(story.Runtime.Log.Lines, l => l.Message == "Loading complete");
        Assert.Equal(SceneNames.MainScene, story.Runtime.Prefs.GetString(PrefKeys.Scene));
    }

    [Fact]
    public void A_caption_is_typed_letter_by_letter_and_the_next_shot_starts_in_an_emptied_label()
    {
        var story = new Story();
        story.Host.AdvanceSeconds(0.2);
        var typed = story.Caption;
        Assert.InRange(typed.Length, 5, 15);
        Assert.StartsWith(typed, StoryScene.Captions[0]);
        // This lands about 0.05 s into the second shot. A label that had kept the first caption
        // would be longer than five letters and would not match the start of the second.
        story.Host.AdvanceSeconds(CutSceneScene.ShotTimes[0] - 0.2 + 0.05);
        Assert.True(story.Caption.Length < 6);
        Assert.StartsWith(story.Caption, StoryScene.Captions[1]);
        story.Host.AdvanceSeconds(4.5);
        Assert.Equal(StoryScene.Captions[1], story.Caption);
    }

    [Fact]
    public void A_shot_shorter_than_its_caption_leaves_the_earlier_typewriter_appending()
    {
        var story = new Story(setup: p => p.SceneNum[0].time = 0.1f);
        story.Host.AdvanceSeconds(0.15);
        Assert.Equal(1, story.Player.scene);
        // The clock is now near 0.25 s, so the second typewriter has had about 0.15 s, while the
        // first has gone on past the end of its own shot.
        story.Host.AdvanceSeconds(0.1);
        // both typewriters write into the same label: more letters than the second caption alone has had time for
        Assert.True(story.Caption.Length > 7);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Skip_at_any_shot_leaves_at_once_with_the_adventure_stored(int shot)
    {
        // CutScene is stored first so that the check at the end proves Skip overwrote it. Left in
        // place with free mode off, it would make LoadingScene.NextScene choose the story again.
        var story = new Story(p => p.SetString(PrefKeys.Scene, SceneNames.CutScene));
        double at = CutSceneScene.ShotTimes.Take(shot).Sum() + 0.5;
        story.Host.AdvanceSeconds(at);
        Assert.Equal(shot, story.Player.scene);
        bool multiCam = story.Player.multiCam!.ActiveSelf;
        Assert.Equal(shot == 3, multiCam);
        Assert.True(story.Host.Tap("Skip"));
        story.Host.AdvanceFrames(1);
        Assert.Equal(SceneNames.Loading, story.Scene);
        Assert.Equal(SceneNames.MainScene, story.Runtime.Prefs.GetString(PrefKeys.Scene));
    }

    [Fact]
    public void The_shots_act_walking_punching_and_an_orbiting_camera()
    {
        var story = new Story();
        var shots = story.Player.SceneNum;
        var camera = story.Runtime.Find("StoryCamera")!;
        var from = camera.Transform.Position;
        story.Host.AdvanceSeconds(1);
        Assert.InRange(System.Numerics.Vector3.Distance(from, camera.Transform.Position), 5f, 7f);   // 0.1 a frame

        story.Host.AdvanceSeconds(CutSceneScene.ShotTimes[0]);
        var street = shots[1].Actors!.Transform;
        float x0 = street.GetChild(0).Position.X, x1 = street.GetChild(1).Position.X;
        story.Host.AdvanceSeconds(1);
        Assert.InRange(street.GetChild(0).Position.X - x0, -0.65f, -0.55f);
        Assert.InRange(street.GetChild(1).Position.X - x1, 0.55f, 0.65f);

        // The clock stands 2 s into shot 1, so adding the lengths of shots 1 and 2 less 0.5 s puts
        // it 1.5 s into shot 3.
        story.Host.AdvanceSeconds(CutSceneScene.ShotTimes[1] + CutSceneScene.ShotTimes[2] - 1 + 0.5);
        Assert.Equal(3, story.Player.scene);
        var yard = shots[3].Actors!.Transform;
        var orbit = story.Player.multiCam!.Transform.GetChild(2);
        var focus = yard.GetChild(2).Position;
        var before = orbit.Position - focus;
        story.Host.AdvanceSeconds(1);
        var after = orbit.Position - focus;
        // Height is set to 0 in both offsets, so just the turn around the vertical axis counts.
        // Acos gives an unsigned angle, so 60 degrees either way would pass.
        float turned = MathF.Acos(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(before with { Y = 0 }), System.Numerics.Vector3.Normalize(after with { Y = 0 }))) * 180f / MathF.PI;
        Assert.InRange(turned, 55f, 65f);
        Assert.Equal("punch", yard.GetChild(0).SceneObject.GetComponent<Wobbleford.Engine.Animation.Animator>()!.CurrentStateName);
        Assert.Equal("blend_shoot_1", yard.GetChild(1).SceneObject.GetComponent<Wobbleford.Engine.Animation.Animator>()!.CurrentStateName);

        story.Host.AdvanceSeconds(CutSceneScene.ShotTimes[3]);
        Assert.Equal(4, story.Player.scene);
        Assert.False(story.Player.multiCam!.ActiveSelf);
        Assert.True(camera.ActiveSelf);
        Assert.True(shots[4].Actors!.Transform.GetChild(0).SceneObject.GetComponent<Wobbleford.Engine.Animation.Animator>()!.GetBool("walk"));
    }

    [Fact]
    public void The_loading_screen_leads_to_the_story_only_when_career_play_asked_for_it()
    {
        var prefs = new Runtime().Prefs;
        Assert.Equal(SceneNames.MainScene, LoadingScene.NextScene(prefs));
        prefs.SetString(PrefKeys.Scene, SceneNames.CutScene);
        Assert.Equal(SceneNames.CutScene, LoadingScene.NextScene(prefs));
        // Free mode wins over the stored scene: the key still says CutScene, yet the adventure is
        // chosen.
        prefs.SetInt(PrefKeys.FreeMode, 1);
        Assert.Equal(SceneNames.MainScene, LoadingScene.NextScene(prefs));
    }
}

/// <summary>The story's set as data: the shipped one whole, a broken one reported and still played to its end.</summary>
public class StorySetTests
{
    static (Runtime rt, StoryScene player) Load(Wobbleford.Engine.Layout.SceneLayout? layout)
    {
        var rt = new Runtime();
        WobblefordGame.Register(rt);
        // Registering the name after the game has done so puts this layout in place of the shipped
        // one, and it must happen before Load. A null layout keeps the shipped set.
        if (layout != null) rt.Scenes.Register(SceneNames.CutScene, _ => CutSceneScene.Build(layout));
        rt.Scenes.Load(SceneNames.CutScene);
        rt.Scenes.ProcessPending();
        return (rt, rt.FindFirst<StoryScene>(true)!);
    }

    [Fact]
    public void The_shipped_set_stages_each_shot_with_its_actors_in_the_order_the_story_moves_them()
    {
        var (rt, player) = Load(null);
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(["TheCity", "Crime", "Laboratory", "Training", "Applause", "Peace"], player.SceneNum.Select(s => s.scene));
        // Actors are read by child index because the story's shots rely on their order, so
        // reordering the entries of a set would move the wrong figure.
        string Actor(int shot, int i) => player.SceneNum[shot].Actors!.Transform.GetChild(i).SceneObject.Name;
        Assert.Equal(("Gangster", "Citizen", "Officer", "ELEPHANT"), (Actor(1, 0), Actor(1, 1), Actor(1, 2), Actor(1, 3)));
        Assert.Equal(("Sparring", "Marksman", "IronwardenYard"), (Actor(3, 0), Actor(3, 1), Actor(3, 2)));
        Assert.Equal("IronwardenStage", Actor(4, 0));
        Assert.NotNull(player.multiCam!.Transform.GetChild(2).SceneObject.GetComponent<Wobbleford.Engine.Rendering.Camera>());
    }

    [Fact]
    public void A_set_with_a_missing_shot_and_a_bad_entry_says_so_and_the_story_still_plays_six_shots_to_the_loading_screen()
    {
        // One shot of the six is given, one object names a parent that does not exist and one has
        // an unknown kind, so three sorts of warning are provoked.
        var layout = Wobbleford.Engine.Layout.SceneLayout.Parse("""
            { "objects": [
              { "name": "TheCity", "kind": "shot", "position": [0, 0, 0], "values": { "shot": 0, "time": 1 } },
              { "name": "Lost", "kind": "person", "position": [0, 0, 0], "parent": "Nowhere" },
              { "name": "Blob", "kind": "spaceship", "position": [0, 0, 0], "parent": "TheCity" }
            ] }
            """, "story/set.json");
        var (rt, player) = Load(layout);
        Assert.Contains(rt.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Nowhere"));
        Assert.Contains(rt.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("spaceship"));
        Assert.Contains(rt.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no shot 3"));
        Assert.Equal(6, player.SceneNum.Length);
        var host = new HeadlessHost(rt);
        // The limit is the given shot's 1 s, up to 5 s for each of the five absent shots, and 1 s
        // to spare: 27 in total.
        Assert.True(host.RunUntil(() => rt.Scenes.Active.Name != SceneNames.CutScene, 1 + 5 * 5 + 1), "the story reaches the loading screen");
    }
}
