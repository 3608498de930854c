/*
 * Builds a battle over hills from a layout file and a fixed look. Begin yields the context that
 * the later steps share, Ground shapes and colours the terrain from Height and Colour, each layout
 * entry is then turned into an object by its kind, and Player and Finish complete the battle.
 * Height is also what windmills and barns stand on, so a change to it moves terrain and buildings
 * together. Entries of a kind the switch doesn't list are skipped silently.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>"Classic": the player's yellow propeller plane against seven red ones over green, rolling hills with windmills and barns.</summary>
public static class ClassicScene
{
    public const string Layout = "aircombat/classic.json";

    /// <summary>
    /// Sun colour, strength and angles aren't set here, so BattleLook's defaults apply, such as a
    /// height of 50 degrees and a bearing of 140.
    /// </summary>
    static readonly BattleLook Look = new()
    {
        Sky = SkyPresets.Sunny,
        PlayerKind = AircraftKind.PropPlane, PlayerBody = Palette.SunnyYellow, PlayerTrim = Palette.CoralRed,
        EnemyKind = AircraftKind.PropPlane, EnemyBody = Color.Hex("#D94A3D"), EnemyTrim = Palette.Navy,
    };

    public static void Build(Scene scene)
    {
        var b = AirBattle.Begin("Classic", Layout, Look);
        AirBattle.Ground(b, "Hills", Height, Colour);
        foreach (var e in b.Layout.Objects)
        {
            switch (e.Kind)
            {
                case "cloud": AirBattle.Cloud(b.Root, e); break;
                case "windmill": Windmill(b.Root, e); break;
                case "barn": Barn(b.Root, e); break;
                case "enemy": AirBattle.Enemy(b, e, ["Player"]); break;
            }
        }
        AirBattle.Player(b, ["Enemy"]);
        AirBattle.Finish(b);
    }

    /// <summary>Green hills: long swells with rounder tops, lowest around the battle's middle.</summary>
    public static float Height(float x, float z)
    {
        // The waves swing by 40 and 22 around 55, so the swell lies between -7 and 117, and the
        // Max below cuts the negative part to 0. Where Bump gives 1 the hills shrink to 0.4 of
        // their height, so a swell of 100 becomes 40.
        float swell = 55f + 40f * MathF.Sin(x * 0.0042f + 1.1f) * MathF.Cos(z * 0.0036f - 0.4f) + 22f * MathF.Sin(x * 0.011f + z * 0.0077f);
        float middle = 1f - 0.6f * AirBattle.Bump(x, z, 500f);
        return MathF.Max(0f, swell * middle);
    }

    static Color Colour(float x, float z, float h)
    {
        // The two waves add at most 0.25 each to 0.5, so n stays within 0 to 1 and the blend never
        // leaves its two greens.
        float n = 0.5f + 0.25f * MathF.Sin(x * 0.013f + z * 0.007f) + 0.25f * MathF.Sin(z * 0.019f - x * 0.011f);
        var c = Color.Lerp(Palette.GrassGreen, Color.Hex("#9ED46A"), n);
        // fields of wheat in the low ground, darker woods up high
        float field = MathF.Sin(x * 0.02f) * MathF.Sin(z * 0.017f);
        // The product of two sines passes 0.55 only in separate patches, which makes fields
        // instead of stripes. Wheat stops at height 60, exactly where the woods below begin, so
        // the two never mix.
        if (field > 0.55f && h < 60f) c = Color.Lerp(c, Color.Hex("#E9D27A"), 0.7f);
        // Woods grow from nothing at height 60 to their full 0.6 at 110, since 50 * 0.012 = 0.6.
        return Color.Lerp(c, Palette.DarkLeaf, Math.Clamp((h - 60f) * 0.012f, 0f, 0.6f));
    }

    static void Windmill(SceneObject parent, LayoutEntry e)
    {
        var o = e.Place(parent);
        o.Tag = "Scene";
        var ground = Height(e.Position.X, e.Position.Z);
        // This replaces the position Place gave, so the layout's y has no effect and the windmill
        // follows the terrain under its centre.
        o.Transform.Position = new Vector3(e.Position.X, ground, e.Position.Z);
        var walls = new Material("Windmill", Palette.Cream);
        AirBattle.Part(o, "Tower", Primitives.Frustum(7f, 4.5f, 30f, 12), walls, new Vector3(0, 15, 0));
        AirBattle.Part(o, "Cap", Primitives.Cone(5.5f, 7f, 12), new Material("Cap", Palette.Brick), new Vector3(0, 33.5f, 0));
        var hub = new SceneObject("Sails", o);
        hub.Transform.LocalPosition = new Vector3(0, 28, 5.5f);
        hub.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 0, 40);
        var sail = new Material("Sail", Palette.Wood);
        for (int i = 0; i < 4; i++)
        {
            // The turn is on the arm and the offset on the sail, so each sail swings out around
            // the hub, reaching from 1 to 17 units away. Turning the sail itself would only spin
            // it on the spot.
            var arm = new SceneObject("Arm" + i, hub);
            arm.Transform.LocalRotation = Transform.FromEuler(0, 0, i * 90f);
            AirBattle.Part(arm, "Sail", Primitives.Box(new Vector3(3.5f, 16f, 0.4f), 0.2f), sail, new Vector3(0, 9, 0));
        }
        // The box covers heights 0 to 34 around the tower; the sails get no Solid of their own.
        AirBattle.Solid(o, new Vector3(0, 17, 0), new Vector3(11, 34, 11));
    }

    static void Barn(SceneObject parent, LayoutEntry e)
    {
        var o = e.Place(parent);
        o.Tag = "Scene";
        o.Transform.Position = new Vector3(e.Position.X, Height(e.Position.X, e.Position.Z), e.Position.Z);
        AirBattle.Part(o, "Walls", Primitives.Box(new Vector3(24, 12, 36), 0.6f), new Material("Barn", Palette.CoralRed), new Vector3(0, 6, 0));
        // The two slabs tilt by opposite angles and cross over the middle at a height of about 18,
        // which is also the top of the Solid below. Each reaches about 13.4 sideways, a little
        // past the walls at 12.
        AirBattle.Part(o, "Roof", Primitives.Box(new Vector3(18, 2, 38), 0.5f), new Material("Roof", Palette.SoftGrey), new Vector3(-6, 14, 0), new Vector3(0, 0, 35));
        AirBattle.Part(o, "Roof2", Primitives.Box(new Vector3(18, 2, 38), 0.5f), new Material("Roof", Palette.SoftGrey), new Vector3(6, 14, 0), new Vector3(0, 0, -35));
        AirBattle.Solid(o, new Vector3(0, 9, 0), new Vector3(24, 18, 36));
    }
}
