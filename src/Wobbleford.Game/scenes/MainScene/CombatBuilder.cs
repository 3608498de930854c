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
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Scenes;

/// <summary>What the fight placed: its kit, its part of the screen, and where it put the creatures.</summary>
public sealed class CombatContext
{
    public required CombatKit Kit { get; init; }
    public required SceneObject Canvas { get; init; }
    public required SceneObject AttackButtons { get; init; }
    public required Image BiteImage { get; init; }
    public required Image HeroHealth { get; init; }
    public required Image HeroStamina { get; init; }
    public required Text HeroLevel { get; init; }
    public required (SceneObject panel, Image bar, Text name) EnemyBar { get; init; }
}

/// <summary>
/// The fight of the adventure: arms the heroes (status, attacks, the furious attack, bars), lays out the fight's part
/// of the screen, and places the creatures in the quests' zones: wolves in the park (quest 2), the bats of the old house
/// (quest 3), the monster (quest 4),
/// the endless stream of free play (quest 10), and the town's animals.
/// </summary>
public static class CombatBuilder
{
    /// <summary>The quests whose fight the hero's pup joins.</summary>
    static readonly int[] PetQuests = [2, 4, 10];

    public static CombatContext Build(Scene scene, TownContext town)
    {
        var runtime = Runtime.Current;
        var fight = Screen(runtime);
        var link = new SceneObject("CombatLink");
        link.AddComponent<QuestLink>();
        foreach (var hero in town.Players)
        {
            ArmHero(hero, fight, town.Camera ?? town.WalkCamera);
            var caller = hero.AddComponent<PetCaller>();
            caller.summon = fight.Kit.PetSummon;
            caller.quests = PetQuests;
            if (hero.GetComponent<PlayerInputControllerC>() is { } controls)
                hero.GetComponent<NewHealthBarC>()!.staminaSource = () => controls.maxStamina > 0 ? controls.stamina * 100f / controls.maxStamina : 100f;
        }
        // the axe or the paint blaster in the hero's hand, the switch and the Shoot button among the attack buttons
        var weapons = HeroWeapons.Buttons(fight.AttackButtons);
        var paint = HeroWeapons.PaintKit(fight.Kit);
        foreach (var hero in town.Players) HeroWeapons.Equip(hero, weapons, paint);
        HeroWeapons.AimView(town.Camera, town.Ground);
        // the attack buttons and the hero's bars are there while the hero walks or hovers with the controls on
        town.Controls.Join(fight.AttackButtons, HeroModes.Walker);
        town.Controls.Join(fight.HeroHealth.SceneObject.Parent!, HeroModes.Walker);
        Zones(runtime, town, fight.Kit, link);
        Animals(runtime, town, fight.Kit);
        CombatProps.Build(fight.Kit);
        PadSpawnPoint(town);
        var pool = CombatPool.Of(runtime);
        pool.Prepare(fight.Kit.AxeSwing, 2);
        pool.Prepare(fight.Kit.WolfBite, 6);
        pool.Prepare(fight.Kit.HitSpark, 8);
        pool.Prepare(fight.Kit.Flames, 2);
        return fight;
    }

    /// <summary>The spot by the hill's teleporter pad where the hero comes back from the air show.</summary>
    public const string PadSpawnName = "PlayerSpawn1";

    /// <summary>
    /// The hero's spawn point by the hill's teleporter: a few steps to the west of the pad (clear of the pad and of the
    /// hill-top goal, so he neither leaves again at once nor reaches the hill for free), facing the town's middle below,
    /// with the pad beside him in view rather than its ring in front of the camera behind him.
    /// </summary>
    static void PadSpawnPoint(TownContext town)
    {
        if (!town.Places.TryGetValue("Teleporter", out var pad)) return;
        var at = pad.Transform.Position + new Vector3(-4.5f, 0, 1.5f);
        var point = new SceneObject(PadSpawnName, town.Root);
        point.Transform.Position = town.Ground != null ? new Vector3(at.X, town.Ground.SampleHeight(at) + 0.05f, at.Z) : at;
        point.Transform.Rotation = Transform.FromEuler(0, Yaw(at, Vector3.Zero), 0);
        point.AddComponent<SpawnPlayerC>();
        town.Places[PadSpawnName] = point;
    }

    /// <summary>
    /// The creatures of the quests' zones, inside each zone's object so that they are about only in its quest: the
    /// wolves of the park (quest 2) and of free play (quest 10), the monster (quest 4). In free play each kill brings a
    /// new wolf at one of the zone's dens, and a spawner keeps the pack at ten.
    /// </summary>
    static void Zones(Runtime runtime, TownContext town, CombatKit kit, SceneObject link)
    {
        foreach (var zoneObject in town.EnemyZones)
        {
            if (zoneObject?.GetComponent<TownZone>() is not { } zone) continue;
            var centre = zoneObject.Transform.Position;
            switch (zone.Kind)
            {
                case "wolf":
                    // the park's wolves come back at its dens; free play has its own stream
                    bool park = zone.Quest != RespawnEnemy.FreePlayLevel;
                    for (int i = 0; i < zone.Count; i++)
                    {
                        float a = i * MathF.Tau / MathF.Max(1, zone.Count) + 0.4f;
                        var at = Ground(town, centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * zone.Radius * 0.6f);
                        Place(runtime, park ? kit.ParkWolf : kit.Wolf, "Wolf", at, Yaw(at, centre) + 180f, zoneObject);
                    }
                    if (park)
                        for (int i = 0; i < 2; i++)
                        {
                            var den = new SceneObject("WolfDen" + i, zoneObject) { Tag = CombatTags.SpawnPoint };
                            den.Transform.Position = Ground(town, centre + new Vector3(i == 0 ? -zone.Radius : zone.Radius * 0.3f, 0, i == 0 ? -2f : zone.Radius));
                            den.AddComponent<Spawner>();
                        }
                    break;
                case "bat":
                    // the bats of the old house flutter about its yard
                    for (int i = 0; i < zone.Count; i++)
                    {
                        float a = i * MathF.Tau / MathF.Max(1, zone.Count) + 1.1f;
                        var at = Ground(town, centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * zone.Radius * 0.6f);
                        Place(runtime, kit.Bat, "Bat", at, Yaw(at, centre) + 180f, zoneObject);
                    }
                    break;
                case "monster":
                    Place(runtime, kit.Monster, "Monster", Ground(town, centre), 200f, zoneObject);
                    break;
            }
            if (zone.Quest == RespawnEnemy.FreePlayLevel)
            {
                var dens = new SceneObject[4];
                for (int i = 0; i < dens.Length; i++)
                {
                    float a = i * MathF.Tau / dens.Length;
                    dens[i] = new SceneObject("Den" + i, zoneObject);
                    dens[i].Transform.Position = Ground(town, centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (zone.Radius + 4f));
                }
                var respawn = link.AddComponent<RespawnEnemy>();
                respawn.Enemys = [kit.Wolf];
                respawn.SpwanPoints = dens;
                // and the pack grows to ten, a monster among the wolves now and then, one every few seconds
                var spawner = new SceneObject("Spawner", zoneObject);
                spawner.Transform.Position = dens[0].Transform.Position;
                var keep = spawner.AddComponent<EnemySpawner>();
                keep.Objectman = [kit.Wolf, kit.Wolf, kit.Wolf, kit.Monster];
                keep.enemyCount = 10;
                keep.timeSpawn = 2.5f;
                keep.radius = 6;
            }
        }
    }

    /// <summary>
    /// The town's animals, one group to an area, shown only while the hero is in that area (his area spawner switches
    /// them as he walks into each area's volume): rabbits in the park's woods and by the pond, sheep on the hill, pigs
    /// and sheep on the farm field behind the houses of the south street.
    /// </summary>
    static void Animals(Runtime runtime, TownContext town, CombatKit kit)
    {
        var root = new SceneObject("Animals");
        var farm = Group(runtime, town, root, "FarmAnimals", new Vector3(-28, 0, -50), [kit.Pig, kit.Pig, kit.Sheep], ["Pig", "Pig", "Sheep"]);
        var jungle = Group(runtime, town, root, "JungleAnimals", new Vector3(-18, 0, 42), [kit.Rabbit, kit.Rabbit], ["Rabbit", "Rabbit"]);
        var jungle2 = Group(runtime, town, root, "Jungle2Animals", new Vector3(-52, 0, 36), [kit.Rabbit, kit.Rabbit, kit.Rabbit], ["Rabbit", "Rabbit", "Rabbit"]);
        var hill = Group(runtime, town, root, "HillAnimals", new Vector3(54, 0, 32), [kit.Sheep, kit.Sheep, kit.Sheep], ["Sheep", "Sheep", "Sheep"]);
        var water = Group(runtime, town, root, "WaterAnimals", new Vector3(-40, 0, 44), [kit.Rabbit, kit.Sheep], ["Rabbit", "Sheep"]);
        Area(root, "Farm Collider", new Vector3(-28, 0, -50), new Vector3(22, 8, 14));
        Area(root, "Jungle Collider", new Vector3(-50, 0, 34), new Vector3(14, 8, 30));
        Area(root, "Jungle Collider2", new Vector3(-17, 0, 40), new Vector3(10, 8, 24));
        Area(root, "Hill Collider", new Vector3(48, 0, 40), new Vector3(30, 20, 36));
        Area(root, "Water Collider", new Vector3(-32, 0, 38), new Vector3(20, 8, 20));
        foreach (var hero in town.Players)
        {
            var areas = hero.GetComponent<AreaSpawner>() ?? hero.AddComponent<AreaSpawner>();
            areas.farmAnimals = farm; areas.jungleAnimals = jungle; areas.jungle2Animals = jungle2;
            areas.hillAnimals = hill; areas.waterAnimals = water;
        }
    }

    static SceneObject Group(Runtime runtime, TownContext town, SceneObject root, string name, Vector3 centre, Template[] kinds, string[] names)
    {
        var group = new SceneObject(name, root);
        for (int i = 0; i < kinds.Length; i++)
        {
            float a = i * MathF.Tau / kinds.Length;
            var at = Ground(town, centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 3f);
            Place(runtime, kinds[i], names[i], at, i * 97f, group);
        }
        return group;
    }

    static void Area(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, root);
        o.Transform.Position = centre + new Vector3(0, size.Y / 2f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    static Vector3 Ground(TownContext town, Vector3 at) =>
        town.Ground != null ? new Vector3(at.X, town.Ground.SampleHeight(at) + 0.05f, at.Z) : at;

    static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>The fight's canvas: the attack buttons, the hero's bars, the enemy's bar and the floating numbers.</summary>
    public static CombatContext Screen(Runtime runtime)
    {
        CombatIcons.Register(runtime);
        var canvas = UiKit.Canvas("CombatCanvas", sortOrder: 5);
        var kit = new CombatKit(canvas);
        // the monsters' orbs and webs, and what the states show, are made ahead, so that none is built in the middle of a fight
        var pool = CombatPool.Of(runtime);
        pool.Prepare(kit.MonsterOrb, 4);
        pool.Prepare(kit.OrbGlow, 3);
        pool.Prepare(kit.WebShot, 4);
        pool.Prepare(kit.WebCocoon, 1);
        pool.Prepare(kit.HushSign, 2);
        var buttons = CombatKit.AttackButtons(canvas);
        var (health, stamina, _, level) = CombatKit.HeroBars(canvas);
        var enemy = CombatKit.EnemyBar(canvas);
        var bite = UiKit.Panel(canvas, "BiteImage", Color.White, UiKit.Middle, Vector2.Zero, new Vector2(360, 360), shadow: false).GetComponent<Image>()!;
        bite.Sprite = CombatIcons.Bite;
        bite.RaycastTarget = false;
        bite.SceneObject.SetActive(false);
        return new CombatContext
        {
            Kit = kit, Canvas = canvas, AttackButtons = buttons, BiteImage = bite,
            HeroHealth = health, HeroStamina = stamina, HeroLevel = level, EnemyBar = enemy,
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
        status.deathBody = kit.HeroBody;
        status.poisonEffect = kit.PoisonBubbles;
        status.stunEffect = kit.StunStars;
        status.holdGrace = 3f;   // once free of a web or a stun, three seconds before the next can hold him
        status.webbedUpEffect = kit.WebCocoon;
        status.webbedUpAnimation = CombatKit.Webbed;
        // his state machine learns the struggle in a web (once, however often he is armed)
        if (animator?.Controller is { } states && !animator.HasState(CombatKit.Webbed.Name))
        {
            states.AddState(CombatKit.Webbed.Name, CombatKit.Webbed);
            animator.Controller = states;
        }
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
        trigger.hurt = PersonClips.Hurt;
        trigger.knockBlocked = p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(TownGround.PondCentre.X, TownGround.PondCentre.Z)) < TownGround.PondRadius + 1.2f;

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
        fury.sprintBlocked = trigger.knockBlocked;
        ActionCamera(hero);

        var bars = hero.GetComponent<NewHealthBarC>() ?? hero.AddComponent<NewHealthBarC>();
        bars.health = fight.HeroHealth;
        bars.stamina = fight.HeroStamina;
        bars.player = hero;
        var display = hero.GetComponent<EnemyHealthDisplay>() ?? hero.AddComponent<EnemyHealthDisplay>();
        (display.panel, display.bar, display.nameText) = fight.EnemyBar;
        if (hero.GetComponent<DestroyObjects>() == null) hero.AddComponent<DestroyObjects>();
        var reward = hero.GetComponent<ExpReward>() ?? hero.AddComponent<ExpReward>();
        reward.levelText = fight.HeroLevel;
        reward.popups = fight.Kit.Popups;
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
