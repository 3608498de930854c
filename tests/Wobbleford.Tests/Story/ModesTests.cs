/*
 * Drives the home screen's mode selection through the headless host and checks what a choice
 * leaves behind: preference keys, analytics events, open canvases and the active scene. A test
 * starts with Home, which seeds the saved quest before the visit begins, then usually taps
 * ModesButton and reaches the choice or the storyboard from there. The reset test skips the tap,
 * since entering the home screen is enough to write the lock key again. The waits are part of what
 * is checked, because the storyboard and the scene changes move with the host's clock.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Shell;
using Wobbleford.Game.Story;
using Wobbleford.Tests.Home;

namespace Wobbleford.Tests.Story;

/// <summary>The mode selection on the home screen: career through the story, free mode behind its lock.</summary>
public class ModesTests
{
    /// <summary>
    /// The quest is written first and more runs after it, so a test can override or delete what was
    /// seeded. Both happen in the before callback, ahead of the visit, because the lock is decided
    /// from the saved quest.
    /// </summary>
    static Wobbleford.Engine.Hosting.HeadlessHost Home(int quest, Action<Prefs>? more = null) =>
        HomeVisit.Start(before: rt => { rt.Prefs.SetInt(PrefKeys.Quest, quest); more?.Invoke(rt.Prefs); });

    /// <summary>
    /// Looks among inactive canvases too, so a closed one gives false instead of not being found.
    /// Single throws when no canvas, or more than one, has the name.
    /// </summary>
    static bool Open(Wobbleford.Engine.Hosting.HeadlessHost host, string canvas) =>
        host.Runtime.FindAll<Canvas>(true).Single(c => c.SceneObject.Name == canvas).IsActiveAndEnabled;

    [Theory]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(12, false)]
    public void Free_mode_is_locked_until_the_saved_quest_is_above_eight(int quest, bool locked)
    {
        var host = Home(quest);
        Assert.True(host.Tap("ModesButton"));
        Assert.True(Open(host, "ModesCanvas"));
        Assert.Equal(locked, host.Runtime.FindFirst<Modes>(true)!.Locked);
        // A missing key is mapped to null, so the locked case proves that nothing was stored, not
        // that some other text was.
        Assert.Equal(locked ? null : Modes.Unlocked, host.Runtime.Prefs.HasKey(PrefKeys.FreeModeLock) ? host.Runtime.Prefs.GetString(PrefKeys.FreeModeLock) : null);
        Assert.True(host.Tap("FreeMode"));
        host.AdvanceFrames(2);
        if (locked)
        {
            Assert.True(Open(host, "CnvFreeMode"));   // the reason, and a video that opens it for now
            Assert.Equal(SceneNames.MainMenu, host.Runtime.Scenes.Active.Name);
            Assert.Equal(0, host.Runtime.Prefs.GetInt(PrefKeys.FreeMode));
        }
        else
        {
            Assert.Equal(1, host.Runtime.Prefs.GetInt(PrefKeys.FreeMode));
            Assert.Equal(SceneNames.CutScene, host.Runtime.Prefs.GetString(PrefKeys.Scene));
            Assert.NotEqual(SceneNames.MainMenu, host.Runtime.Scenes.Active.Name);
            Assert.Contains("Free Mode", host.Runtime.Analytics.Events);
        }
    }

    [Fact]
    public void A_reset_deletes_the_lock_and_the_next_visit_opens_it_again_while_the_quest_is_above_eight()
    {
        var host = Home(9, p => p.DeleteKey(PrefKeys.FreeModeLock));
        host.AdvanceFrames(1);
        Assert.Equal(Modes.Unlocked, host.Runtime.Prefs.GetString(PrefKeys.FreeModeLock));
        host.Runtime.Prefs.DeleteKey(PrefKeys.FreeModeLock);
        HomeVisit.Reenter(host);
        Assert.Equal(Modes.Unlocked, host.Runtime.Prefs.GetString(PrefKeys.FreeModeLock));
    }

    [Fact]
    public void Career_mode_stores_its_keys_and_tells_the_story()
    {
        var host = Home(0);
        Assert.True(host.Tap("ModesButton"));
        Assert.True(host.Tap("CareerMode"));
        host.AdvanceFrames(2);
        Assert.Equal(SceneNames.CutScene, host.Runtime.Prefs.GetString(PrefKeys.Scene));
        Assert.Equal(0, host.Runtime.Prefs.GetInt(PrefKeys.FreeMode));
        Assert.Contains("Career Mode", host.Runtime.Analytics.Events);
        Assert.Equal(SceneNames.CutScene, host.Runtime.Scenes.Active.Name);
        Assert.NotNull(host.Runtime.FindFirst<StoryScene>());
    }

    [Fact]
    public void Escape_closes_the_mode_selection_and_the_storyboard_behind_it_stops()
    {
        var host = Home(0);
        Assert.True(host.Tap("ModesButton"));
        var board = host.Runtime.FindFirst<Storyboard>(true)!;
        Assert.True(board.allow);
        var hero = board.player!.Transform.Position;
        host.AdvanceSeconds(1);
        Assert.InRange(board.player.Transform.Position.Z - hero.Z, 1.9f, 2.1f);   // 2 a second, forward
        Assert.Equal("walk", board.player.GetComponent<Wobbleford.Engine.Animation.Animator>()!.CurrentStateName);
        host.PressKey(Key.Escape);
        host.AdvanceFrames(2);
        Assert.False(Open(host, "ModesCanvas"));
        Assert.False(board.allow);
        Assert.Equal(SceneNames.MainMenu, host.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void The_storyboard_camera_travels_its_way_points_pauses_and_places_the_walkers_for_the_second_scene()
    {
        var host = Home(0);
        Assert.True(host.Tap("ModesButton"));
        var board = host.Runtime.FindFirst<Storyboard>(true)!;
        Assert.True(host.RunUntil(() => !board.scenePlay, 60), "the first scene's camera reaches its last way-point");
        Assert.Equal(0, board.scene);
        var last = board.allScenes[0].positions[^1].Transform.Position;
        Assert.Equal(last, board.Camera1!.Transform.Position);
        // The wait of 2.05 s outlasts the pause but leaves the second scene barely begun. At 2
        // units a second a walker covers 0.1 in 0.05 s, which is why the checks below accept a
        // drift of up to 0.2 from the start positions.
        host.AdvanceSeconds(2.05);
        Assert.Equal(1, board.scene);
        Assert.True(board.scenePlay);
        Assert.Equal(board.allScenes[1].positions[0].Transform.Position, board.Camera1.Transform.Position, new Vec3Near());
        Assert.InRange(board.player!.Transform.Position.Z - board.playerPosition[0].Transform.Position.Z, 0f, 0.2f);
    }

    sealed class Vec3Near : IEqualityComparer<System.Numerics.Vector3>
    {
        public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 0.2f;
        /// <summary>
        /// Vectors within the tolerance can differ in their bits, so a constant hash is what keeps
        /// equal values from getting different hash codes.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector3 v) => 0;
    }
}
