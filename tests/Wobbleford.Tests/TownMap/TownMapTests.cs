/*
 * Plays the town scene through VehicleTown's host, with frames advanced by hand, and checks how
 * the town map takes over from the game and gives it back. Each test builds its own VehicleTown,
 * finds the map with MapOf, and drives it with keys, taps, pad buttons or drags. The results are
 * read from the map's camera, the time scale, the canvases and the buttons on show. Camera keys
 * are expected to move a unit a frame, so the frame counts given to Hold double as distances.
 * State carries over from step to step inside a test, so the order of its inputs matters.
 */
using System.Numerics;
using Wobbleford.Desktop.Gamepad;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Tests.Vehicles;
using Map = Wobbleford.Game.Scenes.TownMap;

namespace Wobbleford.Tests.TownMap;

/// <summary>The town map in the whole adventure scene: opening and closing it, its keys, its drag and its bounds.</summary>
[Collection(VehicleTown.Name)]
public class TownMapTests
{
    /// <summary>
    /// The callers use the result straight away, so a town without a map fails here or at the next
    /// member access.
    /// </summary>
    static Map MapOf(VehicleTown town) => town.Runtime.FindFirst<Map>(true)!;
    /// <summary>
    /// Hands back the transform and not a position, so a test can keep it and read where the camera
    /// is after each input. A Position stored from it is a copy of that moment.
    /// </summary>
    static Transform CameraOf(Map map) => map.mapCamera!.Transform;

    /// <summary>Holds a key for some frames as the window does: the movement keys push the move stick too.</summary>
    static void Hold(VehicleTown town, Key key, int frames)
    {
        // Only W, A, S and D push the stick. Q, E and any other key reach the game as a key alone,
        // with the stick at zero.
        var push = key switch { Key.W => new Vector2(0, 1), Key.S => new Vector2(0, -1), Key.A => new Vector2(-1, 0), Key.D => new Vector2(1, 0), _ => Vector2.Zero };
        town.Runtime.Input.SetKey(key, true);
        town.Runtime.Input.SetStick("Move_Turn_Joystick1", push);
        town.Host.AdvanceFrames(frames);
        town.Runtime.Input.SetKey(key, false);
        town.Runtime.Input.SetStick("Move_Turn_Joystick1", Vector2.Zero);
        // One frame with the key up, so that the release is seen before the next hold. It must add
        // no movement: ten frames of W are expected to give 10 units, not 11.
        town.Host.AdvanceFrames(1);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("key")]
    [InlineData("pad")]
    public void The_minimap_opens_the_map_over_the_hero_holding_the_quest_and_putting_the_controls_away(string how)
    {
        var town = new VehicleTown();
        var map = MapOf(town);
        var hud = town.Find("QuestHud").GetComponent<Canvas>()!;
        switch (how)
        {
            // The tap's own result is asserted, so a button that can't be reached fails here and
            // not later as a map that stayed closed.
            case "tap": Assert.True(town.Host.Tap("MapButton")); break;
            case "key": town.Host.PressKey(Key.M); break;
            default: town.Host.PressButton(Map.MapButton); break;
        }
        Assert.True(map.IsOpen);
        // A time scale of zero is what holds the quest while the map is open; the checks of
        // Timeleft below rest on it.
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
        Assert.Same(map.mapCamera!.GetComponent<Camera>(), Graphics.Of(town.Runtime).ActiveCamera);
        var hero = town.Hero.Transform.Position;
        // Compares X and Z only, as the camera hangs above the hero and its height says nothing
        // about being centred.
        Assert.True(Vector2.Distance(new Vector2(hero.X, hero.Z), new Vector2(CameraOf(map).Position.X, CameraOf(map).Position.Z)) < 0.01f);
        Assert.False(hud.Enabled);
        Assert.Null(town.Host.FindShownButton("PauseButton"));
        Assert.NotNull(town.Host.FindShownButton("MapClose"));
        // the quest's clock waits while the player reads the map
        float left = town.Manager.Timeleft;
        town.Host.AdvanceSeconds(3);
        // Exact equality is meant: with time held, three seconds of frames must not take even a
        // rounding error off the clock.
        Assert.Equal(left, town.Manager.Timeleft);
        Assert.True(map.heroMark!.SceneObject.ActiveSelf && map.goalMark!.SceneObject.ActiveSelf);
        // an advert that closes over the map and lets the game go on gives the hold back to the map
        town.Runtime.Time.TimeScale = 1f;
        town.Host.AdvanceFrames(1);
        // One frame is enough, so the map has to keep claiming the hold while it is open, not just
        // set it once on opening.
        Assert.Equal(0f, town.Runtime.Time.TimeScale);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("escape")]
    [InlineData("key M")]
    [InlineData("pad B")]
    [InlineData("pad map button")]
    public void Every_way_out_of_the_map_gives_the_quest_back_as_it_was(string how)
    {
        var town = new VehicleTown();
        var map = MapOf(town);
        var hud = town.Find("QuestHud").GetComponent<Canvas>()!;
        // The minimap has its own canvas, apart from the QuestHud one, so both are checked for
        // coming back.
        var minimap = town.Manager.MiniMap!.GetComponent<Canvas>()!;
        var cloud = town.Find("Cloud2");
        town.Host.PressKey(Key.M);
        Assert.True(map.IsOpen);
        Assert.False(cloud.ActiveSelf);   // the clouds hang under the map's camera: away while it is open
        switch (how)
        {
            case "close button": Assert.True(town.Host.Tap("MapClose")); break;
            case "escape": town.Host.PressKey(Key.Escape); break;
            case "key M": town.Host.PressKey(Key.M); break;
            case "pad B": town.Host.PressButton("Fire3"); break;
            default: town.Host.PressButton(Map.MapButton); break;
        }
        Assert.False(map.IsOpen);
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
        // The camera object itself must be off again, or the map's view could stay over the game
        // after closing.
        Assert.False(map.mapCamera!.ActiveSelf);
        Assert.True(hud.Enabled && minimap.Enabled && cloud.ActiveSelf);
        Assert.NotNull(town.Host.FindShownButton("PauseButton"));
        // the same key opens it again, and the clock runs again meanwhile
        float left = town.Manager.Timeleft;
        town.Host.AdvanceSeconds(1);
        // One second should pass; the 0.9 leaves room for the step of a single frame.
        Assert.True(town.Manager.Timeleft < left - 0.9f);
        town.Host.PressKey(Key.M);
        Assert.True(map.IsOpen);
    }

    [Fact]
    public void The_keys_move_the_camera_a_unit_a_frame_the_way_the_screen_shows_and_not_the_hero()
    {
        // The map is open during these moves, so the time scale is zero and the camera's step
        // can't come from scaled time.
        var town = new VehicleTown();
        var map = MapOf(town);
        town.Host.PressKey(Key.M);
        var camera = map.mapCamera!.GetComponent<Camera>()!;
        var cam = CameraOf(map);
        var hero = town.Hero.Transform.Position;
        var start = cam.Position;

        Hold(town, Key.W, 10);
        Assert.Equal(start.Z + 10f, cam.Position.Z, 0.01f);
        Hold(town, Key.S, 4);
        // The steps add up from the same start: 10 units forward and 4 back leave 6.
        Assert.Equal(start.Z + 6f, cam.Position.Z, 0.01f);
        Hold(town, Key.Q, 5);
        Assert.Equal(start.Y + 5f, cam.Position.Y, 0.01f);
        Hold(town, Key.E, 8);
        // Q raised the camera by 5 and E lowers it by 8, which ends 3 below the start.
        Assert.Equal(start.Y - 3f, cam.Position.Y, 0.01f);

        // A pans the view left: what was in the middle slides to the right of the screen, and D brings it back
        var middle = new Vector3(cam.Position.X, 0f, cam.Position.Z);
        Hold(town, Key.A, 6);
        // The pan is judged by where a fixed ground point lands on the screen, not by the sign of
        // the camera's X. The 20 pixels rule out a mere rounding shift.
        Assert.True(camera.WorldToScreenPoint(middle).X > Widget.ReferenceWidth / 2f + 20f);
        Hold(town, Key.D, 6);
        // Equal holds of A and D must cancel out, to within a pixel.
        Assert.Equal(Widget.ReferenceWidth / 2f, camera.WorldToScreenPoint(middle).X, 1f);

        // Hold pushed the move stick all through the W, S, A and D steps above, so the hero
        // standing exactly still shows that the open map keeps that input from him.
        Assert.Equal(hero, town.Hero.Transform.Position);
        // and the hero walks on the same keys once the map is closed
        town.Host.PressKey(Key.Escape);
        Hold(town, Key.W, 60);
        Assert.True(Vector3.Distance(hero, town.Hero.Transform.Position) > 1f);
    }

    [Fact]
    public void The_view_stays_over_the_town_and_the_camera_between_its_heights()
    {
        var town = new VehicleTown();
        var map = MapOf(town);
        town.Host.PressKey(Key.M);
        var camera = map.mapCamera!.GetComponent<Camera>()!;
        var cam = CameraOf(map);
        // the ground under a corner of the screen
        Vector3 Ground(float x, float y)
        {
            // Follows the ray down to height zero: the distance is the camera's height divided by
            // the downward part of the direction. From a height of 40 with a direction Y of -0.8
            // that is 50 units. It holds only for rays that point down and start at the camera's
            // height.
            var ray = camera.ScreenPointToRay(new Vector2(x, y));
            return ray.Origin + ray.Direction * (cam.Position.Y / -ray.Direction.Y);
        }
        // low over the north-east corner: the screen's corner stops at the town's corner
        Hold(town, Key.E, 300);
        // 300 frames ask for far more than the way to the edge, so the bounds stop the camera and
        // not the end of the hold. The height comes first because it decides how much ground the
        // screen covers, and with it how far the camera may go.
        Hold(town, Key.D, 300);
        Hold(town, Key.W, 300);
        Assert.Equal(map.minHeight, cam.Position.Y);
        // Screen Y grows downwards, so the top right corner at Y 0 looks at the north-east, where
        // X and Z are largest.
        var corner = Ground(Widget.ReferenceWidth, 0);
        Assert.Equal(map.boundsMax.X, corner.X, 0.1f);
        // The bounds are flat: their Y is the ground's Z.
        Assert.Equal(map.boundsMax.Y, corner.Z, 0.1f);
        // and over the south-west one
        Hold(town, Key.A, 300);
        Hold(town, Key.S, 300);
        corner = Ground(0, Widget.ReferenceHeight);
        Assert.Equal(map.boundsMin.X, corner.X, 0.1f);
        Assert.Equal(map.boundsMin.Y, corner.Z, 0.1f);
        // high up the whole width of the town shows, and the view keeps to its middle across
        Hold(town, Key.Q, 300);
        Assert.Equal(map.maxHeight, cam.Position.Y);
        Assert.Equal(0f, cam.Position.X, 0.01f);
        // The camera rises from the south edge, and a higher view covers more ground. It has to be
        // pushed north on the way up, or the bottom of the screen would show land beyond the
        // bounds.
        Assert.True(Ground(0, Widget.ReferenceHeight).Z >= map.boundsMin.Y - 0.1f);
        // the zoom buttons, for the mouse, keep to the same heights
        for (int i = 0; i < 20; i++) town.Host.Tap("MapZoomIn");
        // Twenty taps go on past the limit, and the height must rest on it exactly.
        Assert.Equal(map.minHeight, cam.Position.Y);
    }

    [Fact]
    public void A_drag_carries_the_town_with_the_pointer_and_the_gamepads_sticks_pan_and_zoom()
    {
        var town = new VehicleTown();
        var map = MapOf(town);
        town.Host.PressKey(Key.M);
        var camera = map.mapCamera!.GetComponent<Camera>()!;
        var cam = CameraOf(map);
        var under = camera.ScreenPointToRay(new Vector2(700, 400));
        // The ground point under the pointer before the drag, found by running the ray down to
        // height zero.
        var grabbed = under.Origin + under.Direction * (cam.Position.Y / -under.Direction.Y);
        town.Host.Drag(new Vector2(700, 400), new Vector2(500, 300), 0.3);
        var now = camera.WorldToScreenPoint(grabbed);
        // The grabbed ground must end under the pointer's last position, within two pixels. That
        // checks direction and scale together, which a look at the camera's position alone would
        // not.
        Assert.Equal(500f, now.X, 2f);
        Assert.Equal(300f, now.Y, 2f);
        // a press on a button is no drag
        var before = cam.Position;
        var zoom = town.Host.FindShownButton("MapZoomIn")!.ScreenRect.Center;
        // Pressed on the zoom button and let go 300 pixels to its left. The camera must neither
        // pan nor change height, so the slide counts as no click either.
        town.Host.Drag(zoom, zoom + new Vector2(-300, 0), 0.2);
        Assert.Equal(before, cam.Position);

        // The map's stick names must match the ones the gamepad code uses, or a real pad would
        // push sticks the map doesn't read.
        Assert.Equal(GamepadMap.LeftStickName, Map.PadLeftStick);
        Assert.Equal(GamepadMap.RightStickName, Map.PadRightStick);
        town.Host.HoldStick(Map.PadLeftStick, new Vector2(0, 1), 10 / 60.0);
        // Ten sixtieths of a second is about ten frames, so about 10 units; asking for more than 9
        // allows for one frame less.
        Assert.True(cam.Position.Z > before.Z + 9f);
        town.Host.HoldStick(Map.PadRightStick, new Vector2(0, 1), 10 / 60.0);
        // Pushing the right stick up zooms in, which lowers the camera.
        Assert.True(cam.Position.Y < before.Y - 9f);
    }

    [Fact]
    public void The_map_waits_while_a_panel_holds_the_game()
    {
        var town = new VehicleTown();
        var map = MapOf(town);
        // With the map closed, Escape opens the pause window instead.
        town.Host.PressKey(Key.Escape);
        Assert.True(town.Manager.pauseWindow!.ActiveSelf);
        town.Host.PressKey(Key.M);
        town.Host.PressButton(Map.MapButton);
        // Calls Open directly as well, so the refusal must hold for code that opens the map and
        // not only for the key and the pad button.
        map.Open();
        Assert.False(map.IsOpen);
        town.Host.Tap("Resume");
        town.Host.PressKey(Key.M);
        Assert.True(map.IsOpen);
    }

    [Fact]
    public void The_gamepads_B_closes_the_map_without_a_blow_and_its_mode_button_does_nothing_under_the_map()
    {
        var town = new VehicleTown();
        var map = MapOf(town);
        town.Host.PressKey(Key.M);
        town.Host.PressButton(Wobbleford.Game.Player.PadModeSwitch.ButtonName);
        Assert.True(map.IsOpen);
        // Held for 0.2 seconds, so the button is still down after the map has closed. The rest of
        // that press must not reach the hero as a blow.
        town.Host.PressButton(Map.CloseButton, 0.2);
        Assert.False(map.IsOpen);
        // Leaves time for a blow or a change of mode that starts late to show itself.
        town.Host.AdvanceSeconds(3);
        // This would also pass with no attacks in the scene; the last check of the test shows that
        // there are some and that they do launch.
        Assert.All(town.Runtime.FindAll<Wobbleford.Game.Combat.LaunchedAttack>(), a => Assert.Null(a.LastLaunched));
        // Empty slots in the array count as not flying.
        Assert.All(town.Modes.flyingRobo, r => Assert.False(r?.ActiveInHierarchy ?? false));
        // the blow is the hero's again once the map is closed
        town.Host.PressButton(Map.CloseButton, 0.2);
        town.Host.AdvanceSeconds(3);
        Assert.Contains(town.Runtime.FindAll<Wobbleford.Game.Combat.LaunchedAttack>(), a => a.LastLaunched != null);
    }

    [Fact]
    public void At_the_wheel_the_map_opens_over_the_car_and_gives_the_driving_controls_back()
    {
        var town = new VehicleTown();
        var car = town.Car("Car1");
        town.WalkUpTo(car);
        Assert.True(town.Host.Tap("DriveButton"));
        // Gives the hero time to get in; the driving controls are looked at only after that.
        town.Host.AdvanceSeconds(2.5);
        var driving = town.Find("DrivingControls").GetComponent<Canvas>()!;
        Assert.NotNull(town.Host.FindShownButton("GetOutButton"));
        var map = MapOf(town);
        Assert.True(town.Host.Tap("MapButton"));
        var cam = CameraOf(map).Position;
        // The message names the hero's position and the minimap's centre too, so a failure shows
        // whether the map followed the wrong one.
        Assert.True(Vector2.Distance(new Vector2(car.Transform.Position.X, car.Transform.Position.Z), new Vector2(cam.X, cam.Z)) < 0.5f, $"car {car.Transform.Position} camera {cam} hero {town.Hero.Transform.Position} centre {map.minimap!.Centre?.Name}");
        Assert.False(driving.Enabled);
        Assert.Null(town.Host.FindShownButton("GetOutButton"));
        town.Host.PressKey(Key.Escape);
        // Closing has to bring back the driving controls that were on before.
        Assert.True(driving.Enabled);
        Assert.NotNull(town.Host.FindShownButton("GetOutButton"));
    }

    [Fact]
    public void Up_in_the_robot_the_map_opens_over_the_robot()
    {
        var town = new VehicleTown();
        town.Modes.flySetting();
        // The change into the robot takes time, and the next lines need it active.
        town.Host.AdvanceSeconds(3);
        var robot = town.Modes.Robot!;
        Assert.True(robot.ActiveInHierarchy);
        // flown off over the houses, away from where the hero lifted off
        robot.Transform.Position += new Vector3(20f, 0f, 8f);
        town.Host.PressKey(Key.M);
        var map = MapOf(town);
        Assert.True(map.IsOpen);
        var at = robot.Transform.Position;
        var cam = CameraOf(map).Position;
        // The robot was moved by 20 and 8 units, about 21.5 in all. A map centred on the place of
        // the lift-off would miss by far more than the 0.5 allowed.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(cam.X, cam.Z)) < 0.5f, $"robot {at} camera {cam}");
    }
}
