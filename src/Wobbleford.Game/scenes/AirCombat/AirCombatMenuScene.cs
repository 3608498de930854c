/*
 * Builds the air show's menu as a live scene: hills and clouds, a fixed camera, three circling
 * aircraft, and the menu with its music. Build creates everything under one root and borrows the
 * ground and clouds from AirBattle, but skips Begin, Player and Finish, so there is no chase
 * camera, score keeper or weapon here. Show makes each aircraft, and its CircuitPilot is given the
 * circle to fly.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>"Mainmenu", the air show's menu: the drawn menu over the green hills, where a propeller plane, a jet and a saucer fly their circuits.</summary>
public static class AirCombatMenuScene
{
    static readonly BattleLook Look = new()
    {
        Sky = SkyPresets.Sunny,
        PlayerKind = AircraftKind.PropPlane, PlayerBody = Palette.SunnyYellow, PlayerTrim = Palette.CoralRed,
        EnemyKind = AircraftKind.PropPlane, EnemyBody = Color.Hex("#D94A3D"), EnemyTrim = Palette.Navy,
    };

    public static void Build(Scene scene)
    {
        var root = new SceneObject("AirShow");
        // The layout and the height function both come from ClassicScene, so a change to that
        // battle's clouds or hills shows up in the menu too.
        var b = new BattleContext { Root = root, Layout = Engine.Layout.SceneLayout.LoadContent(ClassicScene.Layout), Look = Look };
        Graphics.Of(Runtime.Current).Settings.Sky = SkyPresets.Sunny;
        var sun = new SceneObject("Sun", root);
        sun.Transform.Rotation = Transform.FromEuler(50f, 140f, 0f);
        sun.AddComponent<Light>().Color = Color.Hex("#FFF0D2");
        // Grass darkens with height up to an even mix: height 25 gives 0.2, and from 62.5 upward
        // it stays at 0.5. Ground keeps its meshes by name, so "MenuHills" must not be reused for
        // a different shape or colouring.
        AirBattle.Ground(b, "MenuHills", ClassicScene.Height, static (x, z, h) => Color.Lerp(Palette.GrassGreen, Palette.DarkLeaf, Math.Clamp(h * 0.008f, 0f, 0.5f)), pieces: 6, cells: 8);
        foreach (var e in b.Layout.ObjectsOfKind("cloud")) AirBattle.Cloud(root, e);

        var centre = new Vector3(0, 260, 0);
        var camera = new SceneObject("Main Camera", root) { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 262, -190);
        // Aiming 22 above the centre tilts the view up by about 6 degrees, towards the aircraft
        // circling 25 to 80 above it.
        camera.Transform.LookAt(centre + new Vector3(0, 22, 0));
        var cam = camera.AddComponent<Camera>();
        cam.FarClipPlane = 6000f;
        camera.AddComponent<AudioListener>();

        // Each start point lies on its own circle with the heading along the tangent: 75 to the
        // left of the centre, facing +z, for a radius of 75. The sign of the last argument goes
        // with the direction of turn, so move point, heading and sign together. The three circles
        // lie at different heights, which keeps them apart.
        Show(root, "ShowProp", AircraftKind.PropPlane, Palette.SunnyYellow, Palette.CoralRed, centre + new Vector3(-75, 25, 0), 0f, 18f, centre + new Vector3(0, 25, 0), 75f, -35f);
        Show(root, "ShowJet", AircraftKind.Jet, Palette.Snow, Color.Hex("#3F7FD8"), centre + new Vector3(110, 50, 0), 0f, 24f, centre + new Vector3(0, 50, 0), 110f, 35f);
        Show(root, "ShowSaucer", AircraftKind.Saucer, Color.Hex("#B7C0CC"), Color.Hex("#7CFF8A"), centre + new Vector3(0, 80, 45), 90f, 10f, centre + new Vector3(0, 80, 0), 45f, -40f);

        var menu = new SceneObject("Mainmeu", root);
        var m = menu.AddComponent<Mainmeu>();
        m.Logo = AirCombatPictures.AirShowLogo;
        var music = menu.AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.Volume = 0.4f;
    }

    /// <summary>An aircraft of the show: just its model, body and flight model, flown round a circle.</summary>
    static void Show(SceneObject root, string name, AircraftKind kind, Color body, Color trim, Vector3 at, float heading, float speed, Vector3 centre, float radius, float lead)
    {
        var o = new SceneObject(name, root);
        o.Transform.Position = at;
        o.Transform.Rotation = Transform.FromEuler(0, heading, 0);
        var model = new SceneObject("Model", o);
        switch (kind)
        {
            case AircraftKind.PropPlane: AircraftModels.PropPlane(model, body, trim); break;
            case AircraftKind.Jet: AircraftModels.Jet(model, body, trim); break;
            default: AircraftModels.Saucer(model, body, trim); break;
        }
        // Flight is driven by FlightSystem, so gravity is off, as in AirBattle.Aircraft.
        o.AddComponent<Engine.Physics.Rigidbody>().UseGravity = false;
        var f = o.AddComponent<FlightSystem>();
        // Both speeds are equal, so a show aircraft starts at its full pace instead of building up
        // to it.
        f.Speed = speed; f.MoveSpeed = speed; f.RotationSpeed = 80f;
        var pilot = o.AddComponent<CircuitPilot>();
        pilot.Centre = centre; pilot.Radius = radius; pilot.Lead = lead;
    }
}
