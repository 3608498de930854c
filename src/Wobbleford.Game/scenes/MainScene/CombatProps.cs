using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Combat.Platform;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The fight's things about the town: wooden boxes that the hero's blows smash (a little experience in the splinters),
/// hay bales he shoves by walking into them, a campfire that burns whoever steps in it by the old house, and healing
/// herbs that make him brave for a while. Kept off the streets and the quests' straight paths.
/// </summary>
static class CombatProps
{
    /// <summary>Wooden boxes at the edges of the park's and the woods' fighting grounds.</summary>
    static readonly Vector3[] Boxes =
    [
        new(-53f, 0, 21.5f), new(-54.2f, 0, 22.6f), new(-39.5f, 0, 34f),     // the park
        new(-17f, 0, 27.5f), new(-17.8f, 0, 26.2f), new(1.5f, 0, 38f),       // the woods of free play
    ];

    /// <summary>Hay bales on the farm field and two in the park, loose enough to shove.</summary>
    static readonly Vector3[] Bales = [new(-23f, 0, -45.5f), new(-31f, 0, -54f), new(-20.5f, 0, -52f), new(-41f, 0, 17.5f), new(-43.5f, 0, 16f)];

    /// <summary>Healing herbs: the park's gate, by the monster's ground at the foot of the hill, the woods.</summary>
    static readonly Vector3[] Herbs = [new(-37f, 0, 16.5f), new(45f, 0, 19f), new(-2f, 0, 27f)];

    static readonly Vector3 Campfire = new(-41f, 0, -45f);

    public static void Build(CombatKit kit)
    {
        var root = new SceneObject("FightProps");
        var wood = new Material("Box Wood", Palette.Wood) { Smoothness = 0.2f };
        var band = new Material("Box Band", Color.Hex("#7A5A3A"));
        for (int i = 0; i < Boxes.Length; i++) WoodenBox(root, "WoodenBox" + i, Boxes[i], i * 23f, wood, band);
        var hay = new Material("Hay", Color.Hex("#E8C66A")) { Smoothness = 0.05f };
        var twine = new Material("Twine", Color.Hex("#B5893F"));
        for (int i = 0; i < Bales.Length; i++) Bale(root, "HayBale" + i, Bales[i], i * 37f, hay, twine);
        for (int i = 0; i < Herbs.Length; i++) Herb(root, "HealingHerb" + i, Herbs[i], kit.Popups);
        Fire(root, "Campfire", Campfire);
    }

    static Vector3 Ground(Vector3 at) => TownGround.OnGround(at);

    static void Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? euler = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>A wooden box the hero's attacks smash.</summary>
    static void WoodenBox(SceneObject root, string name, Vector3 at, float yaw, Material wood, Material band)
    {
        var o = new SceneObject(name, root) { Tag = CombatTags.WoodenBox };
        o.Transform.Position = Ground(at);
        o.Transform.Rotation = Transform.FromEuler(0, yaw, 0);
        Piece(o, "Box", Primitives.Box(new Vector3(0.9f), 0.05f), wood, new Vector3(0, 0.45f, 0));
        Piece(o, "Band", Primitives.Box(new Vector3(0.94f, 0.12f, 0.94f), 0.02f), band, new Vector3(0, 0.45f, 0));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f);
        box.Center = new Vector3(0, 0.45f, 0);
        o.AddComponent<BlobShadow>().Radius = 0.6f;
    }

    /// <summary>A round hay bale that rolls away when shoved, with a puff of chaff.</summary>
    static void Bale(SceneObject root, string name, Vector3 at, float yaw, Material hay, Material twine)
    {
        var o = new SceneObject(name, root) { Tag = CombatTags.Dragable };
        o.Transform.Position = Ground(at) + new Vector3(0, 0.05f, 0);
        o.Transform.Rotation = Transform.FromEuler(0, yaw, 0);
        Piece(o, "Hay", Primitives.Cylinder(0.5f, 0.9f, 14), hay, new Vector3(0, 0.5f, 0), new Vector3(0, 0, 90));
        Piece(o, "Twine", Primitives.Cylinder(0.51f, 0.08f, 14), twine, new Vector3(0, 0.5f, 0), new Vector3(0, 0, 90));
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 1f, 1f);
        box.Center = new Vector3(0, 0.5f, 0);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 8f;
        var puff = new SceneObject("Particle", o);
        puff.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        var e = ParticlePresets.Splash(puff.AddComponent<ParticleEmitter>());
        e.StartColor = Color.Hex("#F2DC8C"); e.EndColor = Color.Hex("#D9B96000"); e.Looping = false; e.Rate = 0f; e.Burst = 26; e.GravityModifier = 0.4f;
        puff.SetActive(false);
        o.AddComponent<BlobShadow>().Radius = 0.65f;
    }

    /// <summary>A healing herb: three broad leaves and a glowing bud.</summary>
    static void Herb(SceneObject root, string name, Vector3 at, DamageText popups)
    {
        var o = new SceneObject(name, root);
        o.Transform.Position = Ground(at);
        var look = new SceneObject("Look", o);
        var leaf = new Material("Herb Leaf", Color.Hex("#4FBF6A")) { Smoothness = 0.4f };
        var bud = new Material("Herb Bud", Color.Hex("#FF8FB1")) { Unlit = true };
        for (int i = 0; i < 3; i++)
            Piece(look, "Leaf" + i, Primitives.Sphere(0.5f, 8, 6), leaf, Vector3.Transform(new Vector3(0, 0.25f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 3f)),
                new Vector3(35, i * 120f, 0));
        foreach (var piece in look.Transform.Children) piece.LocalScale = new Vector3(0.22f, 0.06f, 0.42f);
        Piece(look, "Bud", Primitives.Sphere(0.12f, 10, 8), bud, new Vector3(0, 0.45f, 0));
        var glow = new SceneObject("Glow", look);
        glow.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var e = ParticlePresets.Hearts(glow.AddComponent<ParticleEmitter>());
        e.Look = ParticleLook.Dot; e.Rate = 4f; e.Burst = 0; e.StartColor = Color.Hex("#FFC2D6"); e.EndColor = Color.Hex("#FF8FB100"); e.Radius = 0.3f;
        var reach = o.AddComponent<SphereCollider>();
        reach.Radius = 0.8f;
        reach.Center = new Vector3(0, 0.6f, 0);
        reach.IsTrigger = true;
        var herb = o.AddComponent<HealingSkill>();
        herb.popups = popups;
        herb.look = look;
    }

    /// <summary>A campfire of crossed logs: stepping into its flames hurts.</summary>
    static void Fire(SceneObject root, string name, Vector3 at)
    {
        var o = new SceneObject(name, root);
        o.Transform.Position = Ground(at);
        var log = new Material("Fire Log", Color.Hex("#6B4A2E"));
        var stone = new Material("Fire Stone", Palette.SoftGrey);
        for (int i = 0; i < 3; i++)
            Piece(o, "Log" + i, Primitives.Cylinder(0.09f, 0.9f, 8), log, new Vector3(0, 0.12f, 0), new Vector3(90, i * 60f, 0));
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            Piece(o, "Stone" + i, Primitives.Sphere(0.13f, 6, 5), stone, new Vector3(MathF.Cos(a) * 0.6f, 0.06f, MathF.Sin(a) * 0.6f));
        }
        var flames = new SceneObject("Flames", o);
        flames.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        Flames(flames.AddComponent<ParticleEmitter>(), 0.25f);
        var area = o.AddComponent<SphereCollider>();
        area.Radius = 0.7f;
        area.Center = new Vector3(0, 0.5f, 0);
        area.IsTrigger = true;
        o.AddComponent<DamageAreaC>().damage = 20;
    }

    /// <summary>Flickering flames rising from a small patch: the campfire's, and the burst on a thing set alight.</summary>
    public static ParticleEmitter Flames(ParticleEmitter e, float radius)
    {
        ParticlePresets.Hearts(e);
        e.Look = ParticleLook.Dot; e.Shape = EmitterShape.Sphere; e.Radius = radius;
        e.BaseVelocity = new Vector3(0, 1.6f, 0); e.StartSpeed = new(0.1f, 0.4f);
        e.StartLifetime = new(0.4f, 0.8f); e.Rate = 28f; e.Burst = 0; e.MaxParticles = 60;
        e.StartSize = new(0.16f, 0.28f); e.SizeOverLife = new(1f, 0.2f);
        e.StartColor = Color.Hex("#FFD24A"); e.EndColor = Color.Hex("#FF4A1A00");
        return e;
    }
}
