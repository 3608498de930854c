/*
 * Builds three aircraft as trees of child objects under a root the caller supplies. Each public
 * method makes its materials, then calls Part once per piece to add a child with its own mesh
 * renderer. Pieces that turn hang under an extra object carrying a Spinner, so their motion never
 * touches the root's transform. Nothing is returned and nothing already on the root is cleared, so
 * a second call on the same root would add a second set of parts.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>The air show's aircraft, built from the model kit's rounded primitives: a propeller plane, a jet and an invader saucer. Each faces +Z.</summary>
public static class AircraftModels
{
    /// <summary>A chubby propeller plane: round fuselage, straight wings, a tail and a spinning propeller.</summary>
    public static void PropPlane(SceneObject root, Color body, Color wings)
    {
        var bodyMat = Mat("Fuselage", body);
        // Wings, tailplane and fin share this one material object, so changing it later recolours
        // all three together.
        var wingMat = Mat("Wings", wings);
        var dark = Mat("Engine", Palette.Navy);
        // The capsule stands along Y when made, so a quarter turn about X lays its length along Z,
        // the direction of flight.
        Part(root, "Fuselage", Primitives.Capsule(0.9f, 6.5f, 12, 6), bodyMat, Vector3.Zero, new Vector3(90, 0, 0));
        Part(root, "Wings", Primitives.Box(new Vector3(9.5f, 0.28f, 1.7f), 0.12f), wingMat, new Vector3(0, -0.2f, 0.6f), Vector3.Zero);
        Part(root, "Tailplane", Primitives.Box(new Vector3(3.6f, 0.2f, 1f), 0.08f), wingMat, new Vector3(0, 0.2f, -2.7f), Vector3.Zero);
        Part(root, "Fin", Primitives.Box(new Vector3(0.2f, 1.5f, 1.1f), 0.08f), wingMat, new Vector3(0, 0.9f, -2.7f), Vector3.Zero);
        Part(root, "Canopy", Primitives.Sphere(0.6f, 10, 6), Mat("Canopy", Palette.Glass), new Vector3(0, 0.7f, 0.3f), Vector3.Zero);
        Part(root, "Cowl", Primitives.Cylinder(0.8f, 0.5f, 12), dark, new Vector3(0, 0, 3.2f), new Vector3(90, 0, 0));
        // The propeller has its own pivot so that only the blades turn. The cowl ends at z 3.45
        // (3.2 plus half of 0.5) and the blades begin at 3.51, which keeps them from cutting into
        // it. The Spinner's default of 1440 degrees a second gives four turns a second.
        var prop = new SceneObject("Propeller", root);
        prop.Transform.LocalPosition = new Vector3(0, 0, 3.55f);
        prop.AddComponent<Spinner>();
        Part(prop, "Blades", Primitives.Box(new Vector3(3.2f, 0.3f, 0.08f), 0.05f), dark, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>A sleek jet: a long body with a pointed nose, swept wings, twin fins and a glowing exhaust.</summary>
    public static void Jet(SceneObject root, Color body, Color trim)
    {
        var bodyMat = Mat("Fuselage", body);
        var trimMat = Mat("Trim", trim);
        Part(root, "Fuselage", Primitives.Capsule(0.75f, 8f, 12, 6), bodyMat, Vector3.Zero, new Vector3(90, 0, 0));
        // A cone is centred on its position, so this one runs from z 3.5 to 5.7 with its base sunk
        // into the fuselage, leaving no gap.
        Part(root, "Nose", Primitives.Cone(0.72f, 2.2f, 12), trimMat, new Vector3(0, 0, 4.6f), new Vector3(90, 0, 0));
        // The two wings are mirror images: x and the yaw angle change sign together, as x and the
        // roll angle do for the fins below. Change both sides at once or the jet turns lopsided.
        Part(root, "WingLeft", Primitives.Box(new Vector3(4.2f, 0.2f, 2.2f), 0.08f), bodyMat, new Vector3(-2.3f, -0.1f, -0.6f), new Vector3(0, -28, 0));
        Part(root, "WingRight", Primitives.Box(new Vector3(4.2f, 0.2f, 2.2f), 0.08f), bodyMat, new Vector3(2.3f, -0.1f, -0.6f), new Vector3(0, 28, 0));
        Part(root, "FinLeft", Primitives.Box(new Vector3(0.15f, 1.5f, 1.2f), 0.05f), trimMat, new Vector3(-0.6f, 0.8f, -3.2f), new Vector3(0, 0, -14));
        Part(root, "FinRight", Primitives.Box(new Vector3(0.15f, 1.5f, 1.2f), 0.05f), trimMat, new Vector3(0.6f, 0.8f, -3.2f), new Vector3(0, 0, 14));
        Part(root, "Canopy", Primitives.Sphere(0.55f, 10, 6), Mat("Canopy", Palette.Glass), new Vector3(0, 0.55f, 1.8f), Vector3.Zero, new Vector3(1, 0.8f, 2.2f));
        // The disc sits 0.05 behind the fuselage's end at z -4, so the body doesn't cover it.
        Part(root, "Exhaust", Primitives.Disc(0.55f, 12), new Material("Exhaust", Color.Hex("#FFB347")) { Unlit = true }, new Vector3(0, 0, -4.05f), new Vector3(-90, 0, 0));
    }

    /// <summary>A round invader saucer with a glass dome and a ring of lights that spins.</summary>
    public static void Saucer(SceneObject root, Color body, Color lights)
    {
        // Hull, dome and lights all hang under this pivot. At 180 degrees a second it goes round
        // once in two seconds, while the root stays free to be steered.
        var spin = new SceneObject("Spin", root);
        spin.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0, 180, 0);
        Part(spin, "Disc", Primitives.Sphere(3.2f, 16, 8), Mat("Hull", body), Vector3.Zero, Vector3.Zero, new Vector3(1, 0.28f, 1));
        Part(spin, "Dome", Primitives.Sphere(1.3f, 12, 6), Mat("Dome", Palette.Glass), new Vector3(0, 0.6f, 0), Vector3.Zero);
        var glow = new Material("Lights", lights) { Unlit = true };
        for (int i = 0; i < 6; i++)
        {
            // Steps of a sixth of a circle: light 0 lands at x 2.7, z 0 and light 1 at about x
            // 1.35, z 2.34.
            float a = i * MathF.PI / 3f;
            Part(spin, "Light" + i, Primitives.Sphere(0.35f, 6, 4), glow, new Vector3(MathF.Cos(a) * 2.7f, 0, MathF.Sin(a) * 2.7f), Vector3.Zero);
        }
    }

    static Material Mat(string name, Color c) => new(name, c) { Smoothness = 0.35f, Rim = 0.3f };

    static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Transform.FromEuler(euler);
        // With no scale given, the new object keeps the scale it was created with.
        if (scale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
