/*
 * Builds a battle over water, where the land is whatever part of the ground rises above height 0.
 * Build turns the layout's island entries into a height function, lets Ground shape and colour the
 * seabed and islands from it, and lays the sea over the result. The other entries become clouds,
 * the carrier and enemies, and Player and Finish complete the battle. Sea level is fixed at 0 in
 * several places (the sheet, its collider and the colour bands), so these must move together.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>"Modern": the player's white jet against seven dark raiders over a blue sea with green islands and a carrier.</summary>
public static class ModernScene
{
    public const string Layout = "aircombat/modern.json";

    /// <summary>
    /// Look reads this field while the class is being initialised, so it has to be declared first.
    /// </summary>
    static readonly SkyMaterial SeaSky = new()
    {
        Name = "SeaSky",
        TopColor = Color.Hex("#2F7FD8"), HorizonColor = Color.Hex("#CFEAFF"), BottomColor = Color.Hex("#3C8FC8"),
        SunColor = Color.Hex("#FFF6D6"), SunSize = 3f, CloudTint = Color.White, CloudCover = 0.25f,
        AmbientColor = Color.Hex("#D2E4F4"), AmbientIntensity = 0.5f, LightScale = 1f, PaletteTint = Color.White,
        Fog = true, FogColor = Color.Hex("#CFEAFF"), FogDensity = 0.00018f,
    };

    static readonly BattleLook Look = new()
    {
        Sky = SeaSky, SunAngles = new Vector2(38f, 70f),
        PlayerKind = AircraftKind.Jet, PlayerBody = Palette.Snow, PlayerTrim = Color.Hex("#3F7FD8"),
        EnemyKind = AircraftKind.Jet, EnemyBody = Color.Hex("#4B5263"), EnemyTrim = Color.Hex("#E0493C"),
    };

    public static void Build(Scene scene)
    {
        var b = AirBattle.Begin("Modern", Layout, Look);
        // Copied to an array because Height walks through the islands for every point it is asked
        // about. The fallbacks are a radius of 120 and a height of 50.
        var islands = b.Layout.ObjectsOfKind("island").Select(e => (e.Position, e.Number("radius", 120f), e.Number("height", 50f))).ToArray();
        float Height(float x, float z)
        {
            // The seabed lies at -25, and each island is measured up from there: where Bump gives
            // 1, an island of height 50 rises by 75 and ends at 50. The sine ripple adds up to 6
            // either way and fades out with its own Bump, so open seabed stays level. Max lets the
            // highest island win where several meet.
            float h = -25f;
            foreach (var (p, r, top) in islands)
                h = MathF.Max(h, -25f + (top + 25f) * AirBattle.Bump(x - p.X, z - p.Z, r * 0.45f) + 6f * MathF.Sin(x * 0.05f) * MathF.Sin(z * 0.04f) * AirBattle.Bump(x - p.X, z - p.Z, r * 0.5f));
            return h;
        }
        AirBattle.Ground(b, "Islands", Height, IslandColour, cells: 10);   // the islands are small: finer ground
        Sea(b);
        foreach (var e in b.Layout.Objects)
        {
            // Island entries have no case, since Height has already used them.
            switch (e.Kind)
            {
                case "cloud": AirBattle.Cloud(b.Root, e); break;
                case "carrier": Carrier(b.Root, e); break;
                case "enemy": AirBattle.Enemy(b, e, ["Player"]); break;
            }
        }
        AirBattle.Player(b, ["Enemy"]);
        AirBattle.Finish(b);
    }

    static Color IslandColour(float x, float z, float h)
    {
        // The tests run from low to high, so each one can rely on the bands before it: seabed
        // below -1, sand from -1 to 5, then grass. The sand starts under the waterline, so no blue
        // ground shows along the shore.
        if (h < -1f) return Color.Hex("#2E7DB5");
        if (h < 5f) return Color.Hex("#F1E2B0");                     // beaches
        float n = 0.5f + 0.5f * MathF.Sin(x * 0.03f + z * 0.02f);
        var c = Color.Lerp(Palette.GrassGreen, Palette.LeafGreen, n);
        // Rock begins at 45 and reaches its limit of 0.7 at 59, so a peak of 50 is only a quarter
        // rock.
        return Color.Lerp(c, Color.Hex("#9A8C7A"), Math.Clamp((h - 45f) * 0.05f, 0f, 0.7f));   // rock on the peaks
    }

    /// <summary>The sea: a blue sheet at height 0 that aircraft crash into.</summary>
    static void Sea(BattleContext b)
    {
        var sea = new SceneObject("Sea", b.Root) { Tag = "Scene" };
        var r = sea.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Plane(2f * AirBattle.GroundHalf, 2f * AirBattle.GroundHalf, 8);
        r.Material = new Material("Sea", Color.Hex("#3A9AD9")) { Smoothness = 0.8f, Rim = 0.2f };
        // The collider is an object of its own because it differs from the sheet: 10 thick and
        // centred at -5, its top lies level with the water, and it is three times as wide, so it
        // carries on past the visible edge.
        var water = new SceneObject("SeaCollider", b.Root) { Tag = "Scene" };
        water.Transform.Position = new Vector3(0, -5f, 0);
        water.AddComponent<BoxCollider>().Size = new Vector3(6f * AirBattle.GroundHalf, 10f, 6f * AirBattle.GroundHalf);
    }

    static void Carrier(SceneObject parent, LayoutEntry e)
    {
        var o = e.Place(parent);
        var grey = new Material("Hull", Color.Hex("#8C96A4"));
        var deck = new Material("Deck", Color.Hex("#4B5263"));
        // The pieces stack by height: hull from -3 to 11, deck to 12.25 with the stripe lying on
        // it, island from 12 to 30 and mast on up to 42. Moving one means moving those above it.
        AirBattle.Part(o, "Hull", Primitives.Box(new Vector3(40, 14, 170), 2f), grey, new Vector3(0, 4, 0));
        AirBattle.Part(o, "Deck", Primitives.Box(new Vector3(46, 1.5f, 176), 0.5f), deck, new Vector3(0, 11.5f, 0));
        AirBattle.Part(o, "Stripe", Primitives.Box(new Vector3(2, 0.3f, 150), 0f), new Material("Stripe", Palette.Snow) { Unlit = true }, new Vector3(0, 12.4f, 0));
        AirBattle.Part(o, "Island", Primitives.Box(new Vector3(8, 18, 26), 1f), grey, new Vector3(17, 21, 20));
        AirBattle.Part(o, "Mast", Primitives.Cylinder(0.8f, 12, 8), grey, new Vector3(17, 36, 20));
        // The box reaches from -0.5 to 12.5 and so covers hull and deck, but not the island or the
        // mast.
        AirBattle.Solid(o, new Vector3(0, 6, 0), new Vector3(46, 13, 176), "Airport");
    }
}
