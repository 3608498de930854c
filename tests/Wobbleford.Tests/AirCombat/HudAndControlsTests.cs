/*
 * Checks the air show's aiming aids and pointer controls, partly on bare objects and partly in a
 * running battle. The marker tests pass plain vectors to Indicator.InSight, and the last two tests
 * feed a TouchArea by hand, so they need no scene. The others open an AirShowVisit for a player
 * and enemies, then read the draw commands or the player's state. Input is set first and a frame
 * run after it, because the frame is what reads it.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Flight.Platform;
using Wobbleford.Game.Scenes.AirCombat;

namespace Wobbleford.Tests.AirCombat;

/// <summary>The head-up display's crosshair and markers, the chase camera's views, and the mouse as the touch areas.</summary>
public class HudAndControlsTests
{
    [Theory]
    [InlineData(0, 0, 500, true)]        // dead ahead
    [InlineData(0, 0, 850, false)]       // beyond the marker range of 800
    [InlineData(400, 0, 400, true)]      // 45 degrees off the nose: cosine 0.707
    [InlineData(500, 0, 400, false)]     // 51 degrees: outside the nose cone
    [InlineData(0, 0, -300, false)]      // behind
    public void Markers_go_over_enemies_ahead_of_the_nose_and_within_range(float x, float y, float z, bool marked)
    {
        // The camera stands 5 above and 20 behind the aircraft and looks the same way, so for the
        // rows in front the aircraft's own range and cone decide. At (500, 0, 400) the cosine to
        // the nose is 400 / 640 = 0.62, too small, while 0.707 still passes.
        Assert.Equal(marked, Indicator.InSight(Vector3.Zero, Vector3.UnitZ, new Vector3(x, y, z), 800f, new Vector3(0, 5, -20), Vector3.UnitZ));
    }

    /// <summary>
    /// The camera faces along the nose but stands at z 600, past the enemy at 300. Range and nose
    /// cone both pass, and the camera's cosine of -1 alone refuses the marker.
    /// </summary>
    [Fact]
    public void A_marker_also_needs_the_enemy_within_60_degrees_of_the_cameras_axis()
    {
        // ahead of the aircraft, but the camera looks the other way
        Assert.False(Indicator.InSight(Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, 300), 800f, new Vector3(0, 0, 600), Vector3.UnitZ));
    }

    [Fact]
    public void The_display_draws_the_chase_crosshair_markers_and_in_the_cockpit_its_own_crosshair()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        var player = v.Player!;
        var hud = player.GetComponent<Indicator>()!;
        var enemy = v.Enemies[0];
        // With both components off, nothing steers the enemy away from the spot it is put on
        // below.
        enemy.Enabled = false;
        enemy.GetComponent<FlightSystem>()!.Enabled = false;
        v.Frames(1);
        enemy.Transform.Position = player.Transform.Position + player.Transform.Forward * 300f;
        v.Frames(2);
        var drawn = v.Runtime.Ui.Immediate.Commands;
        Assert.Equal(NavMode.Third, hud.Mode);
        Assert.Contains(drawn, c => c.Picture == hud.Crosshair);
        Assert.Contains(drawn, c => c.Picture == AirCombatPictures.EnemyMarker);

        v.Host.PressKey(Key.C);
        v.Frames(2);
        Assert.Equal(NavMode.Cockpit, hud.Mode);
        Assert.True(hud.CockpitCamera[0].Enabled);
        // Changing the view swaps cameras: as the cockpit's comes on, the chase camera must go
        // off, and the crosshair picture changes with it.
        Assert.False(v.Runtime.FindFirst<FlightView>()!.GetComponent<Camera>()!.Enabled);
        Assert.Contains(v.Runtime.Ui.Immediate.Commands, c => c.Picture == hud.Crosshair_in);

        v.Host.PressKey(Key.C);
        v.Frames(2);
        Assert.Equal(NavMode.Third, hud.Mode);
    }

    [Fact]
    public void A_missile_locks_the_enemy_held_in_front_and_chases_it()
    {
        var v = new AirShowVisit(SceneNames.Modern);
        var player = v.Player!;
        var enemy = v.Enemies[0];
        enemy.Enabled = false;
        enemy.GetComponent<FlightSystem>()!.Enabled = false;
        player.WeaponControl!.SwitchWeapon();
        var missiles = player.WeaponControl.Current!;
        Assert.Equal(WeaponKind.Missile, missiles.Kind);
        // The player flies on, so the enemy is put back in front before each frame to let the lock
        // build up. The 40 units sideways at a distance of 500 keep it within about 4.6 degrees of
        // the nose.
        for (int i = 0; i < 60; i++)
        {
            enemy.Transform.Position = player.Transform.Position + player.Transform.Forward * 500f + new Vector3(40, 0, 0);
            v.Frames(1);
        }
        Assert.Same(enemy.GetComponent<DamageManager>(), missiles.Locked);
        Assert.Contains(v.Runtime.Ui.Immediate.Commands, c => c.Text == "LOCK");
        // From here the test no longer moves the enemy, so the missile has to reach the place
        // where it was last put.
        missiles.Shoot();
        Assert.True(v.Host.RunUntil(() => enemy.SceneObject.IsDestroyed, 8), "the missile never reached its target");
    }

    [Fact]
    public void The_mouse_steers_by_dragging_in_the_left_half_and_fires_on_the_fire_pad()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        var player = v.Player!;
        var input = v.Runtime.Input;
        // a drag to the right in the steering area banks right
        input.SetPointer(new Vector2(300, 400), true);
        v.Frames(1);
        // The first press at 300 sets the anchor. The pointer then moves 6 pixels a frame up to
        // 414, which stays inside the left half of the screen.
        for (int i = 0; i < 20; i++) { input.SetPointer(new Vector2(300 + 6 * i, 400), true); v.Frames(1); }
        Assert.True(player.roll > 0.1f, $"roll {player.roll}");
        // The pointer is lifted for a frame so that the press on the fire pad begins as a new
        // touch.
        input.SetPointer(new Vector2(300, 400), false);
        v.Frames(1);

        // the fire pad: x from W/2 - 100 for W/2 - 500, at the bottom of the screen
        var gun = player.WeaponControl!.Current!;
        int before = gun.Ammo;
        // Areas count height from the bottom, so this point is at 720 - 650 = 70, inside the pad's
        // 220, and x 600 lies between 540 and 680.
        input.SetPointer(new Vector2(600, 650), true);
        v.Seconds(0.5);
        input.SetPointer(new Vector2(600, 650), false);
        v.Frames(1);
        Assert.True(gun.Ammo < before - 3, $"ammunition {before} -> {gun.Ammo}");
    }

    [Fact]
    public void The_touch_areas_are_laid_out_on_the_screen_as_the_game_was_designed()
    {
        var v = new AirShowVisit(SceneNames.Classic);
        var c = v.Player!.GetComponent<PlayerControllers>()!;
        // On a 1280 by 720 screen 640 is half the width and 620 is the height less 100. The areas
        // overlap: the 50-high strip and the pad's first 100 columns also lie in the steering
        // area.
        Assert.Equal(new Wobbleford.Engine.UI.Rect(0, 0, 640, 620), c.controllerTouch!.Area);
        Assert.Equal(new Wobbleford.Engine.UI.Rect(540, 0, 140, 220), c.fireTouch!.Area);
        Assert.Equal(new Wobbleford.Engine.UI.Rect(0, 620, 640, 100), c.switchTouch!.Area);
        Assert.Equal(new Wobbleford.Engine.UI.Rect(0, 0, 640, 50), c.sliceTouch!.Area);
    }

    [Fact]
    public void The_throttle_strip_keeps_the_last_finger_place_and_a_drag_anchor_follows_the_finger()
    {
        var area = new TouchArea(0, 0, 640, 50) { AnchorFollow = true };
        var input = new Input();
        var screen = new Vector2(1280, 720);
        // The order matters: BeginFrame takes in the pointer just set, and Read then sees it as
        // this frame's. Pixel row 700 is 20 above the bottom, inside the 50-high strip.
        void At(float x, bool down) { input.SetPointer(new Vector2(x, 700), down); input.BeginFrame(); area.Read(input, screen); }
        At(320, true);
        Assert.Equal(Vector2.Zero, area.DragDirection);   // touching down sets the anchor
        At(420, true);
        Assert.Equal(new Vector2(100, 0), area.DragDirection);
        At(420, true);
        Assert.Equal(new Vector2(50, 0), area.DragDirection);   // the anchor moved halfway
        At(420, false);
        Assert.Equal(Vector2.Zero, area.DragDirection);
        Assert.Equal(420f / 640f, area.SlideValue.X, 3);   // kept after the finger lifts
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_drag_fades_over_the_same_time_at_any_frame_rate(int fps)
    {
        var area = new TouchArea(0, 0, 640, 620) { AnchorFollow = true };
        var input = new Input();
        var screen = new Vector2(1280, 720);
        float dt = 1f / fps;
        void At(float x) { input.SetPointer(new Vector2(x, 400), true); input.BeginFrame(); area.Read(input, screen, dt); }
        At(100);
        At(228);   // a flick of 128 pixels, then the finger is held there
        // Each read reports the drag first and moves the anchor afterwards. At 30 frames a second
        // three reads quarter the drag each time, 128 to 32 to 8 to 2. At 144 the count rounds to
        // 14 reads, slightly under 0.1 s, which leaves about 2.25, hence the tolerance.
        for (int i = 0; i < (int)MathF.Round(0.1f * fps); i++) At(228);
        // the anchor halves its way to the finger every sixtieth of a second: after 0.1 s, 128 / 2^6 = 2 pixels are left
        Assert.InRange(area.DragDirection.X, 1.5f, 2.7f);
    }
}
