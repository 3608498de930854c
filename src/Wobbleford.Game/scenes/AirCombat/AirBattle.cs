using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Flight.Platform;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>
/// What every battle of the air show has: the sky and sun, the battle centre, the chase camera, the player's
/// aircraft at its start, the score keeper with the drawn game screen, and the hidden flight stick that the keys
/// and a gamepad push. The scene's own builder adds its ground, scenery and enemies in between.
/// </summary>
public static partial class AirBattle
{
    /// <summary>The start of a battle: reads <paramref name="layoutFile"/> under content/ and sets up sky, sun, centre and camera.</summary>
    public static BattleContext Begin(string name, string layoutFile, BattleLook look)
    {
        var runtime = Runtime.Current;
        var layout = SceneLayout.LoadContent(layoutFile);
        layout.Report(runtime.Log);
        var b = new BattleContext { Root = new SceneObject(name), Layout = layout, Look = look };

        var settings = Graphics.Of(runtime).Settings;
        settings.Sky = look.Sky;
        var sun = new SceneObject("Sun", b.Root);
        sun.Transform.Rotation = Transform.FromEuler(look.SunAngles.X, look.SunAngles.Y, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;

        var centre = new SceneObject("BattleCenter", b.Root);
        if (layout.Find("BattleCenter") is LayoutObject c)
        {
            c.ApplyTo(centre);
            b.Center = centre.AddComponent<BattleCenter>();
            b.Center.FixedFloor = c.Flag("fixedFloor", true);
        }
        else b.Center = centre.AddComponent<BattleCenter>();

        var camera = new SceneObject("Main Camera", b.Root) { Tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.NearClipPlane = 0.5f;
        cam.FarClipPlane = 6000f;
        camera.AddComponent<AudioListener>();
        b.View = camera.AddComponent<FlightView>();
        b.View.FindTarget = static () => Runtime.Current.FindFirst<PlayerManager>()?.SceneObject;
        return b;
    }

    /// <summary>
    /// The player's aircraft at "PlayerStart", hunting what has <paramref name="enemyTags"/>; the head-up display
    /// marks <paramref name="markedTags"/> (the enemies when null).
    /// </summary>
    public static FlightSystem Player(BattleContext b, string[] enemyTags, string[]? markedTags = null)
    {
        var start = b.Layout.Find("PlayerStart") as LayoutObject;
        var o = new SceneObject("PlayerAircraft", b.Root) { Tag = "Player" };
        start?.ApplyTo(o);
        o.Name = "PlayerAircraft";
        o.Tag = "Player";
        var stats = new AircraftStats(
            start?.Number("speed", 45f) ?? 45f, start?.Number("speedMax", 60f) ?? 60f, start?.Integer("hp", 150) ?? 150, 0, 0f);
        var flight = Aircraft(o, b.Look.PlayerKind, b.Look.PlayerBody, b.Look.PlayerTrim, stats, enemyTags, player: true);
        o.AddComponent<Plane_Player>();
        o.AddComponent<PlayerDead>();

        var cockpit = new SceneObject("CockpitCamera", o);
        cockpit.Transform.LocalPosition = b.Look.PlayerKind == AircraftKind.Jet ? new Vector3(0, 0.9f, 5.2f) : new Vector3(0, 1.1f, 3.9f);
        var cockpitCam = cockpit.AddComponent<Camera>();
        cockpitCam.FieldOfView = 70f; cockpitCam.NearClipPlane = 0.3f; cockpitCam.FarClipPlane = 6000f;
        cockpitCam.Enabled = false;
        var ears = cockpit.AddComponent<AudioListener>();
        ears.Enabled = false;

        var controls = o.AddComponent<PlayerControllers>();
        controls.SimpleControl = true;
        controls.ShowAreas = true;
        controls.ShowHowto = true;   // gyroscope (the stick as tilt), view, weapons and simple steering, at a click
        controls.View = b.View;

        var hud = o.AddComponent<Indicator>();
        hud.TargetTag = markedTags ?? enemyTags;
        hud.NavTexture = [.. hud.TargetTag.Select(t => t == "Base" ? AirCombatPictures.BaseMarker : AirCombatPictures.EnemyMarker)];
        hud.Crosshair = AirCombatPictures.Crosshair;
        hud.Crosshair_in = AirCombatPictures.CockpitCrosshair;
        hud.CrosshairOffset = new Vector2(0, -40);
        hud.CockpitCamera = [cockpitCam];
        hud.PrimaryCameraIndex = 0;
        hud.LockTexture = AirCombatPictures.LockBox;
        o.AddComponent<PlayerManager>();
        o.AddComponent<ArenaLeash>();

        b.View.Cameras = [cockpit];
        b.View.Target = o;
        b.Player = flight;
        return flight;
    }

    /// <summary>The end of a battle's building: the score keeper, the drawn game screen, the flight stick, pools filled ahead.</summary>
    public static void Finish(BattleContext b)
    {
        var manager = new SceneObject("GameManager", b.Root);
        b.Game = manager.AddComponent<GameManager>();
        var ui = manager.AddComponent<GameUI>();
        ui.Logo = AirCombatPictures.AirShowLogo;

        var canvas = Canvas("FlightControls");
        var stickObject = new SceneObject(PlayerControllers.FlightStick, canvas);
        var stick = stickObject.AddComponent<Joystick>();
        stick.JoystickName = PlayerControllers.FlightStick;
        stick.AxisX.Action = AxisAction.None;
        stick.AxisY.Action = AxisAction.None;
        stick.Visible = false;
        stick.Place(BottomLeft, new Vector2(-400, 400), new Vector2(1, 1));   // off the screen: keys and gamepad only

        b.View.Snap();
        var runtime = Runtime.Current;
        runtime.Pools.For(FlightProjectile.RoundTemplate(runtime)).Prepare(160);
        runtime.Pools.For(FlightProjectile.MissileTemplate(runtime)).Prepare(12);
        runtime.Pools.For(FlightProjectile.BurstTemplate(runtime)).Prepare(40);
        runtime.Pools.For(Explosion(runtime)).Prepare(6);
    }
}
