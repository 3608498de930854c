using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Combat.Platform;

namespace Wobbleford.Game.Scenes;

/// <summary>What the fight placed: its kit, its part of the screen, and where it put the creatures.</summary>
public sealed class CombatContext
{
    public required CombatKit Kit { get; init; }
    public required SceneObject Canvas { get; init; }
    public required SceneObject AttackButtons { get; init; }
    public required MinimapView Minimap { get; init; }
    public required Image BiteImage { get; init; }
    public required Image HeroHealth { get; init; }
    public required Image HeroStamina { get; init; }
    public required (SceneObject panel, Image bar, Text name) EnemyBar { get; init; }
}

/// <summary>
/// The fight of the adventure: arms the heroes (status, attacks, the furious attack, bars), lays out the fight's part
/// of the screen, and places the creatures in the quests' zones: wolves in the park (quest 2), the monster (quest 4),
/// the endless stream of free play (quest 10), and the town's animals.
/// </summary>
public static class CombatBuilder
{
    public static CombatContext Build(Scene scene, TownContext town)
    {
        var fight = Screen(Runtime.Current);
        foreach (var hero in town.Players) ArmHero(hero, fight, town.WalkCamera);
        return fight;
    }

    /// <summary>The fight's canvas: the attack buttons, the hero's bars, the enemy's bar, the minimap and the floating numbers.</summary>
    public static CombatContext Screen(Runtime runtime)
    {
        CombatIcons.Register(runtime);
        var canvas = UiKit.Canvas("CombatCanvas", sortOrder: 5);
        var kit = new CombatKit(canvas);
        var buttons = CombatKit.AttackButtons(canvas);
        var (health, stamina, _) = CombatKit.HeroBars(canvas);
        var enemy = CombatKit.EnemyBar(canvas);
        var minimap = CombatKit.Minimap(canvas);
        var bite = UiKit.Panel(canvas, "BiteImage", Color.White, UiKit.Middle, Vector2.Zero, new Vector2(360, 360), shadow: false).GetComponent<Image>()!;
        bite.Sprite = CombatIcons.Bite;
        bite.RaycastTarget = false;
        bite.SceneObject.SetActive(false);
        return new CombatContext
        {
            Kit = kit, Canvas = canvas, AttackButtons = buttons, Minimap = minimap, BiteImage = bite,
            HeroHealth = health, HeroStamina = stamina, EnemyBar = enemy,
        };
    }

    /// <summary>Gives a hero what he fights with (keeping what he already carries).</summary>
    public static void ArmHero(SceneObject hero, CombatContext fight, SceneObject? mainCamera)
    {
        var kit = fight.Kit;
        var animator = hero.GetComponentInChildren<Animator>(includeInactive: true);
        var body = animator?.SceneObject ?? hero;

        var status = hero.GetComponent<StatusC>() ?? hero.AddComponent<StatusC>();
        status.characterName = hero.Name;
        status.maxHealth = status.health = 200;
        status.atk = status.addAtk = 8;
        status.def = 2;
        if (hero.GetComponent<AudioSource>() == null) hero.AddComponent<AudioSource>().PlayOnAwake = false;

        var point = hero.Transform.Find("AttackPoint")?.SceneObject ?? new SceneObject("AttackPoint", hero);
        point.Transform.LocalPosition = new Vector3(0, 1f, 1.3f);
        var centre = hero.Transform.Find("CenterAttackPoint")?.SceneObject ?? new SceneObject("CenterAttackPoint", hero);
        centre.Transform.LocalPosition = new Vector3(0, 1f, 0.4f);

        var trigger = hero.GetComponent<AttackTriggerC>() ?? hero.AddComponent<AttackTriggerC>();
        trigger.mainModel = body;
        trigger.useAnimator = animator != null;
        trigger.attackPoint = point.Transform;
        trigger.Maincam = mainCamera?.Transform;
        trigger.sound.hurtVoice = SoundLibrary.Hit;

        var axe = hero.GetComponent<AxeAttack>() ?? hero.AddComponent<AxeAttack>();
        axe.attackPoint = point; axe.SkillPrefab = kit.AxeSwing; axe.Hero = hero; axe.anim = animator;
        axe.powerAnim = PersonClips.Punch; axe.FireSound = SoundLibrary.FrisbeeWhoosh;
        var power = hero.GetComponent<AxePower>() ?? hero.AddComponent<AxePower>();
        power.CenterattackPoint = centre; power.SkillPrefab = kit.PowerBlast; power.Hero = hero; power.anim = animator;
        power.powerAnim = PersonClips.Punch; power.GroundParticles = kit.PowerDust; power.FireSound = SoundLibrary.KnockOver;
        var water = hero.GetComponent<ShootWater>() ?? hero.AddComponent<ShootWater>();
        water.attackPoint = [point]; water.SkillPrefab = kit.WaterJet; water.Hero = hero; water.anim = animator;
        water.powerAnim = PersonClips.Punch; water.FireSound = SoundLibrary.Splash;

        var fury = hero.GetComponent<FuriousAttack>() ?? hero.AddComponent<FuriousAttack>();
        fury.mainModel = body;
        fury.players = [hero, null, null];
        fury.Cams = [mainCamera, null, null];
        fury.running = PersonClips.Run;
        fury.attack = PersonClips.Punch;
        fury.biteImage = fight.BiteImage;
        ActionCamera(hero);

        var bars = hero.GetComponent<NewHealthBarC>() ?? hero.AddComponent<NewHealthBarC>();
        bars.health = fight.HeroHealth;
        bars.stamina = fight.HeroStamina;
        bars.player = hero;
        var display = hero.GetComponent<EnemyHealthDisplay>() ?? hero.AddComponent<EnemyHealthDisplay>();
        (display.panel, display.bar, display.nameText) = fight.EnemyBar;
        if (hero.GetComponent<DestroyObjects>() == null) hero.AddComponent<DestroyObjects>();
        fight.Minimap.follow ??= hero.Transform;
    }

    /// <summary>The furious attack's camera: a child of the hero that orbits him in slow motion.</summary>
    static void ActionCamera(SceneObject hero)
    {
        if (hero.Transform.Find("ActionCamera") != null) return;
        var o = new SceneObject("ActionCamera", hero);
        o.Transform.LocalPosition = new Vector3(5.5f, 3.4f, -6f);
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 31;
        cam.Depth = 10;
        o.SetActive(false);
    }

    /// <summary>A creature of <paramref name="template"/> named <paramref name="name"/> (the name quests count) at a place.</summary>
    public static SceneObject Place(Runtime runtime, Template template, string name, Vector3 at, float yaw = 0f, SceneObject? parent = null)
    {
        var o = runtime.Instantiate(template, at, Transform.FromEuler(0, yaw, 0), parent?.Transform);
        o.Name = name;
        return o;
    }
}
