using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;

namespace Wobbleford.Game.Scenes;

/// <summary>The hero's two weapons on screen: the Shoot button beside the axe's, the switch, and the crosshair.</summary>
public sealed class WeaponButtons
{
    public required SceneObject AxeZone { get; init; }
    public required SceneObject ShootZone { get; init; }
    public required SceneObject GunOn { get; init; }
    public required SceneObject AxeOn { get; init; }
    public required SceneObject Crosshair { get; init; }
}

/// <summary>
/// The hero's axe and his paint blaster: the two models in his right hand, the Shoot button that takes the axe's
/// place while the blaster is out (same spot, key 2 and the gamepad's Y), the switch button above them ("Gun" /
/// "Axe", key 1, the gamepad's X), the crosshair at the centre of the screen, and the over-the-shoulder view.
/// </summary>
public static class HeroWeapons
{
    public const string Blaster = "icon-blaster", CrosshairPicture = "picture-crosshair";

    static readonly Color BlasterOrange = Color.Hex("#FF8C42"), Nozzle = Color.Hex("#FFD93D"), Tank = Color.Hex("#4FC3F7");

    /// <summary>The colours the blaster's paint comes in, in turn.</summary>
    static readonly Color[] PaintColors = [Color.Hex("#FF5FA2"), Color.Hex("#FFD93D"), Color.Hex("#7ED957"), Color.Hex("#4FC3F7")];

    /// <summary>Lays the weapon buttons and the crosshair into the attack buttons' group (they come and go with it).</summary>
    public static WeaponButtons Buttons(SceneObject attackButtons)
    {
        var library = PictureLibrary.Of(Runtime.Current);
        library.Register(Blaster, BlasterIcon);
        library.Register(CrosshairPicture, CrosshairImage);

        var axe = attackButtons.Transform.Find("AxeButton")!.SceneObject;
        var shootObject = new SceneObject("ShootButton", attackButtons);
        var shoot = shootObject.AddComponent<VirtualButton>();
        shoot.ButtonName = "Fire2";
        shoot.Key = Key.Digit2;
        shoot.Icon = Blaster;
        shoot.Color = Color.Hex("#FF5FA2E6");
        shoot.Place(UiKit.BottomRight, new Vector2(-40, -230), new Vector2(110, 110));

        // the switch stands over the axe's button: it offers the weapon not in hand
        var gunOn = UiKit.Button(attackButtons, "GunButton", "Gun", UiKit.BottomRight, new Vector2(-480, -248), new Vector2(100, 60),
            () => Current()?.GunOn(), BlasterOrange, Key.Digit1);
        var axeOn = UiKit.Button(attackButtons, "AxeOnButton", "Axe", UiKit.BottomRight, new Vector2(-480, -248), new Vector2(100, 60),
            () => Current()?.AxeOn(), Palette.SunnyYellow, Key.Digit1);
        gunOn.GetComponent<Image>()!.CornerRadius = axeOn.GetComponent<Image>()!.CornerRadius = 28f;

        var cross = new SceneObject("Crosshair", attackButtons);
        var image = cross.AddComponent<Image>();
        image.Sprite = CrosshairPicture;
        image.Color = Color.White;
        image.RaycastTarget = false;
        image.Place(UiKit.Middle, Vector2.Zero, new Vector2(56, 56));

        shootObject.SetActive(false);
        axeOn.SceneObject.SetActive(false);
        cross.SetActive(false);
        return new WeaponButtons { AxeZone = axe, ShootZone = shootObject, GunOn = gunOn.SceneObject, AxeOn = axeOn.SceneObject, Crosshair = cross };
    }

    /// <summary>The weapon switch of the hero in use.</summary>
    static Weapon? Current()
    {
        foreach (var w in Runtime.Current.FindAll<Weapon>())
            if (w.SceneObject.ActiveInHierarchy) return w;
        return null;
    }

    /// <summary>The blobs of paint the blaster fires, one template for each colour's splash, and the paints.</summary>
    public sealed class Paint
    {
        public required Template Blob { get; init; }
        public required Material[] Paints { get; init; }
        public required Template[] Splashes { get; init; }
    }

    public static Paint PaintKit(CombatKit kit)
    {
        var paints = new Material[PaintColors.Length];
        var splashes = new Template[PaintColors.Length];
        for (int i = 0; i < paints.Length; i++)
        {
            var c = PaintColors[i];
            paints[i] = new Material("Paint " + i, c) { Smoothness = 0.85f, Rim = 0.5f };
            splashes[i] = new Template("PaintSplash" + i, o =>
            {
                var e = ParticlePresets.Splash(o.AddComponent<ParticleEmitter>());
                e.StartColor = c;
                e.EndColor = c.WithAlpha(0f);
                // one splat of fat drops, thrown up and falling back
                e.Rate = 0f; e.Looping = false; e.Duration = 0.6f;
                e.Burst = 22;
                e.Radius = 0.2f; e.Angle = 55f;
                e.StartSpeed = new(2f, 4f);
                e.StartSize = new(0.12f, 0.22f);
                e.PlayOnAwake = false;
                o.AddComponent<AudioSource>().PlayOnAwake = false;
                var burst = o.AddComponent<HitEffectC>();
                burst.sound = SoundLibrary.Splash;
                burst.volume = 0.3f;
                o.AddComponent<DestroyObjectC>().duration = 0.8f;
            });
        }
        return new Paint { Blob = kit.PaintBlob, Paints = paints, Splashes = splashes };
    }

    /// <summary>Gives a hero his axe and blaster and the switch between them.</summary>
    public static void Equip(SceneObject hero, WeaponButtons buttons, Paint paint)
    {
        var trigger = hero.GetComponent<AttackTriggerC>()!;
        var body = trigger.mainModel ?? hero;
        var hand = body.GetComponent<Model>()?.GetPart("HandR")?.SceneObject ?? body;
        var axeModel = hand.Transform.Find("Axe")?.SceneObject ?? AxeModel(hand);
        var gunModel = hand.Transform.Find("Blaster")?.SceneObject ?? BlasterModel(hand);

        var blaster = hero.GetComponent<PaintBlaster>() ?? hero.AddComponent<PaintBlaster>();
        blaster.Hero = hero;
        blaster.SkillPrefab = paint.Blob;
        blaster.paints = paint.Paints;
        blaster.splashes = paint.Splashes;
        blaster.muzzle = gunModel.Transform.Find("Muzzle");
        blaster.FireSound = SoundLibrary.BalloonPop;
        blaster.reload = 0.45f;
        blaster.Enabled = false;

        var weapon = hero.GetComponent<Weapon>() ?? hero.AddComponent<Weapon>();
        weapon.Gun = gunModel;
        weapon.Axe = axeModel;
        weapon.PlayerCfpp[1] = buttons.AxeZone;
        weapon.PlayerCfpp[8] = buttons.ShootZone;
        weapon.GunOnbutton = buttons.GunOn;
        weapon.AxeOnbutton = buttons.AxeOn;
        weapon.Crosshair = buttons.Crosshair;
        weapon.Aim = trigger;
        weapon.AxeStrike = hero.GetComponent<AxeAttack>();
        weapon.GunShot = blaster;
        gunModel.SetActive(false);

        var pose = body.GetComponent<GunPose>() ?? body.AddComponent<GunPose>();
        pose.weapon = weapon;
        pose.blaster = blaster;
        pose.aim = trigger;
        var pool = CombatPool.Of(Runtime.Current);
        pool.Prepare(paint.Blob, 6);
        foreach (var splash in paint.Splashes) pool.Prepare(splash, 2);
    }

    /// <summary>The walking camera eases over the hero's shoulder while he holds the blaster.</summary>
    public static void AimView(SceneObject? camera, Engine.Physics.TerrainCollider? ground)
    {
        if (camera?.GetComponent<CameraFollow>() is not { } follow || camera.GetComponent<AimCamera>() != null) return;
        var view = camera.AddComponent<AimCamera>();
        view.follow = follow;
        view.ground = ground;
    }

    static Mesh? handle, head, edge, grip, gunBody, tank, barrel, ring;

    /// <summary>A small woodsman's axe held by the handle: its head of bright steel above the fist (the blade its own +z).</summary>
    static SceneObject AxeModel(SceneObject hand)
    {
        var axe = new SceneObject("Axe", hand);
        axe.Transform.LocalPosition = new Vector3(0, -0.02f, 0.01f);
        // carried at his side, the head up by his shoulder and a little behind it, the blade outwards: in sight of
        // the camera behind him
        var along = Vector3.Normalize(new Vector3(0.45f, 0.8f, -0.35f));
        var blade = Vector3.Normalize(Vector3.UnitX - along * along.X);
        axe.Transform.LocalRotation = Transform.LookRotation(blade, along);
        handle ??= Primitives.Cylinder(0.026f, 0.58f, 8);
        head ??= Primitives.Box(new Vector3(0.05f, 0.13f, 0.2f), 0.02f);
        edge ??= Primitives.Box(new Vector3(0.035f, 0.19f, 0.05f), 0.015f);
        Part(axe, "Handle", handle, new Material("Axe Handle", Palette.Wood), new Vector3(0, 0.2f, 0));
        Part(axe, "Head", head, new Material("Axe Head", Color.Hex("#C9D3DD")) { Smoothness = 0.8f }, new Vector3(0, 0.43f, 0.07f));
        Part(axe, "Edge", edge, new Material("Axe Edge", Palette.Snow) { Smoothness = 0.9f }, new Vector3(0, 0.43f, 0.18f));
        return axe;
    }

    /// <summary>A chunky toy paint blaster: orange body, a blue paint tank on top, a yellow nozzle; "Muzzle" marks where the paint leaves.</summary>
    static SceneObject BlasterModel(SceneObject hand)
    {
        var gun = new SceneObject("Blaster", hand);
        gun.Transform.LocalPosition = new Vector3(0, -0.03f, 0.02f);
        // its barrel (own +z) along the arm, its top (own +y) to the back of the hand
        gun.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        grip ??= Primitives.Box(new Vector3(0.07f, 0.17f, 0.09f), 0.03f);
        gunBody ??= Primitives.Box(new Vector3(0.12f, 0.12f, 0.34f), 0.05f);
        tank ??= Primitives.Sphere(0.085f, 12, 8);
        barrel ??= Primitives.Cylinder(0.035f, 0.16f, 10);
        ring ??= Primitives.Torus(0.045f, 0.018f, 12, 6);
        var orange = new Material("Blaster Body", BlasterOrange) { Smoothness = 0.6f, Rim = 0.45f };
        Part(gun, "Grip", grip, orange, new Vector3(0, -0.03f, -0.02f), new Vector3(-12, 0, 0));
        Part(gun, "Body", gunBody, orange, new Vector3(0, 0.09f, 0.08f));
        Part(gun, "Tank", tank, new Material("Blaster Tank", Tank) { Smoothness = 0.9f, Rim = 0.7f }, new Vector3(0, 0.19f, 0.02f));
        var yellow = new Material("Blaster Nozzle", Nozzle) { Smoothness = 0.6f };
        Part(gun, "Barrel", barrel, yellow, new Vector3(0, 0.09f, 0.3f), new Vector3(90, 0, 0));
        Part(gun, "NozzleRing", ring, yellow, new Vector3(0, 0.09f, 0.38f), new Vector3(90, 0, 0));
        new SceneObject("Muzzle", gun).Transform.LocalPosition = new Vector3(0, 0.09f, 0.44f);
        return gun;
    }

    static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>The Shoot button's picture: the blaster side on, a blob of paint leaving its nozzle.</summary>
    static Picture BlasterIcon() => new IconPainter()
        .RoundRect(0.45f, 0.45f, 0.52f, 0.2f, 0.08f, Palette.Navy)
        .RoundRect(0.45f, 0.45f, 0.48f, 0.16f, 0.06f, BlasterOrange)
        .RoundRect(0.33f, 0.62f, 0.13f, 0.26f, 0.05f, Palette.Navy)
        .RoundRect(0.33f, 0.62f, 0.09f, 0.22f, 0.04f, BlasterOrange)
        .Circle(0.4f, 0.31f, 0.09f, Palette.Navy)
        .Circle(0.4f, 0.31f, 0.07f, Tank)
        .RoundRect(0.74f, 0.45f, 0.1f, 0.1f, 0.03f, Nozzle)
        .Circle(0.88f, 0.4f, 0.06f, Palette.Snow)
        .ToPicture(Blaster);

    /// <summary>The crosshair: a white ring with four ticks and a dot, outlined in dark so it shows on sky and on grass.</summary>
    static Picture CrosshairImage()
    {
        var p = new IconPainter(64);
        var dark = Palette.Navy.WithAlpha(0.7f);
        p.Ring(0.5f, 0.5f, 0.3f, 0.1f, dark).Circle(0.5f, 0.5f, 0.07f, dark);
        p.Line(0.5f, 0.04f, 0.5f, 0.22f, 0.1f, dark).Line(0.5f, 0.78f, 0.5f, 0.96f, 0.1f, dark);
        p.Line(0.04f, 0.5f, 0.22f, 0.5f, 0.1f, dark).Line(0.78f, 0.5f, 0.96f, 0.5f, 0.1f, dark);
        p.Ring(0.5f, 0.5f, 0.3f, 0.05f, Palette.Snow).Circle(0.5f, 0.5f, 0.04f, Palette.Snow);
        p.Line(0.5f, 0.06f, 0.5f, 0.2f, 0.05f, Palette.Snow).Line(0.5f, 0.8f, 0.5f, 0.94f, 0.05f, Palette.Snow);
        return p.Line(0.06f, 0.5f, 0.2f, 0.5f, 0.05f, Palette.Snow).Line(0.8f, 0.5f, 0.94f, 0.5f, 0.05f, Palette.Snow).ToPicture(CrosshairPicture);
    }
}
