using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>
/// Ready-made characters and props in the game's soft, rounded low-poly style, built onto an object the
/// scene builder made. Every model stands with its feet at the object's origin, faces +Z, is grounded by
/// a <see cref="BlobShadow"/>, and has the part names its clips move (see DuckClips and PersonClips).
/// </summary>
public static partial class ModelLibrary
{
    static Material Mat(string name, Color color, float smoothness = 0.2f) => new(name, color) { Smoothness = smoothness };

    static Model Begin(SceneObject target, string kind, float shadowRadius)
    {
        var model = target.GetComponent<Model>() ?? target.AddComponent<Model>();
        model.Kind = kind;
        var shadow = target.GetComponent<BlobShadow>() ?? target.AddComponent<BlobShadow>();
        shadow.Radius = shadowRadius;
        return model;
    }

    /// <summary>
    /// The pet: a round body, a round head, a flat orange beak, small wings and orange feet, about 1.2 units
    /// tall. Parts: Root, Body, Tail, Head, Beak, EyeL, EyeR, WingL and WingR (joints at the shoulders, drawn by
    /// WingL_Mesh and WingR_Mesh), FootL, FootR, LegL, LegR. Five skins: Sunny, Snowy, Mallard, Coral, Midnight.
    /// </summary>
    public static Model Duck(SceneObject target)
    {
        var m = Begin(target, "Duck", 0.55f);
        var feather = Mat("Duck Feathers", Palette.SunnyYellow);
        var orange = Mat("Duck Beak", Palette.Orange, 0.35f);
        var eye = Mat("Duck Eye", Palette.Navy, 0.8f);
        var ball = Primitives.Sphere(0.5f, 16, 12);

        m.AddPart("Body", ball, feather, new(0, 0.55f, 0), default, new Vector3(0.9f, 0.75f, 1.1f));
        m.AddPart("Tail", Primitives.Cone(0.16f, 0.3f, 10), feather, new(0, 0.68f, -0.5f), new(-60, 0, 0));
        m.AddPart("Head", Primitives.Sphere(0.3f, 16, 12), feather, new(0, 1.02f, 0.32f));
        m.AddPart("Beak", Primitives.Box(new Vector3(0.26f, 0.07f, 0.24f), 0.03f), orange, new(0, -0.06f, 0.3f), new(5, 0, 0), null, "Head");
        m.AddPart("EyeL", Primitives.Sphere(0.05f, 10, 8), eye, new(-0.14f, 0.08f, 0.22f), default, null, "Head");
        m.AddPart("EyeR", Primitives.Sphere(0.05f, 10, 8), eye, new(0.14f, 0.08f, 0.22f), default, null, "Head");
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            m.AddPart("Wing" + side, null, null, new(0.4f * x, 0.75f, 0f), new(0, 0, -10 * x));
            m.AddPart("Wing" + side + "_Mesh", ball, feather, new(0.05f * x, -0.15f, -0.05f), default, new Vector3(0.14f, 0.34f, 0.6f), "Wing" + side);
            m.AddPart("Foot" + side, Primitives.Box(new Vector3(0.2f, 0.05f, 0.28f), 0.025f), orange, new(0.18f * x, 0.025f, 0.06f));
            m.AddPart("Leg" + side, Primitives.Cylinder(0.035f, 0.26f, 8), orange, new(0, 0.14f, -0.05f), default, null, "Foot" + side);
        }

        string[] feathers = ["Body", "Head", "Tail", "WingL_Mesh", "WingR_Mesh"];
        m.AddSkin(new ModelSkin("Sunny").Set(feather, feathers));
        m.AddSkin(new ModelSkin("Snowy").Set(Mat("Snowy Feathers", Palette.Snow, 0.3f), "Body", "Head", "Tail")
            .Set(Mat("Snowy Wings", Palette.SoftGrey), "WingL_Mesh", "WingR_Mesh"));
        m.AddSkin(new ModelSkin("Mallard").Set(Mat("Mallard Body", Color.Hex("#A38A6D")), "Body", "Tail")
            .Set(Mat("Mallard Head", Color.Hex("#2E8B57"), 0.6f), "Head")
            .Set(Mat("Mallard Wings", Color.Hex("#7D8FA3")), "WingL_Mesh", "WingR_Mesh"));
        m.AddSkin(new ModelSkin("Coral").Set(Mat("Coral Feathers", Palette.CoralRed), "Body", "Head", "Tail")
            .Set(Mat("Coral Wings", Palette.Pink), "WingL_Mesh", "WingR_Mesh"));
        m.AddSkin(new ModelSkin("Midnight").Set(new Material("Midnight Feathers", Palette.Lilac, "stars") { Smoothness = 0.5f, Rim = 0.5f }, "Body", "Head", "Tail")
            .Set(Mat("Midnight Wings", Palette.SunnyYellow), "WingL_Mesh", "WingR_Mesh"));
        return m;
    }

    /// <summary>
    /// A person about 1.75 units tall. Parts: Root, Hips (the joint the upper body turns on), Torso, Head,
    /// Hair, EyeL, EyeR, ArmL and ArmR (shoulder joints, drawn by ArmL_Mesh and ArmR_Mesh, with HandL and HandR),
    /// LegL and LegR (hip joints, drawn by LegL_Mesh and LegR_Mesh, with ShoeL and ShoeR); the female variant
    /// adds Skirt and Ponytail. Three skins (outfits): Everyday, Sporty, Smart.
    /// </summary>
    public static Model Person(SceneObject target, bool female = false)
    {
        var m = Begin(target, female ? "Female" : "Male", 0.45f);
        var skin = Mat("Skin", female ? Palette.Skin : Palette.SkinDark, 0.3f);
        var shirt = Mat(female ? "Blouse" : "Shirt", female ? Palette.CoralRed : Palette.PondBlue);
        var trousers = Mat("Trousers", female ? Palette.Cream : Palette.Denim);
        var shoes = Mat("Shoes", Palette.Navy, 0.4f);
        var hair = Mat("Hair", female ? Color.Hex("#C8743A") : Palette.Hair, 0.4f);
        var eye = Mat("Eye", Palette.Navy, 0.8f);

        m.AddPart("Hips", null, null, new(0, 0.9f, 0));
        m.AddPart("Torso", Primitives.Capsule(0.21f, 0.72f, 14, 10), shirt, new(0, 0.32f, 0), default, new Vector3(1f, 1f, 0.8f), "Hips");
        m.AddPart("Head", Primitives.Sphere(0.17f, 16, 12), skin, new(0, 0.78f, 0.01f), default, null, "Hips");
        m.AddPart("Hair", Primitives.Sphere(0.18f, 14, 10), hair, new(0, 0.07f, -0.03f), default, new Vector3(1.05f, 0.6f, 1.05f), "Head");
        m.AddPart("EyeL", Primitives.Sphere(0.025f, 8, 6), eye, new(-0.06f, 0.01f, 0.155f), default, null, "Head");
        m.AddPart("EyeR", Primitives.Sphere(0.025f, 8, 6), eye, new(0.06f, 0.01f, 0.155f), default, null, "Head");
        if (female)
        {
            m.AddPart("Skirt", Primitives.Frustum(0.3f, 0.2f, 0.35f, 14), trousers, new(0, 0.02f, 0), default, new Vector3(1f, 1f, 0.85f), "Hips");
            m.AddPart("Ponytail", Primitives.Capsule(0.07f, 0.32f, 10, 8), hair, new(0, -0.05f, -0.17f), new(-20, 0, 0), null, "Head");
        }
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            m.AddPart("Arm" + side, null, null, new(0.27f * x, 0.58f, 0), new(0, 0, -6 * x), null, "Hips");
            m.AddPart("Arm" + side + "_Mesh", Primitives.Capsule(0.065f, 0.58f, 10, 8), shirt, new(0, -0.26f, 0), default, null, "Arm" + side);
            m.AddPart("Hand" + side, Primitives.Sphere(0.07f, 10, 8), skin, new(0, -0.56f, 0), default, null, "Arm" + side);
            m.AddPart("Leg" + side, null, null, new(0.11f * x, 0, 0), default, null, "Hips");
            m.AddPart("Leg" + side + "_Mesh", Primitives.Capsule(0.085f, 0.86f, 10, 8), female ? skin : trousers, new(0, -0.42f, 0), default, null, "Leg" + side);
            m.AddPart("Shoe" + side, Primitives.Box(new Vector3(0.14f, 0.08f, 0.25f), 0.035f), shoes, new(0, -0.86f, 0.04f), default, null, "Leg" + side);
        }

        string[] top = ["Torso", "ArmL_Mesh", "ArmR_Mesh"];
        m.AddSkin(new ModelSkin("Everyday").Set(shirt, top));
        m.AddSkin(new ModelSkin("Sporty").Set(Mat("Sport Top", Palette.GrassGreen), top).Set(Mat("Sport Shoes", Palette.Snow), "ShoeL", "ShoeR"));
        m.AddSkin(new ModelSkin("Smart").Set(Mat("Jacket", Palette.Navy, 0.35f), top).Set(Mat("Smart Shoes", Palette.Bark, 0.6f), "ShoeL", "ShoeR"));
        return m;
    }

    public static Model Male(SceneObject target) => Person(target, female: false);
    public static Model Female(SceneObject target) => Person(target, female: true);

    /// <summary>A little pink worm of five round segments, Seg0 (the head, with eyes) to Seg4.</summary>
    public static Model Worm(SceneObject target)
    {
        var m = Begin(target, "Worm", 0.18f);
        var pink = Mat("Worm", Palette.Pink, 0.4f);
        for (int i = 0; i < 5; i++)
            m.AddPart("Seg" + i, Primitives.Sphere(0.05f - i * 0.004f, 10, 8), pink, new(0, 0.05f, 0.12f - i * 0.07f));
        var eye = Mat("Worm Eye", Palette.Navy, 0.8f);
        m.AddPart("EyeL", Primitives.Sphere(0.012f, 6, 4), eye, new(-0.022f, 0.02f, 0.04f), default, null, "Seg0");
        m.AddPart("EyeR", Primitives.Sphere(0.012f, 6, 4), eye, new(0.022f, 0.02f, 0.04f), default, null, "Seg0");
        return m;
    }
}
