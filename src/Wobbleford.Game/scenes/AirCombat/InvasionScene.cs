/*
 * Builds a battle in which enemies come from a WaveSpawner and not from layout entries. Build
 * reads the mesas, makes the ground from them, and sends each entry to the method for its kind;
 * the three base buildings pass through Building, which wraps a bare model in a collider, hit
 * points and a death hook. Once the shared steps are done, it adds the spawner to the game
 * manager's object and fills it from the layout's zones and its BattleCenter entry. The layout
 * therefore decides both the scenery and the pace of the waves.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>
/// "Invasion": a wave defence at dusk. Saucers come down on a desert base (radar, hangar, tower) in waves; the
/// player flies the base's last jet. The battle is lost when the player or the whole base is down.
/// </summary>
public static class InvasionScene
{
    public const string Layout = "aircombat/invasion.json";

    static readonly SkyMaterial Dusk = new()
    {
        Name = "Dusk",
        TopColor = Color.Hex("#3B3F8C"), HorizonColor = Color.Hex("#FFB07A"), BottomColor = Color.Hex("#C98A5A"),
        SunColor = Color.Hex("#FFD08A"), SunSize = 5f, CloudTint = Color.Hex("#FFC9A8"), CloudCover = 0.3f,
        AmbientColor = Color.Hex("#D8B8C8"), AmbientIntensity = 0.5f, LightScale = 0.9f, PaletteTint = Color.Hex("#FFE8D8"),
        Fog = true, FogColor = Color.Hex("#F2A98A"), FogDensity = 0.00022f,
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Dusk;
    /// above it, Sky would be set to null.
    /// </summary>
    static readonly BattleLook Look = new()
    {
        Sky = Dusk, SunAngles = new Vector2(14f, 250f), SunColor = Color.Hex("#FFC890"), SunIntensity = 1f,
        PlayerKind = AircraftKind.Jet, PlayerBody = Color.Hex("#9AA56A"), PlayerTrim = Palette.SunnyYellow,
        EnemyKind = AircraftKind.Saucer, EnemyBody = Color.Hex("#B7C0CC"), EnemyTrim = Color.Hex("#7CFF8A"),
    };

    public static void Build(Scene scene)
    {
        var b = AirBattle.Begin("Invasion", Layout, Look);
        // Mesas are read before the ground is made because Height needs them. ToArray runs the
        // query once; without it, every call of Height would search the layout again. Missing
        // values fall back to a radius of 100 and a height of 80.
        var mesas = b.Layout.ObjectsOfKind("mesa").Select(e => (e.Position, e.Number("radius", 100f), e.Number("height", 80f))).ToArray();
        float Height(float x, float z)
        {
            // The dunes roll between -1 and 9 before the next line flattens them around the
            // origin.
            float h = 4f + 3f * MathF.Sin(x * 0.013f + 0.5f) * MathF.Sin(z * 0.011f) + 2f * MathF.Sin((x - z) * 0.03f);
            h *= 1f - AirBattle.Bump(x, z, 260f);   // the base stands on flat ground
            foreach (var (p, r, top) in mesas)
            {
                float d = Vector2.Distance(new Vector2(x, z), new Vector2(p.X, p.Z));
                // The top is flat out to 0.8 of the radius and falls to 0 at the full radius. With
                // radius 100 and height 80, the ground is 80 high up to 80 units out and the mesa
                // adds nothing from 100 on. Max keeps the higher surface where mesas overlap, so
                // their heights don't add up.
                h = MathF.Max(h, top * (1f - AirBattle.SmoothStep(r * 0.8f, r, d)));   // steep sides, flat top
            }
            return h;
        }
        AirBattle.Ground(b, "Desert", Height, Sand, cells: 8);   // the mesas' steep sides need finer ground
        foreach (var e in b.Layout.Objects)
        {
            // A mesa entry has no case here, as it has already become part of the ground.
            switch (e.Kind)
            {
                case "radar": Building(b, e, Radar); break;
                case "hangar": Building(b, e, Hangar); break;
                case "tower": Building(b, e, Tower); break;
                case "runway": Runway(b.Root, e); break;
                case "tank": FuelTank(b.Root, e); break;
                case "rock": Rock(b.Root, e); break;
            }
        }
        AirBattle.Player(b, ["Enemy"], ["Enemy", "Base"]);
        AirBattle.Finish(b);

        // BattleContext starts with Game as null, so this has to come after the shared steps that
        // fill it.
        var waves = b.Game.SceneObject.AddComponent<WaveSpawner>();
        waves.Zones = [.. b.Layout.Zones.Select(z =>
        {
            // Read once per zone, outside the lambda, so each saucer made from this template gets
            // the same stats.
            var stats = AirBattle.StatsOf(z);
            var template = new Template("Saucer", o => AirBattle.EnemyOn(o, Look, stats, ["Base", "Player"]));
            return new WaveSpawner.Zone(z.Position, z.Radius, template);
        })];
        // Without this entry the spawner keeps its own defaults. With it, bad numbers are pulled
        // into range: a wave has at least 1 saucer and the break is never negative. FirstWave must
        // be set before MostAtOnce, which may not be lower: a firstWave of 9 with a mostAtOnce of
        // 7 gives 9.
        if (b.Layout.Find("BattleCenter") is { } waveData)
        {
            waves.FirstWave = Math.Max(1, waveData.Integer("firstWave", 3));
            waves.MostAtOnce = Math.Max(waves.FirstWave, waveData.Integer("mostAtOnce", 7));
            waves.Break = Math.Max(0f, waveData.Number("break", 4f));
        }
    }

    static Color Sand(float x, float z, float h)
    {
        float n = 0.5f + 0.5f * MathF.Sin(x * 0.02f + z * 0.013f);
        var c = Color.Lerp(Color.Hex("#E8C48A"), Color.Hex("#D9A86A"), n);
        // Red starts at height 20 and is strongest at 60, where 40 * 0.02 reaches the limit of
        // 0.8. The dunes end at 9, so only mesas are tinted.
        return Color.Lerp(c, Color.Hex("#B86F4A"), Math.Clamp((h - 20f) * 0.02f, 0f, 0.8f));   // red rock on the mesas
    }

    /// <summary>A building of the base: the invaders' quarry, with hit points, a hit sphere as big as it is, and the base's death hook.</summary>
    static void Building(BattleContext b, LayoutEntry e, Action<SceneObject> model)
    {
        var o = e.Place(b.Root);
        o.Tag = "Base";
        // The object is raised by 8 and its model lowered by 8 below, so the model's foot stays at
        // the layout's height. Change both numbers together or the building floats or sinks.
        o.Transform.Position = e.Position + new Vector3(0, 8, 0);   // its centre: shots and pilots aim there
        var body = new SceneObject("Model", o);
        body.Transform.LocalPosition = new Vector3(0, -8, 0);
        body.Transform.LocalScale = new Vector3(1.6f);   // big enough to read from the air
        model(body);
        // The box is centred 4 above the object, 12 above the layout's point, so its height of 24
        // starts right at the foot.
        AirBattle.Solid(o, new Vector3(0, 4, 0), new Vector3(40, 24, 40), "Base");
        var d = o.AddComponent<DamageManager>();
        d.HP = e.Integer("hp", 300);
        d.HitRadius = 24f;
        d.Effect = AirBattle.Explosion(Runtime.Current);
        d.HitSound = [AirCombatSounds.Hit];
        o.AddComponent<BaseDead>();
    }

    static void Radar(SceneObject o)
    {
        var concrete = new Material("Concrete", Color.Hex("#C9C2B4"));
        AirBattle.Part(o, "Base", Primitives.Box(new Vector3(16, 8, 16), 1f), concrete, new Vector3(0, 4, 0));
        // The mast hangs under the turning dish and reaches from 6 to 14, so its lower end stays
        // hidden in the base, whose top is at 8. One turn takes six seconds.
        var dish = new SceneObject("Dish", o);
        dish.Transform.LocalPosition = new Vector3(0, 12, 0);
        dish.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 60, 0);
        AirBattle.Part(dish, "Mast", Primitives.Cylinder(0.8f, 8, 8), concrete, new Vector3(0, -2, 0));
        AirBattle.Part(dish, "Plate", Primitives.Sphere(6f, 14, 8), new Material("Dish", Palette.Snow), new Vector3(0, 3, 1), new Vector3(-20, 0, 0), new Vector3(1, 1, 0.25f));
    }

    static void Hangar(SceneObject o)
    {
        // Scale acts before the rotation, so the 0.8 on the cylinder's Z flattens the hall's
        // height once it lies on its side: the roof peaks at 10.8, and the lower part disappears
        // under the floor. The hall ends at z 15, just behind the door.
        AirBattle.Part(o, "Hall", Primitives.Cylinder(11f, 30f, 16), new Material("Hangar", Color.Hex("#8E9E7A")), new Vector3(0, 2, 0), new Vector3(90, 0, 0), new Vector3(1, 1, 0.8f));
        AirBattle.Part(o, "Floor", Primitives.Box(new Vector3(24, 2, 32), 0.3f), new Material("Floor", Color.Hex("#B8AE9C")), new Vector3(0, 1, 0));
        AirBattle.Part(o, "Door", Primitives.Box(new Vector3(14, 9, 0.5f), 0.3f), new Material("Door", Palette.Navy), new Vector3(0, 5, 15.6f));
    }

    static void Tower(SceneObject o)
    {
        AirBattle.Part(o, "Shaft", Primitives.Cylinder(3f, 22f, 12), new Material("Tower", Palette.Cream), new Vector3(0, 11, 0));
        // The cab spans 21.5 to 26.5, overlapping the shaft's top at 22, and the roof starts
        // exactly where the cab ends.
        AirBattle.Part(o, "Cab", Primitives.Cylinder(6f, 5f, 12), new Material("Glass", Palette.Glass) { Smoothness = 0.8f }, new Vector3(0, 24, 0));
        AirBattle.Part(o, "Roof", Primitives.Cone(6.5f, 3f, 12), new Material("Roof", Palette.CoralRed), new Vector3(0, 28, 0));
    }

    static void FuelTank(SceneObject parent, LayoutEntry e)
    {
        var o = e.Place(parent);
        o.Tag = "Scene";
        AirBattle.Part(o, "Tank", Primitives.Capsule(7f, 20f, 12, 6), new Material("Tank", Palette.Snow), new Vector3(0, 10, 0));
        // A radius of 7.2 against the tank's 7 lifts the band clear of the surface, so the two
        // don't flicker through each other.
        AirBattle.Part(o, "Band", Primitives.Cylinder(7.2f, 2f, 12), new Material("Band", Palette.CoralRed), new Vector3(0, 12, 0));
        AirBattle.Solid(o, new Vector3(0, 10, 0), new Vector3(14, 20, 14));
    }

    static void Rock(SceneObject parent, LayoutEntry e)
    {
        var o = new SceneObject(e.Name, parent) { Tag = "Scene" };
        o.Transform.Position = e.Position;
        // The entry's scale goes to the stone alone and not to the parent, because the box below
        // is already sized from it; scaling the parent as well would count it twice. With a Y
        // scale of 10 the box is 14 tall, from 3 below the rock's position to 11 above.
        AirBattle.Part(o, "Stone", Primitives.Sphere(1f, 10, 6), new Material("Rock", Color.Hex("#B86F4A")) { Smoothness = 0f }, Vector3.Zero, null, e.Scale);
        AirBattle.Solid(o, new Vector3(0, e.Scale.Y * 0.4f, 0), e.Scale * 1.4f);
    }

    static void Runway(SceneObject parent, LayoutEntry e)
    {
        var o = e.Place(parent);
        AirBattle.Part(o, "Strip", Primitives.Box(new Vector3(40, 0.6f, 260), 0.2f), new Material("Runway", Color.Hex("#5A5A66")), Vector3.Zero);
        var paint = new Material("Marks", Palette.Snow) { Unlit = true };
        // Marks are centred from z -105 to 105, each 14 long with gaps of 16, inside a strip that
        // ends at 130. They rest on its top at 0.3.
        for (int i = 0; i < 8; i++)
            AirBattle.Part(o, "Mark" + i, Primitives.Box(new Vector3(1.5f, 0.2f, 14), 0f), paint, new Vector3(0, 0.4f, -105 + i * 30));
    }
}
