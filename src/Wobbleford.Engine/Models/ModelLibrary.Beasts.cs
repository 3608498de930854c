using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>
/// The creatures of the town: four-legged beasts (the wolf, the sheep, the pig, the rabbit) and the monster. Like
/// every model they stand with their feet at the origin, face +Z and carry a blob shadow. The four-legged ones share
/// the part names that <see cref="BeastClips"/> moves: Root, Body, Head (with Snout, EyeL, EyeR, EarL, EarR), Tail,
/// and the leg joints LegFL, LegFR, LegBL, LegBR (at the hips and shoulders, each drawn by a "_Mesh" child).
/// Kept light (under a thousand triangles each) so that a pack on screen stays cheap to draw.
/// </summary>
public static partial class ModelLibrary
{
    sealed record BeastLook(string Kind, Color Coat, Color Belly, Color Snout, float Length, float Height, float Girth,
        float EarLength, float EarWidth, bool PointedEars, float TailLength, float SnoutLength);

    static readonly BeastLook WolfLook = new("Wolf", Color.Hex("#7D8594"), Color.Hex("#D9DDE3"), Color.Hex("#2E3440"),
        1.1f, 0.55f, 0.42f, 0.22f, 0.12f, true, 0.55f, 0.28f);
    static readonly BeastLook SheepLook = new("Sheep", Color.Hex("#F7F4EC"), Color.Hex("#F0EBDD"), Color.Hex("#3A3F4B"),
        0.9f, 0.45f, 0.55f, 0.14f, 0.1f, false, 0.16f, 0.16f);
    static readonly BeastLook PigLook = new("Pig", Color.Hex("#F4A6B7"), Color.Hex("#F8C4CF"), Color.Hex("#E58A9E"),
        0.85f, 0.35f, 0.5f, 0.14f, 0.12f, true, 0.14f, 0.12f);
    static readonly BeastLook RabbitLook = new("Rabbit", Color.Hex("#C9A27E"), Color.Hex("#F2E6D8"), Color.Hex("#F4A6B7"),
        0.4f, 0.16f, 0.24f, 0.3f, 0.07f, false, 0.08f, 0.06f);

    /// <summary>A grey wolf about 1.1 units long, with pointed ears, a long snout and a bushy tail.</summary>
    public static Model Wolf(SceneObject target) => Beast(target, WolfLook);
    /// <summary>A woolly sheep with a dark face.</summary>
    public static Model Sheep(SceneObject target) => Beast(target, SheepLook);
    /// <summary>A round pink pig with a flat snout.</summary>
    public static Model Pig(SceneObject target) => Beast(target, PigLook);
    /// <summary>A small brown rabbit with long ears.</summary>
    public static Model Rabbit(SceneObject target) => Beast(target, RabbitLook);

    static Model Beast(SceneObject target, BeastLook k)
    {
        var m = Begin(target, k.Kind, k.Length * 0.55f);
        var coat = Mat(k.Kind + " Coat", k.Coat, k.Kind == "Sheep" ? 0.05f : 0.25f);
        var belly = Mat(k.Kind + " Belly", k.Belly);
        var snout = Mat(k.Kind + " Snout", k.Snout, 0.4f);
        var eye = Mat(k.Kind + " Eye", Palette.Navy, 0.8f);
        var ball = Primitives.Sphere(0.5f, 10, 8);
        float legLength = k.Height;
        float bodyY = legLength + k.Girth * 0.35f;

        m.AddPart("Body", ball, coat, new(0, bodyY, 0), default, new Vector3(k.Girth, k.Girth * 0.9f, k.Length));
        m.AddPart("Belly", ball, belly, new(0, bodyY - k.Girth * 0.18f, 0), default, new Vector3(k.Girth * 0.8f, k.Girth * 0.6f, k.Length * 0.8f));
        float headSize = k.Girth * 0.75f;
        // the head is a joint, so that the pieces on it keep their own sizes
        m.AddPart("Head", null, null, new(0, bodyY + k.Girth * 0.35f, k.Length * 0.5f));
        m.AddPart("Skull", ball, coat, Vector3.Zero, default, new Vector3(headSize), "Head");
        m.AddPart("Snout", ball, k.Kind == "Pig" ? snout : belly, new(0, -headSize * 0.12f, headSize * 0.45f + k.SnoutLength * 0.3f), default,
            new Vector3(headSize * 0.5f, headSize * 0.42f, k.SnoutLength + headSize * 0.3f), "Head");
        m.AddPart("Nose", Primitives.Sphere(0.5f, 8, 6), snout, new(0, -headSize * 0.05f, headSize * 0.5f + k.SnoutLength * 0.8f), default,
            new Vector3(headSize * 0.2f), "Head");
        m.AddPart("EyeL", Primitives.Sphere(0.5f, 6, 4), eye, new(-headSize * 0.22f, headSize * 0.15f, headSize * 0.38f), default, new Vector3(headSize * 0.13f), "Head");
        m.AddPart("EyeR", Primitives.Sphere(0.5f, 6, 4), eye, new(headSize * 0.22f, headSize * 0.15f, headSize * 0.38f), default, new Vector3(headSize * 0.13f), "Head");
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var earMesh = k.PointedEars ? Primitives.Cone(0.5f, 1f, 6) : Primitives.Sphere(0.5f, 6, 4);
            var earScale = k.PointedEars ? new Vector3(k.EarWidth, k.EarLength, k.EarWidth * 0.6f) : new Vector3(k.EarWidth, k.EarLength, k.EarWidth * 0.5f);
            m.AddPart("Ear" + side, earMesh, k.Kind == "Sheep" ? snout : coat, new(headSize * 0.3f * x, headSize * 0.38f, -headSize * 0.05f),
                new(0, 0, (k.PointedEars ? 12f : 55f) * x), earScale, "Head");
        }
        m.AddPart("Tail", Primitives.Capsule(0.5f, 2f, 6, 4), coat, new(0, bodyY + k.Girth * 0.15f, -k.Length * 0.5f), new(-50, 0, 0),
            new Vector3(k.Girth * 0.28f, k.TailLength * 0.5f, k.Girth * 0.28f));
        var leg = Primitives.Capsule(0.5f, 2f, 6, 4);
        foreach (var (name, x, z) in new[] { ("LegFL", -1f, 1f), ("LegFR", 1f, 1f), ("LegBL", -1f, -1f), ("LegBR", 1f, -1f) })
        {
            m.AddPart(name, null, null, new(k.Girth * 0.28f * x, legLength, k.Length * 0.3f * z));
            m.AddPart(name + "_Mesh", leg, k.Kind == "Sheep" ? snout : coat, new(0, -legLength * 0.5f, 0), default,
                new Vector3(k.Girth * 0.3f, legLength * 0.5f, k.Girth * 0.3f), name);
        }
        return m;
    }

    /// <summary>
    /// The monster: a big round purple brute about 2.2 units tall with horns, glowing eyes, long arms and short legs.
    /// Parts: Root, Hips, Body, Belly, Head (HornL, HornR, EyeL, EyeR, Jaw), ArmL and ArmR (shoulder joints with
    /// ArmL_Mesh, ArmR_Mesh, FistL, FistR), LegL and LegR (hip joints with LegL_Mesh and LegR_Mesh). The glowing
    /// "Orb" it holds up while casting is a separate prop: <see cref="SkillOrb"/>.
    /// </summary>
    public static Model Monster(SceneObject target)
    {
        var m = Begin(target, "Monster", 0.9f);
        var hide = Mat("Monster Hide", Color.Hex("#7B5EA7"), 0.3f);
        var belly = Mat("Monster Belly", Color.Hex("#B59AD8"));
        var horn = Mat("Monster Horn", Palette.Cream, 0.5f);
        var glow = new Material("Monster Eyes", Palette.SunnyYellow) { Unlit = true };
        var ball = Primitives.Sphere(0.5f, 12, 10);

        m.AddPart("Hips", null, null, new(0, 0.7f, 0));
        m.AddPart("Body", ball, hide, new(0, 0.55f, 0), default, new Vector3(1.4f, 1.3f, 1.1f), "Hips");
        m.AddPart("Belly", ball, belly, new(0, 0.45f, 0.3f), default, new Vector3(0.95f, 0.9f, 0.6f), "Hips");
        m.AddPart("Head", ball, hide, new(0, 1.35f, 0.15f), default, new Vector3(0.75f, 0.65f, 0.7f), "Hips");
        m.AddPart("Jaw", Primitives.Box(new Vector3(0.4f, 0.1f, 0.2f), 0.04f), belly, new(0, -0.18f, 0.3f), default, null, "Head");
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            m.AddPart("Horn" + side, Primitives.Cone(0.08f, 0.35f, 8), horn, new(0.22f * x, 0.28f, 0), new(0, 0, -25 * x), null, "Head");
            m.AddPart("Eye" + side, Primitives.Sphere(0.06f, 8, 6), glow, new(0.14f * x, 0.05f, 0.32f), default, null, "Head");
            m.AddPart("Arm" + side, null, null, new(0.72f * x, 0.95f, 0.05f), new(0, 0, 15 * x), null, "Hips");
            m.AddPart("Arm" + side + "_Mesh", Primitives.Capsule(0.14f, 0.9f, 8, 6), hide, new(0, -0.4f, 0), default, null, "Arm" + side);
            m.AddPart("Fist" + side, Primitives.Sphere(0.18f, 8, 6), belly, new(0, -0.85f, 0), default, null, "Arm" + side);
            m.AddPart("Leg" + side, null, null, new(0.32f * x, 0.05f, 0), default, null, "Hips");
            m.AddPart("Leg" + side + "_Mesh", Primitives.Capsule(0.17f, 0.75f, 8, 6), hide, new(0, -0.38f, 0.02f), default, null, "Leg" + side);
        }
        return m;
    }

    /// <summary>The monster's skill: a glowing lilac orb with a ring, about 0.8 units across.</summary>
    public static Model SkillOrb(SceneObject target)
    {
        var model = target.GetComponent<Model>() ?? target.AddComponent<Model>();
        model.Kind = "SkillOrb";
        var glow = new Material("Orb Glow", Color.Hex("#D7B8FF")) { Unlit = true };
        var ring = new Material("Orb Ring", Color.Hex("#A98BE0")) { Unlit = true };
        model.AddPart("Orb", Primitives.Sphere(0.3f, 10, 8), glow, Vector3.Zero);
        model.AddPart("Ring", Primitives.Torus(0.42f, 0.05f, 16, 6), ring, Vector3.Zero, new(90, 0, 0));
        return model;
    }
}
