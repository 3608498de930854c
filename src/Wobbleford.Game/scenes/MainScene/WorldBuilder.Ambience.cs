using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Photos;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    static void Ambience(World w)
    {
        // the snow: a wide fall high over where the hero stands when it begins
        var snow = new SceneObject("Snow", w.Root);
        snow.Transform.Position = new Vector3(0, 14, 0);
        var flakes = ParticlePresets.Snow(snow.AddComponent<ParticleEmitter>());
        // the town's fall covers more ground than the home's, with bigger flakes to read from the camera behind the hero
        flakes.BoxSize = new Vector3(34f, 0.5f, 34f);
        flakes.Rate = 110f;
        flakes.MaxParticles = 1100;
        flakes.StartSize = new(0.12f, 0.22f);
        var weather = w.Manager.AddComponent<WeatherSystem>();
        weather.snow = snow;

        // day and night: the night brings its sky, a moonlit sun and the street lamps' glow
        var day = new SceneObject("Day", w.Root);
        var night = new SceneObject("Night", w.Root);
        var sky = night.AddComponent<SkySetup>();
        sky.Sky = SkyPresets.Night;
        sky.Sun = FindSun(w);
        var bulb = new Material("Lamp Glow", Color.Hex("#FFE7A3")) { Unlit = true };
        var pool = new Material("Lamp Light", Color.Hex("#FFE7A366")) { Unlit = true };
        foreach (var (name, place) in w.Town.Places)
        {
            if (!name.Contains("Lamp", StringComparison.Ordinal)) continue;
            var at = place.Transform.Position;
            Part(night, name + "Glow", Primitives.Sphere(0.32f, 12, 9), bulb, at + new Vector3(0, 3.2f, 0));
            Part(night, name + "Pool", Primitives.Disc(2.2f, 20), pool, at + new Vector3(0, 0.04f, 0));
        }
        night.SetActive(false);
        var dn = w.Manager.AddComponent<DayNight>();
        dn.Day = day;
        dn.Night = night;
        // one camera follows the hero day and night, so there is no camera to swap
        dn.Cams = new SceneObject?[3];

        // footprints
        var print = new Material("Footprint", Color.Hex("#6B5A4A")) { Smoothness = 0f, Rim = 0f };
        var trail = w.Manager.AddComponent<FootprintSystem>();
        trail.footprint = new Template("Footprint", o =>
        {
            Part(o, "Print", Primitives.Disc(0.5f, 12), print, new Vector3(0, 0.07f, 0), default, new Vector3(0.22f, 1f, 0.42f));
            o.AddComponent<Footprints>();
        });
        trail.players = [.. w.Town.Players];
    }

    static Light? FindSun(World w)
    {
        foreach (var o in w.Town.Root.Scene.Objects)
        {
            var light = o.GetComponent<Light>();
            if (light != null) return light;
        }
        return null;
    }

    /// <summary>The fish that swim round the pond and leap out of it, each where its entry starts it, facing along its circle.</summary>
    static void Pond(World w)
    {
        var skin = Mat("Pond Fish", Palette.Orange, 0.7f);
        foreach (var e in w.OfKind(w.Layout.Objects, "pondfish"))
        {
            if (!w.Locate(e, out var at, out var facing, out _)) continue;
            var o = new SceneObject(e.Name, w.Root);
            o.Transform.Position = at;
            o.Transform.Rotation = facing;
            FishBody(o, skin, flopping: false);
            var fish = o.AddComponent<FishJumping>();
            fish.Player = o.Transform.Find("Body")!.SceneObject;
            try
            {
                fish.LeapSpeed = e.Number("leapSpeed", fish.LeapSpeed);
                fish.SwimSpeed = e.Number("swimSpeed", fish.SwimSpeed);
                fish.TurnDegreesPerSecond = e.Number("turn", fish.TurnDegreesPerSecond);
                if (e.Flag("leapLater", false))
                {
                    fish.AllowRepeate = false;   // it starts its own leaps half a period after the others
                    o.AddComponent<FishJumpLater>().Fish = fish;
                }
            }
            catch (LayoutException problem) { w.Runtime.Log.Warning(problem.Message); }
        }
    }

    static void Selfie(World w)
    {
        var selfie = w.Manager.AddComponent<TakeSelfi>();
        int n = w.Town.Players.Length;
        var cams = new SceneObject?[n];
        for (int i = 0; i < n; i++)
        {
            var hero = w.Town.Players[i];
            if (hero == null) continue;
            var cam = new SceneObject("SelfieCamera", hero);
            cam.Transform.LocalPosition = new Vector3(0.3f, 1.75f, 2.1f);
            cam.Transform.LocalRotation = Transform.FromEuler(8f, 180f, 0f);
            var c = cam.AddComponent<Camera>();
            c.Depth = 10;
            c.FieldOfView = 75f;
            cam.SetActive(false);
            cams[i] = cam;
        }
        selfie.Mobile = HeldByEach(w, "PhoneInHand");
        selfie.SelfiCamera = cams;
        selfie.Player = [.. w.Town.Players];
        selfie.MainCamera = w.Town.WalkCamera;
        selfie.Cfpp = w.Ui.PhotoButtons;
        selfie.ObjCanvas = w.Ui.Actions;
        selfie.ClickPic = Shutter;
        selfie.Flash = w.Ui.Flash;
        selfie.SavedNotice = w.Ui.SavedNotice;
        selfie.SelfiOnButton = SelfieButton;
        selfie.SelfiOffButton = SelfieOffButton;
        selfie.ClearButton = PhotoButton;
        // everything on screen goes for the photo: the quest's panels, the town's controls and the spots' buttons
        selfie.Joystick = w.Town.Joysticks;
        var q = w.Quest;
        if (q != null)
        {
            selfie.MiniMap = q.MiniMap;
            selfie.Pause = q.Pause;
            selfie.Info = q.info;
            selfie.Joystick = q.Joystick ?? w.Town.Joysticks;
            // the guidance arrow over the hero stays out of the picture too
            selfie.AlsoHidden = [q.CFPP, q.TimerPanel, q.Weather, q.FlyonButton, w.Town.Joysticks, w.Town.WeatherCanvas, w.Ui.SpotButtons, .. q.arrow];
        }
        else selfie.AlsoHidden = [w.Town.WeatherCanvas, w.Ui.SpotButtons];
    }
}
