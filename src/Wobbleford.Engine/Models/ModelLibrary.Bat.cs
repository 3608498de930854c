using System.Numerics;

namespace Wobbleford.Engine.Models;

public static partial class ModelLibrary
{
    /// <summary>Height at which the bat flies above its feet' origin, so that the hero's blows (at chest height) meet it.</summary>
    public const float BatFlightHeight = 1.35f;

    /// <summary>
    /// A round little bat, flying about 1.35 units up with a wingspan of about 1.3 units: a dusky body, big ears, glowing
    /// eyes, two small fangs and leathery wings. Parts: Root, Body, Belly, Head (EarL, EarR, EyeL, EyeR, FangL, FangR),
    /// WingL and WingR (shoulder joints drawn by WingL_Mesh, WingR_Mesh and the tips WingL_Tip, WingR_Tip), FootL, FootR.
    /// </summary>
    public static Model Bat(SceneObject target)
    {
        var m = Begin(target, "Bat", 0.35f);
        var fur = Mat("Bat Fur", Color.Hex("#5B4B6E"), 0.25f);
        var belly = Mat("Bat Belly", Color.Hex("#8E7AA6"));
        var wing = Mat("Bat Wing", Color.Hex("#3E3350"), 0.35f);
        var inner = Mat("Bat Ear", Color.Hex("#E7A1B0"));
        var glow = new Material("Bat Eyes", Color.Hex("#FFD75E")) { Unlit = true };
        var fang = Mat("Bat Fang", Palette.Cream, 0.6f);
        var ball = Primitives.Sphere(0.5f, 10, 8);
        float y = BatFlightHeight;

        m.AddPart("Body", ball, fur, new(0, y, 0), default, new Vector3(0.42f, 0.46f, 0.4f));
        m.AddPart("Belly", ball, belly, new(0, y - 0.05f, 0.1f), default, new Vector3(0.3f, 0.32f, 0.24f));
        m.AddPart("Head", null, null, new(0, y + 0.3f, 0.04f));
        m.AddPart("Skull", ball, fur, Vector3.Zero, default, new Vector3(0.34f), "Head");
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            m.AddPart("Ear" + side, Primitives.Cone(0.5f, 1f, 6), fur, new(0.1f * x, 0.16f, -0.02f), new(0, 0, 18f * x), new Vector3(0.14f, 0.26f, 0.08f), "Head");
            m.AddPart("Ear" + side + "_In", Primitives.Cone(0.5f, 1f, 6), inner, new(0.1f * x, 0.15f, 0.015f), new(0, 0, 18f * x), new Vector3(0.08f, 0.18f, 0.04f), "Head");
            m.AddPart("Eye" + side, Primitives.Sphere(0.5f, 6, 4), glow, new(0.07f * x, 0.03f, 0.15f), default, new Vector3(0.06f), "Head");
            m.AddPart("Fang" + side, Primitives.Cone(0.5f, 1f, 5), fang, new(0.035f * x, -0.1f, 0.14f), new(180, 0, 0), new Vector3(0.03f, 0.06f, 0.03f), "Head");
            // the wing: a joint at the shoulder, a broad flat membrane and a darker tip
            m.AddPart("Wing" + side, null, null, new(0.18f * x, y + 0.08f, -0.02f));
            m.AddPart("Wing" + side + "_Mesh", ball, wing, new(0.3f * x, -0.04f, 0), new(0, 0, -8f * x), new Vector3(0.6f, 0.05f, 0.34f), "Wing" + side);
            m.AddPart("Wing" + side + "_Tip", Primitives.Cone(0.5f, 1f, 5), wing, new(0.62f * x, -0.02f, -0.06f), new(0, 0, -90f * x), new Vector3(0.12f, 0.22f, 0.05f), "Wing" + side);
            m.AddPart("Foot" + side, Primitives.Sphere(0.5f, 6, 4), wing, new(0.08f * x, y - 0.24f, -0.04f), default, new Vector3(0.06f, 0.08f, 0.06f));
        }
        return m;
    }
}
