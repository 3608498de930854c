/*
 * Builds props from primitive meshes, one builder per prop. Each calls Begin, which finds or adds
 * the Model and BlobShadow on the target, then hangs named parts on that model and returns it.
 * Part names must be unique within a model, so running the same builder twice on one object throws
 * at its first AddPart. Materials are made anew on each call, so two props don't share them.
 */
using System.Numerics;

namespace Wobbleford.Engine.Models;

public static partial class ModelLibrary
{
    /// <summary>A round tree: Trunk and three clumps of leaves (Leaves, Leaves2, Leaves3), <paramref name="height"/> tall.</summary>
    public static Model Tree(SceneObject target, float height = 3f, Color? leaves = null)
    {
        var m = Begin(target, "Tree", 0.45f * height);
        // Offsets and sizes below are written for height 3 and scaled by k. The top clump then
        // reaches 2.1 + 1.3 / 2 = 2.75; at height 6, k is 2 and it reaches 5.5.
        float k = height / 3f;
        var bark = Mat("Bark", Palette.Bark);
        var leaf = Mat("Leaves", leaves ?? Palette.LeafGreen, 0.1f);
        var clump = Primitives.Sphere(0.5f, 12, 9);
        m.AddPart("Trunk", Primitives.Frustum(0.16f, 0.11f, 1.6f, 10), bark, new(0, 0.8f * k, 0), default, new Vector3(k));
        m.AddPart("Leaves", clump, leaf, new(0, 2.1f * k, 0), default, new Vector3(1.5f * k, 1.3f * k, 1.5f * k));
        m.AddPart("Leaves2", clump, leaf, new(0.45f * k, 1.75f * k, 0.15f * k), default, new Vector3(1.0f * k));
        m.AddPart("Leaves3", clump, leaf, new(-0.4f * k, 1.8f * k, -0.2f * k), default, new Vector3(1.1f * k));
        // Summer reuses the leaf material, so a caller's own leaf colour returns with it. AddSkin
        // only lists a skin; SkinIndex stays −1 until SetSkin is called.
        m.AddSkin(new ModelSkin("Summer").Set(leaf, "Leaves", "Leaves2", "Leaves3"));
        m.AddSkin(new ModelSkin("Autumn").Set(Mat("Autumn Leaves", Palette.Orange, 0.1f), "Leaves", "Leaves2", "Leaves3"));
        m.AddSkin(new ModelSkin("Snowy").Set(Mat("Snowy Leaves", Palette.Snow, 0.3f), "Leaves", "Leaves2", "Leaves3"));
        return m;
    }

    /// <summary>A chunky little car about 3.6 long: Body, Cabin, Windows, four wheels (WheelFL, WheelFR, WheelBL, WheelBR), LightL, LightR.</summary>
    public static Model Car(SceneObject target, Color? paint = null)
    {
        var m = Begin(target, "Car", 1.4f);
        var body = Mat("Paint", paint ?? Palette.CoralRed, 0.6f);
        var glass = new Material("Glass", Palette.Glass) { Smoothness = 0.9f, Rim = 0.4f };
        var tyre = Mat("Tyre", Palette.Tyre, 0.1f);
        var light = new Material("Headlight", Palette.Cream) { Unlit = true };
        m.AddPart("Body", Primitives.Box(new Vector3(1.7f, 0.6f, 3.6f), 0.22f), body, new(0, 0.62f, 0));
        m.AddPart("Cabin", Primitives.Box(new Vector3(1.45f, 0.6f, 1.8f), 0.25f), body, new(0, 1.15f, -0.25f));
        // One glass box makes all the windows: it is 0.05 wider and 0.06 longer than the cabin
        // around the same X and Z centre, so it shows just outside the cabin's sides.
        m.AddPart("Windows", Primitives.Box(new Vector3(1.5f, 0.36f, 1.86f), 0.16f), glass, new(0, 1.2f, -0.25f));
        var wheel = Primitives.Cylinder(0.36f, 0.26f, 14);
        // The quarter turn about Z lays each cylinder's axis along X, and the centre height equals
        // the radius, 0.36, so the tyres touch the ground.
        foreach (var (name, x, z) in new[] { ("WheelFL", -0.8f, 1.15f), ("WheelFR", 0.8f, 1.15f), ("WheelBL", -0.8f, -1.15f), ("WheelBR", 0.8f, -1.15f) })
            m.AddPart(name, wheel, tyre, new(x, 0.36f, z), new(0, 0, 90));
        m.AddPart("LightL", Primitives.Sphere(0.1f, 8, 6), light, new(-0.55f, 0.7f, 1.78f));
        m.AddPart("LightR", Primitives.Sphere(0.1f, 8, 6), light, new(0.55f, 0.7f, 1.78f));
        return m;
    }

    /// <summary>A cottage about 4 wide: Walls, Roof (a joint carrying Roof_Mesh, a four-sided cone), Door, WindowL, WindowR, Chimney.</summary>
    public static Model House(SceneObject target, Color? walls = null, Color? roof = null)
    {
        var m = Begin(target, "House", 2.6f);
        var wall = Mat("Walls", walls ?? Palette.Cream);
        var tiles = Mat("Roof", roof ?? Palette.Brick, 0.3f);
        var wood = Mat("Door", Palette.Wood);
        var glass = new Material("Window", Palette.Glass) { Smoothness = 0.9f };
        m.AddPart("Walls", Primitives.Box(new Vector3(4f, 2.6f, 3.4f), 0.15f), wall, new(0, 1.3f, 0));
        // the four-sided cone is turned square-on inside a joint that stretches it, so the roof stays a rectangle
        m.AddPart("Roof", null, null, new(0, 3.35f, 0), default, new Vector3(4.2f * 1.414f, 1.5f, 3.6f * 1.414f));
        // The cone's square base has sides of 0.5 × 1.414 = 0.707, which the joint's scale brings
        // to 4.2 by 3.6, overhanging the 4 by 3.4 walls by 0.1 on each side.
        m.AddPart("Roof_Mesh", Primitives.Cone(0.5f, 1f, 4), tiles, Vector3.Zero, new(0, 45, 0), null, "Roof");
        // The front wall ends at z = 1.7, so centres at 1.72 leave the door and windows partly
        // sunk in it, with their faces standing out.
        m.AddPart("Door", Primitives.Box(new Vector3(0.8f, 1.5f, 0.1f), 0.05f, bevelSteps: 1), wood, new(0, 0.75f, 1.72f));
        m.AddPart("WindowL", Primitives.Box(new Vector3(0.7f, 0.6f, 0.08f), 0.04f, bevelSteps: 1), glass, new(-1.2f, 1.6f, 1.72f));
        m.AddPart("WindowR", Primitives.Box(new Vector3(0.7f, 0.6f, 0.08f), 0.04f, bevelSteps: 1), glass, new(1.2f, 1.6f, 1.72f));
        m.AddPart("Chimney", Primitives.Box(new Vector3(0.4f, 1f, 0.4f), 0.05f, bevelSteps: 1), tiles, new(1.1f, 3.6f, -0.6f));
        return m;
    }

    /// <summary>A party balloon on a string: Balloon, Knot, String; it floats with its knot 1.2 above the origin.</summary>
    public static Model Balloon(SceneObject target, Color? color = null)
    {
        var m = Begin(target, "Balloon", 0.25f);
        var rubber = new Material("Balloon", color ?? Palette.CoralRed) { Smoothness = 0.8f, Rim = 0.4f };
        m.AddPart("Balloon", Primitives.Sphere(0.3f, 14, 10), rubber, new(0, 1.55f, 0), default, new Vector3(1f, 1.2f, 1f));
        // The balloon's underside is at 1.55 − 0.3 × 1.2 = 1.19, so the knot is centred there and
        // must move with it.
        m.AddPart("Knot", Primitives.Cone(0.05f, 0.08f, 8), rubber, new(0, 1.19f, 0), new(180, 0, 0));
        m.AddPart("String", Primitives.Cylinder(0.006f, 1.15f, 4), Mat("String", Palette.Snow), new(0, 0.58f, 0));
        return m;
    }

    /// <summary>A flying disc 0.3 across: Disc and Rim.</summary>
    public static Model Frisbee(SceneObject target, Color? color = null)
    {
        var m = Begin(target, "Frisbee", 0.16f);
        var plastic = Mat("Frisbee", color ?? Palette.SunnyYellow, 0.7f);
        m.AddPart("Disc", Primitives.Frustum(0.14f, 0.12f, 0.03f, 18), plastic, new(0, 0.03f, 0));
        // The ring radius matches the disc's wider radius, 0.14, so the tube wraps the disc's
        // edge.
        m.AddPart("Rim", Primitives.Torus(0.14f, 0.018f, 18, 6), plastic, new(0, 0.03f, 0));
        return m;
    }

    /// <summary>A toadstool: Stem, Cap and three white Spots on the cap.</summary>
    public static Model Mushroom(SceneObject target, Color? cap = null)
    {
        var m = Begin(target, "Mushroom", 0.22f);
        m.AddPart("Stem", Primitives.Frustum(0.07f, 0.055f, 0.22f, 10), Mat("Stem", Palette.Cream), new(0, 0.11f, 0));
        m.AddPart("Cap", Primitives.Sphere(0.17f, 14, 10), Mat("Cap", cap ?? Palette.CoralRed, 0.4f), new(0, 0.24f, 0), default, new Vector3(1f, 0.6f, 1f));
        var spot = Mat("Spots", Palette.Snow);
        var dot = Primitives.Sphere(0.03f, 6, 4);
        // Spots inherit the cap's squash, so their offsets are set on the unsquashed sphere: this
        // one lies 0.168 from its centre, just inside the radius of 0.17, and its height becomes
        // 0.145 × 0.6 = 0.087.
        m.AddPart("Spot1", dot, spot, new(0.06f, 0.145f, 0.06f), default, null, "Cap");
        m.AddPart("Spot2", dot, spot, new(-0.08f, 0.145f, 0.02f), default, null, "Cap");
        m.AddPart("Spot3", dot, spot, new(0f, 0.15f, -0.07f), default, null, "Cap");
        return m;
    }
}
