/*
 * Builds the templates a scene's fight is spawned from, and the screen widgets that show it. The
 * constructor fills the properties with Template objects, each given a lambda that puts components
 * on a bare SceneObject; Attack, Creature and DeathBody supply the common parts, and a lambda then
 * overrides what differs. Templates refer to one another: a creature carries its bite and its
 * death body, an attack its spark and splinters, a skill its projectile. Many links are read from
 * the kit's properties as a lambda runs, so the kit should be complete before a template is built.
 * The button and bar builders are static and need no kit.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Combat.Platform;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The fight's templates and pieces as a designer would set them: the attack objects of the hero, the pet and the
/// creatures, the creatures themselves (wolves, the monster, the town's animals, the pet), their death bodies, and
/// the fight's part of the screen (attack buttons, the hero's bars, the enemy's bar, the floating numbers, the
/// creatures' minimap marks). One kit per scene; every template is made once.
/// </summary>
public sealed class CombatKit
{
    public DamageText Popups { get; }
    public Template HitSpark { get; }
    public Template AxeSwing { get; }
    public Template PowerBlast { get; }
    public Template PowerDust { get; }
    public Template WaterJet { get; }
    public Template WolfBite { get; }
    public Template MonsterSmash { get; }
    public Template MonsterOrb { get; }
    public Template OrbGlow { get; }
    public Template PetBite { get; }
    public Template Wolf { get; }
    /// <summary>A wolf of the park: its body brings it back at one of the park's dens a few seconds after it falls.</summary>
    public Template ParkWolf { get; }
    public Template Monster { get; }
    /// <summary>A bat of the old house (quest 3): quick, light, with a small bite.</summary>
    public Template Bat { get; }
    public Template BatBite { get; }
    public Template Sheep { get; }
    public Template Pig { get; }
    public Template Rabbit { get; }
    public Template Pup { get; }
    /// <summary>Chips of a smashed wooden box, with a little experience for the hero.</summary>
    public Template Splinters { get; }
    /// <summary>Flames on a thing the monster's orb set alight, for a moment.</summary>
    public Template Flames { get; }
    /// <summary>Green bubbles over a poisoned fighter, and stars over a stunned one.</summary>
    public Template PoisonBubbles { get; }
    public Template StunStars { get; }
    /// <summary>A hush over a silenced monster: a pale ring with a slash turning over its head, and a few motes.</summary>
    public Template HushSign { get; }
    /// <summary>The sticky web the monster throws: a spinning disc of strands that holds whoever it catches.</summary>
    public Template WebShot { get; }
    /// <summary>The web wrapped round a caught hero while it holds him.</summary>
    public Template WebCocoon { get; }
    /// <summary>The fallen hero: the body of the character being played, lying where he fell.</summary>
    public Template HeroBody { get; }
    public Template PetSummon { get; }
    /// <summary>A blob of paint from the hero's blaster: quick, small, bursting in a splash of its colour.</summary>
    public Template PaintBlob { get; }

    public CombatKit(SceneObject canvasRoot)
    {
        // A live object under the canvas, not a template, so it exists as soon as the kit does.
        // Attack gives this same instance to each attack, and the water jet and the web also use
        // it for their words, such as "Silenced!".
        Popups = new SceneObject("DamageNumbers", canvasRoot).AddComponent<DamageText>();
        HitSpark = new Template("HitSpark", o =>
        {
            // Neither the emitter nor the audio source may start by itself, so starting them is
            // left to the code that uses the effect. HitEffectC holds the sound and DestroyObjectC
            // the lifetime.
            ParticlePresets.HitSparks(o.AddComponent<ParticleEmitter>()).PlayOnAwake = false;
            var audio = o.AddComponent<AudioSource>();
            audio.PlayOnAwake = false;
            o.AddComponent<HitEffectC>().sound = SoundLibrary.Hit;
            o.AddComponent<DestroyObjectC>().duration = 0.7f;
        });
        PowerDust = new Template("PowerDust", o =>
        {
            var e = ParticlePresets.Splash(o.AddComponent<ParticleEmitter>());
            // The last two digits of an eight-digit colour are its alpha, so with 00 a particle
            // thins out to nothing instead of vanishing at full colour. The other end colours set
            // in this class work the same way.
            e.StartColor = Color.Hex("#FFE9A8"); e.EndColor = Color.Hex("#FFB44A00"); e.Burst = 40; e.Radius = 1.5f;
            e.PlayOnAwake = false;
            var audio = o.AddComponent<AudioSource>();
            audio.PlayOnAwake = false;
            o.AddComponent<HitEffectC>().sound = SoundLibrary.KnockOver;
            o.AddComponent<DestroyObjectC>().duration = 1f;
        });
        OrbGlow = new Template("OrbGlow", o =>
        {
            var e = ParticlePresets.Hearts(o.AddComponent<ParticleEmitter>());
            e.Look = ParticleLook.Dot; e.StartColor = Color.Hex("#D7B8FF"); e.EndColor = Color.Hex("#A98BE000");
            // This one loops and has no DestroyObjectC, unlike the sparks and dust above, so
            // whoever spawns it must also end it. The monster's two skills use it as their
            // castEffect.
            e.Rate = 30; e.Radius = 1f; e.Looping = true;
        });
        Splinters = new Template("Splinters", o =>
        {
            var e = ParticlePresets.HitSparks(o.AddComponent<ParticleEmitter>());
            e.StartColor = Color.Hex("#C89A62"); e.EndColor = Color.Hex("#8A633C00"); e.Look = ParticleLook.Dot;
            e.StartSize = new(0.08f, 0.16f); e.GravityModifier = 1.4f; e.Burst = 30; e.StartSpeed = new(2.5f, 5f);
            // The reward rides on the effect itself, so spawning Splinters for anything but a
            // broken box would bring the 5 experience along too. Attack passes this template as
            // WoodenBox to each attack it makes, the creatures' bites included.
            o.AddComponent<GainEXPC>().expGain = 5;
            o.AddComponent<DestroyObjectC>().duration = 1.2f;
        });
        Flames = new Template("Flames", o =>
        {
            CombatProps.Flames(o.AddComponent<ParticleEmitter>(), 0.35f).Transform.LocalPosition = new Vector3(0, 0.6f, 0);
            o.AddComponent<DestroyObjectC>().duration = 1.5f;
        });
        // the looks of the states sit in children at head height (the effect itself is placed at the fighter's feet)
        PoisonBubbles = new Template("PoisonBubbles", o =>
        {
            var bubbles = new SceneObject("Bubbles", o);
            bubbles.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
            var e = ParticlePresets.Hearts(bubbles.AddComponent<ParticleEmitter>());
            e.Look = ParticleLook.Dot; e.StartColor = Color.Hex("#9BE15D"); e.EndColor = Color.Hex("#4FA83A00"); e.Rate = 12f; e.Burst = 6;
            // StateLook sits on the root while the emitter sits on a child, so the 1.6 offset
            // holds wherever the root is placed. Neither this effect nor the stars, the hush or
            // the cocoon has a DestroyObjectC: they have no lifetime of their own set here.
            o.AddComponent<StateLook>();
        });
        StunStars = new Template("StunStars", o =>
        {
            var stars = new SceneObject("Stars", o);
            stars.Transform.LocalPosition = new Vector3(0, 2.1f, 0);
            var e = ParticlePresets.Hearts(stars.AddComponent<ParticleEmitter>());
            e.Look = ParticleLook.Spark; e.StartColor = Color.Hex("#FFE66D"); e.EndColor = Color.Hex("#FFB34700"); e.Rate = 14f; e.Burst = 8;
            e.BaseVelocity = new Vector3(0, 0.3f, 0); e.Radius = 0.4f;
            o.AddComponent<StateLook>();
        });
        HushSign = new Template("HushSign", o =>
        {
            var sign = new SceneObject("Sign", o);
            sign.Transform.LocalPosition = new Vector3(0, 3.1f, 0);
            var look = sign.AddComponent<Model>();
            look.Kind = "HushSign";
            var hush = new Material("Hush", Color.Hex("#8FC3FF")) { Unlit = true };
            // a ring standing up, crossed by a slash: "no casting"
            look.AddPart("Ring", Primitives.Torus(0.34f, 0.06f, 20, 6), hush, Vector3.Zero, new Vector3(90, 0, 0));
            // A torus lies flat unless turned, which is why the ring needs 90 degrees about x. The
            // slash is already upright, so a turn about z alone keeps it in the ring's plane.
            look.AddPart("Slash", Primitives.Box(new Vector3(0.6f, 0.1f, 0.1f), 0.03f), hush, Vector3.Zero, new Vector3(0, 0, -45));
            // Sits just clear of the ring: the dot's lower edge is at 0.52 - 0.09 = 0.43, the
            // ring's outer edge at 0.34 + 0.06 = 0.40.
            look.AddPart("Dot", Primitives.Sphere(0.09f, 8, 6), hush, new Vector3(0, 0.52f, 0));
            sign.AddComponent<Player.RotateObjectC>().rotateY = 90f;
            var motes = new SceneObject("Motes", o);
            motes.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
            var e = ParticlePresets.Hearts(motes.AddComponent<ParticleEmitter>());
            e.Look = ParticleLook.Dot; e.StartColor = Color.Hex("#B9DAFF"); e.EndColor = Color.Hex("#6FA8FF00"); e.Rate = 10f; e.Burst = 6; e.Radius = 0.6f;
            o.AddComponent<StateLook>();
        });
        // Made once, outside the lambdas, and shared by the cocoon and the flying web, so a change
        // to this material shows on both. The hush material above is instead created inside its
        // lambda, each time that runs.
        var strand = new Material("Web Strand", Color.Hex("#F4F1EA")) { Smoothness = 0.7f, Rim = 0.6f };
        WebCocoon = new Template("WebCocoon", o =>
        {
            var web = new SceneObject("Web", o);
            var look = web.AddComponent<Model>();
            look.Kind = "WebCocoon";
            // rings of silk round him from the knees to the head, a little askew, held by strands from top to bottom
            float[] heights = [0.35f, 0.75f, 1.15f, 1.55f];
            // The radius bulges in the middle: |i - 1.5| gives 0.44, 0.48, 0.48, 0.44 for the four
            // bands. 1.5 is the midpoint of indices 0 to 3, so it must change if a height is
            // added. The sign of the 8 degree tilt alternates with even and odd i.
            for (int i = 0; i < heights.Length; i++)
                look.AddPart("Band" + i, Primitives.Torus(0.5f - 0.04f * MathF.Abs(i - 1.5f), 0.035f, 20, 5), strand,
                    new Vector3(0, heights[i], 0), new Vector3(8f * (i % 2 == 0 ? 1 : -1), 20f * i, 6f));
            for (int i = 0; i < 6; i++)
            {
                // Six strands, 60 degrees apart, stand on a circle of radius 0.46. The angle is
                // kept in degrees for the rotation and in radians for the sine and cosine, which
                // also split the 8 degree lean between x and z. For i = 1 the strand stands at
                // about (0.40, 0.95, 0.23), with a lean of 4 about x and -6.9 about z.
                float a = i * 60f;
                var r = a * MathF.PI / 180f;
                look.AddPart("Strand" + i, Primitives.Cylinder(0.018f, 1.7f, 5), strand,
                    new Vector3(MathF.Sin(r) * 0.46f, 0.95f, MathF.Cos(r) * 0.46f), new Vector3(MathF.Cos(r) * 8f, a, -MathF.Sin(r) * 8f));
            }
            look.AddPart("Knot", Primitives.Sphere(0.1f, 8, 6), strand, new Vector3(0.1f, 1.8f, 0.05f));
            web.AddComponent<Player.RotateObjectC>().rotateY = 25f;
            o.AddComponent<StateLook>();
        });
        HeroBody = new Template("Hero Body", o =>
        {
            // Both characters' bodies are built, and the array keeps the index given to
            // HeroKit.Build. That order has to hold, because PlayerDeathModel gets only the array
            // and no other hint of which body belongs to which character.
            var models = new SceneObject?[2];
            for (int i = 0; i < models.Length; i++)
            {
                var lying = new SceneObject("Hero" + i, o);
                HeroKit.Build(lying, i);
                // on his back beside where he stood
                lying.Transform.LocalRotation = Transform.FromEuler(-90, 0, 0);
                lying.Transform.LocalPosition = new Vector3(0, 0.25f, -0.9f);
                models[i] = lying;
            }
            o.AddComponent<PlayerDeathModel>().models = models;
        });
        // Speed 0 makes a blow rather than a shot: the sphere stays where it is put and lasts a
        // fraction of a second. The axe and the power blast are the only attacks here with
        // penetrate on.
        AxeSwing = Attack("AxeSwing", radius: 1.3f, speed: 0f, life: 0.2f, min: 14, max: 22, flinch: true, penetrate: true);
        PowerBlast = Attack("PowerBlast", radius: 3.2f, speed: 0f, life: 0.25f, min: 26, max: 40, flinch: true, penetrate: true);
        // Element and attack type are set apart from each other: the jet is Ice, but as magic is
        // left false it still counts as AtkType.Physic.
        WaterJet = Attack("WaterJet", radius: 0.5f, speed: 18f, life: 1.1f, min: 18, max: 28, flinch: true, penetrate: false, look: o =>
        {
            var ball = new SceneObject("Drop", o).AddComponent<MeshRenderer>();
            ball.Mesh = Primitives.Sphere(0.3f, 10, 8);
            ball.Material = new Material("Water Jet", Palette.PondBlue) { Smoothness = 0.9f, Rim = 0.6f };
            ball.Transform.LocalScale = new Vector3(1f, 1f, 1.8f);
            // the water puts out a monster's magic for a while: it cannot cast its orb until it dries
            var hush = o.AddComponent<AbnormalStatAttack>();
            // The chance of 100 is only half of the matter: Creature gives its creatures a
            // silenceResist of 100, and the Monster template alone sets it back to 0.
            hush.statId = 1; hush.duration = 5f; hush.chance = 100;
            hush.popup = Popups; hush.word = "Silenced!"; hush.wordColor = Color.Hex("#8FC3FF");
        }, element: Elementala.Ice);
        PaintBlob = Attack("PaintBlob", radius: 0.45f, speed: 28f, life: 1.6f, min: 6, max: 12, flinch: true, penetrate: false, look: o =>
        {
            var blob = new SceneObject("Blob", o).AddComponent<MeshRenderer>();
            blob.Mesh = Primitives.Sphere(0.2f, 10, 8);
            blob.Material = new Material("Paint", Palette.Pink) { Smoothness = 0.85f, Rim = 0.5f };
            blob.Transform.LocalScale = new Vector3(1f, 1f, 1.5f);
            o.AddComponent<PaintBurst>();
        });
        WolfBite = Attack("WolfBite", radius: 0.9f, speed: 0f, life: 0.15f, min: 4, max: 9, flinch: true, penetrate: false);
        MonsterSmash = Attack("MonsterSmash", radius: 1.6f, speed: 0f, life: 0.2f, min: 12, max: 18, flinch: true, penetrate: false);
        MonsterOrb = Attack("MonsterOrb", radius: 0.6f, speed: 9f, life: 2.2f, min: 14, max: 22, flinch: true, penetrate: false,
            look: o =>
            {
                var orb = new SceneObject("Orb", o);
                ModelLibrary.SkillOrb(orb);
                // Unlike the jet and the web, this state gets no popup or word, and its chance is
                // 50 rather than 100. The burning is separate from it: CatchFireC receives the
                // Flames template and does not depend on the daze.
                var daze = o.AddComponent<AbnormalStatAttack>();
                daze.statId = 2; daze.duration = 0.8f; daze.chance = 50;
                o.AddComponent<CatchFireC>().fire = Flames;
            }, magic: true);
        // slower than the orb, so a hero on the move can step out of its way
        WebShot = Attack("WebShot", radius: 0.55f, speed: 8f, life: 2.4f, min: 2, max: 5, flinch: false, penetrate: false,
            look: o =>
            {
                var spin = new SceneObject("Spin", o);
                var look = spin.AddComponent<Model>();
                look.Kind = "WebShot";
                look.AddPart("Rim", Primitives.Torus(0.42f, 0.03f, 18, 5), strand, Vector3.Zero, new Vector3(90, 0, 0));
                look.AddPart("Inner", Primitives.Torus(0.22f, 0.025f, 14, 5), strand, Vector3.Zero, new Vector3(90, 0, 0));
                // Each box crosses the centre, so four of them at 0, 45, 90 and 135 degrees make
                // eight arms. Their length of 0.86 is a little over the rim's width of 0.84, so
                // the ends reach into the rim.
                for (int i = 0; i < 4; i++)
                    look.AddPart("Spoke" + i, Primitives.Box(new Vector3(0.86f, 0.03f, 0.03f)), strand, Vector3.Zero, new Vector3(0, 0, i * 45f));
                var turn = spin.AddComponent<Player.RotateObjectC>();
                // The disc stands in the x-y plane, so turning it about z spins it within its own
                // plane. A turn about y, as the hush sign and the cocoon have, would show it
                // edge-on.
                turn.rotateY = 0f; turn.rotateZ = 240f;
                o.AddComponent<StateLook>();   // its look rests while the pool keeps it
                var sticky = o.AddComponent<AbnormalStatAttack>();
                sticky.statId = 3; sticky.duration = WebHold; sticky.chance = 100;
                sticky.popup = Popups; sticky.word = "Webbed!"; sticky.wordColor = Color.Hex("#F4F1EA");
            }, magic: true);
        BatBite = Attack("BatBite", radius: 0.8f, speed: 0f, life: 0.15f, min: 2, max: 6, flinch: true, penetrate: false, look: o =>
        {
            var venom = o.AddComponent<AbnormalStatAttack>();
            venom.statId = 0; venom.duration = 3; venom.chance = 40;
        });
        PetBite = Attack("PetBite", radius: 1.1f, speed: 0f, life: 0.15f, min: 2, max: 6, flinch: true, penetrate: false);

        // The bodies are locals that the creature lambdas capture, and C# lets a lambda capture a
        // local only once it is assigned, so they have to come before the creatures.
        var wolfBody = DeathBody("Wolf", ModelLibrary.Wolf, BeastClips.All);
        var monsterBody = DeathBody("Monster", ModelLibrary.Monster, BeastClips.MonsterAll);
        var batBody = DeathBody("Bat", ModelLibrary.Bat, BatClips.All);
        var sheepBody = DeathBody("Sheep", ModelLibrary.Sheep, BeastClips.All);
        var pigBody = DeathBody("Pig", ModelLibrary.Pig, BeastClips.All);
        var rabbitBody = DeathBody("Rabbit", ModelLibrary.Rabbit, BeastClips.All);
        Wolf = new Template("Wolf", o =>
        {
            // Creature has to run first: it adds the AIsetC fetched below and sets the shared
            // values, and the override then changes just the one that differs. The fetch relies on
            // monster being true, since the other branch adds WeakAI instead.
            Creature(o, wolfBody, ModelLibrary.Wolf, BeastClips.All, health: 60, atk: 2, def: 2, monster: true,
                radius: 0.45f, height: 1.1f, bite: WolfBite, approach: 1.7f, speed: 4.2f, barHeight: 1.45f);
            // a bite every second and a half: a pack is a threat, not a wall
            o.GetComponent<AIsetC>()!.attackDelay = 1.2f;
        });
        // Made by hand instead of through DeathBody because it ends in a respawn: RespawnMonsterC
        // takes the place of the three-second DestroyObjectC. The name must still end in " Body",
        // since Creature cuts the creature's name from it.
        var parkWolfBody = new Template("Wolf Body", o =>
        {
            ModelLibrary.Wolf(o);
            var player = o.AddComponent<ClipPlayer>();
            player.AddClip(BeastClips.Die);
            player.Clip = BeastClips.Die;
            var back = o.AddComponent<RespawnMonsterC>();
            // Body and wolf refer to each other, so one link has to be late. ParkWolf is still
            // null when this lambda is created and is read only when the lambda runs, so the body
            // must not be built before the assignment below.
            back.enemy = ParkWolf;
            back.delay = 4f;
            back.randomPoint = 3f;
        });
        // The same figures as Wolf, and the same name; only the death body differs. A change to
        // the strength or pace of wolves has to be made in both places to keep them alike.
        ParkWolf = new Template("Wolf", o =>
        {
            Creature(o, parkWolfBody, ModelLibrary.Wolf, BeastClips.All, health: 60, atk: 2, def: 2, monster: true,
                radius: 0.45f, height: 1.1f, bite: WolfBite, approach: 1.7f, speed: 4.2f, barHeight: 1.45f);
            o.GetComponent<AIsetC>()!.attackDelay = 1.2f;
        });
        // DeathBody cannot serve here, as it wants a function that returns a Model and PupLook
        // returns nothing. Using PupLook for the body as well keeps the fallen pup in the same
        // coat and size as the living one.
        var pupBody = new Template("Pup Body", o =>
        {
            PupLook(o);
            var player = o.AddComponent<ClipPlayer>();
            player.AddClip(BeastClips.Die);
            player.Clip = BeastClips.Die;
            o.AddComponent<DestroyObjectC>().duration = 3f;
        });
        Monster = new Template("Monster", o =>
        {
            Creature(o, monsterBody, ModelLibrary.Monster, BeastClips.MonsterAll, health: 320, atk: 6, def: 4, monster: true,
                radius: 0.8f, height: 2.2f, bite: MonsterSmash, approach: 2.4f, speed: 3f, barHeight: 2.7f, barWidth: 1.8f);
            var ai = o.GetComponent<AIsetC>()!;
            ai.stability = false;
            ai.attackCast = 0.45f;
            ai.attackDelay = 0.7f;
            // Adds casting to the melee AI that Creature set up. skillDistance equals the
            // detectRange of 14 given there, whereas the smash belongs to an approach distance of
            // 2.4, so the two skills cover the ground between.
            var skills = o.AddComponent<MonsterSkillC>();
            skills.useSkill = true;
            skills.delay = 4f;
            skills.skillDistance = 14f;
            skills.skillSet =
            [
                new SkillSetting { skillName = "Orb", skillPrefab = MonsterOrb, skillAnimation = BeastClips.MonsterCast, castEffect = OrbGlow, castTime = 0.8f, delayTime = 1.2f },
                new SkillSetting { skillName = "Web", skillPrefab = WebShot, skillAnimation = BeastClips.MonsterCast, castEffect = OrbGlow, castTime = 0.8f, delayTime = 1.2f },
            ];
            // Must follow the Creature call, which adds the StatusC and writes a silenceResist of
            // 100. Setting it to 0 is what opens the monster to the water jet, and HushSign is
            // what its status gets to show for it.
            var monsterStatus = o.GetComponent<StatusC>()!;
            monsterStatus.silenceEffect = HushSign;
            monsterStatus.statusResist.silenceResist = 0;
            // Replaces the point Creature chose, which for this size would be (0, 1.1, 1.44); the
            // new one is higher and nearer the body. The earlier child stays on the object, but
            // the AI no longer refers to it.
            var point = new SceneObject("AttackPoint", o);
            point.Transform.LocalPosition = new Vector3(0, 1.4f, 1.1f);
            ai.attackPoint = point.Transform;
        });
        Bat = new Template("Bat", o =>
        {
            // its body reaches up to where it flies, so the hero's blows at chest height meet it
            Creature(o, batBody, ModelLibrary.Bat, BatClips.All, health: 36, atk: 1, def: 1, monster: true,
                radius: 0.4f, height: ModelLibrary.BatFlightHeight + 0.35f, bite: BatBite, approach: 1.5f, speed: 5f, barHeight: 2.05f, barWidth: 0.8f);
            var ai = o.GetComponent<AIsetC>()!;
            ai.detectRange = 5f;    // they keep to the old house's yard
            // Replaces Creature's 45. Like the other creatures set up here, the bat keeps
            // lostSight wider than detectRange, 10 against 5, so a target just noticed is not
            // already out of range.
            ai.lostSight = 10f;
            ai.chaseLeash = 9f;
            ai.attackDelay = 1.6f;
            ai.attackCast = 0.25f;
            var wander = o.GetComponent<PatrollingAiC>()!;
            wander.speed = 2.2f; wander.leash = 3f; wander.idleDuration = 1.5f;
        });
        // With monster false, Creature does not read bite, approach, speed, barHeight or barWidth,
        // so the animals leave them out. Passing them here would change nothing.
        Sheep = new Template("Sheep", o => Creature(o, sheepBody, ModelLibrary.Sheep, BeastClips.All, health: 30, atk: 0, def: 0, monster: false, radius: 0.45f, height: 1f));
        Pig = new Template("Pig", o => Creature(o, pigBody, ModelLibrary.Pig, BeastClips.All, health: 30, atk: 0, def: 0, monster: false, radius: 0.45f, height: 0.9f));
        Rabbit = new Template("Rabbit", o => Creature(o, rabbitBody, ModelLibrary.Rabbit, BeastClips.All, health: 15, atk: 0, def: 0, monster: false, radius: 0.25f, height: 0.5f));
        Pup = new Template("Pup", o =>
        {
            // The pup is put together without Creature because it fits neither branch there: it
            // gets AllyAI, the ally's colours and tag, and no patrolling. Defaults added to
            // Creature therefore do not reach it and must be repeated here if wanted.
            PupLook(o);
            AddClips(o, BeastClips.All);
            Body(o, 0.35f, 0.8f);
            var status = o.AddComponent<StatusC>();
            status.characterName = "Pup";
            status.maxHealth = status.health = 200;
            status.atk = status.addAtk = 2;
            status.def = 1;
            status.deathBody = pupBody;
            // a web thrown at the hero that meets the pup bursts on his fur
            status.statusResist.webResist = 100;
            o.AddComponent<AudioSource>().PlayOnAwake = false;
            var ally = o.AddComponent<AllyAI>();
            ally.bulletPrefab = PetBite;
            ally.idleAnimation = BeastClips.Idle; ally.movingAnimation = BeastClips.Run; ally.attackAnimation = BeastClips.Attack;
            // Has to come after the StatusC is added, because Mark stores the mark in that
            // component.
            Mark(o, AllyMark);
            Bar(o, 1.15f, 0.8f, HealthBar.AllyColor, hideWhenFull: true);
            o.Tag = CombatTags.Ally;
        });
        PetSummon = new Template("PetSummon", o =>
        {
            // Set up without Attack, so it has no collider, no BulletShotC and no damage figures.
            // What it brings is the Pup template, read from the property when this lambda runs.
            o.AddComponent<BulletStatusC>();
            o.AddComponent<SpawnPetC>().petPrefab = Pup;
        });
    }

    /// <summary>Seconds a web holds the hero.</summary>
    public const float WebHold = 1.5f;

    /// <summary>The hero caught in a web: arms pinned to his sides, wriggling to get free.</summary>
    public static readonly AnimationClip Webbed = new AnimationClip("Webbed", 0.6f)
        .Turn("Hips", t => new Vector3(0, 12f * Wiggle(t, 0.6f), 3f * Wiggle(t, 0.3f)))
        .Turn("Head", t => new Vector3(8f, 18f * Wiggle(t, 0.3f), 0))
        .Turn("ArmL", t => new Vector3(-6f, 0, 6f + 4f * Wiggle(t, 0.3f)))
        .Turn("ArmR", t => new Vector3(-6f, 0, -6f - 4f * Wiggle(t, 0.3f)))
        .Turn("LegL", t => new Vector3(4f * Wiggle(t, 0.6f), 0, 3f))
        .Turn("LegR", t => new Vector3(-4f * Wiggle(t, 0.6f), 0, -3f));

    /// <summary>
    /// A sine that completes one turn per period; t and period must be in the same unit.
    /// Wiggle(0.15, 0.6) is sin of a quarter turn, 1, while Wiggle(0.15, 0.3) is half a turn, 0.
    /// Webbed uses periods of 0.6 and 0.3, which fit its length of 0.6 once and twice, so its last
    /// pose meets its first. Another period could make the loop jump.
    /// </summary>
    static float Wiggle(float t, float period) => MathF.Sin(t / period * MathF.Tau);

    /// <summary>The hero's pup: a small wolf with a warm brown coat.</summary>
    internal static void PupLook(SceneObject o)
    {
        var model = ModelLibrary.Wolf(o);
        model.Kind = "Pup";
        var coat = new Material("Pup Coat", Color.Hex("#C8874E"));
        // The names must match the parts ModelLibrary.Wolf creates. Parts not listed keep the
        // wolf's own material.
        foreach (var part in new[] { "Body", "Skull", "Tail", "EarL", "EarR", "LegFL_Mesh", "LegFR_Mesh", "LegBL_Mesh", "LegBR_Mesh" })
            model.SetBaseMaterial(part, coat);
        // The scale is on the object itself, so children added later, such as the pup's health bar
        // and mark, hang under a scaled parent.
        o.Transform.LocalScale = new Vector3(0.7f);
    }

    /// <summary>
    /// The base of the attack templates. The lambda captures these parameters, so each template
    /// keeps its own figures, while Popups, HitSpark and Splinters are read from the kit when it
    /// runs. min and max become the two ends of the bullet's damage.
    /// </summary>
    Template Attack(string name, float radius, float speed, float life, int min, int max, bool flinch, bool penetrate,
        Action<SceneObject>? look = null, Elementala element = Elementala.Normal, bool magic = false) => new(name, o =>
    {
        o.Layer = 0;
        var body = o.AddComponent<Rigidbody>();
        // Kinematic, without gravity and with a trigger for a collider, the sphere can notice what
        // it overlaps without falling or shoving it. Its motion is left to BulletShotC, which gets
        // the speed and the lifetime.
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = o.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
        var b = o.AddComponent<BulletStatusC>();
        b.damage = min; b.damageMax = max; b.flinch = flinch; b.penetrate = penetrate;
        b.Popup = Popups; b.hitEffect = HitSpark; b.element = element; b.WoodenBox = Splinters;
        b.AttackType = magic ? AtkType.Magic : AtkType.Physic;
        var shot = o.AddComponent<BulletShotC>();
        shot.Speed = speed; shot.duration = life;
        // Runs last, so that look finds the finished attack and can add to it or override what was
        // set above.
        look?.Invoke(o);
    });

    /// <summary>
    /// Gives a creature its model, clips, collider and status, then branches: monster true adds a
    /// hunting AI with a bite, false a WeakAI without one. Callers may adjust the components
    /// afterwards, but not before, as they do not exist yet. A monster should be given bite and
    /// barHeight, whose defaults are null and 0.
    /// </summary>
    void Creature(SceneObject o, Template deathBody, Func<SceneObject, Model> model, AnimationClip[] clips, int health, int atk, int def, bool monster,
        float radius, float height, Template? bite = null, float approach = 2f, float speed = 4f, float barHeight = 0f, float barWidth = 1.1f)
    {
        model(o);
        AddClips(o, clips);
        Body(o, radius, height);
        o.AddComponent<AudioSource>().PlayOnAwake = false;
        var status = o.AddComponent<StatusC>();
        // Drops the last five characters, the length of " Body": "Wolf Body" gives "Wolf". A death
        // body named without that ending would yield a clipped name, and one shorter than five
        // characters would throw.
        status.characterName = deathBody.Name[..^5];
        status.maxHealth = status.health = health;
        status.atk = status.addAtk = atk;
        status.def = def;
        status.deathBody = deathBody;
        // only a creature that casts (the monster) has a voice to silence
        status.statusResist.silenceResist = 100;
        // A clip the array lacks comes back as null and is assigned as null without complaint, so
        // a misspelt clip name shows only when the animation is wanted.
        var idle = Find(clips, "idle"); var walk = Find(clips, "walk"); var run = Find(clips, "run");
        if (monster)
        {
            var ai = o.AddComponent<AIsetC>();
            ai.bulletPrefab = bite;
            ai.approachDistance = approach;
            ai.speed = speed;
            ai.lostSight = 45f;
            ai.detectRange = 14f;
            ai.idleAnimation = idle; ai.movingAnimation = run;
            ai.attackAnimation = Find(clips, "attack"); ai.hurtAnimation = Find(clips, "hit");
            ai.hurtVoice = SoundLibrary.Hit;
            var point = new SceneObject("AttackPoint", o);
            // Puts the point at half the creature's height and at 60% of its approach distance in
            // front. For a wolf, with height 1.1 and approach 1.7, that is (0, 0.55, 1.02), which
            // lies short of where it stops.
            point.Transform.LocalPosition = new Vector3(0, height * 0.5f, approach * 0.6f);
            ai.attackPoint = point.Transform;
            var wander = o.AddComponent<PatrollingAiC>();
            wander.speed = 1.6f; wander.movingAnimation = walk; wander.leash = 14f; wander.idleDuration = 2.5f;
            Mark(o, EnemyMark);
            Bar(o, barHeight, barWidth, HealthBar.EnemyColor, hideWhenFull: false);
            TargetSign(o, height);
            o.Tag = CombatTags.Enemy;
        }
        else
        {
            var ai = o.AddComponent<WeakAI>();
            ai.allowTurn = true;
            ai.detectRange = 7f;
            ai.lostSight = 20f;
            ai.speed = 5f;
            ai.turnDelay = 2;
            ai.leash = 16f;
            ai.idleAnimation = idle; ai.movingAnimation = run; ai.hurtAnimation = Find(clips, "hit");
            var wander = o.AddComponent<WeakPatrollingAI>();
            wander.speed = 1.1f; wander.movingAnimation = walk; wander.leash = 10f; wander.idleDuration = 3f;
            Mark(o, AnimalMark);
            // The bar's place comes from the body height instead of barHeight: 1.45 for a sheep,
            // 0.95 for a rabbit. It is hidden while full, so unhurt animals show none, whereas a
            // monster's bar shows from the start.
            Bar(o, height + 0.45f, 0.8f, HealthBar.EnemyColor, hideWhenFull: true);
            o.Tag = "Animal";
        }
    }

    static readonly Color EnemyMark = Color.Hex("#E8453C"), AllyMark = Color.Hex("#3F8FE0"), AnimalMark = Color.Hex("#FFF4DC");

    /// <summary>The creature's mark on the minimap: a dot of its side's colour that follows it.</summary>
    static void Mark(SceneObject o, Color color)
    {
        var mark = new SceneObject(o.Name + "Mark", o) { Tag = CombatTags.Mark };
        var m = mark.AddComponent<MinimapMark>();
        m.target = o;
        m.color = color;
        m.size = 10f;
        // Gives the status a reference to the mark so that it can be reached from there. The
        // object must already have a StatusC, otherwise this throws.
        o.GetComponent<StatusC>()!.minimapMark = mark;
    }

    static AnimationClip? Find(AnimationClip[] clips, string name)
    {
        // Compares names exactly, case included, and the first match wins.
        foreach (var c in clips) if (c.Name == name) return c;
        return null;
    }

    static void AddClips(SceneObject o, AnimationClip[] clips)
    {
        var player = o.AddComponent<ClipPlayer>();
        foreach (var c in clips) player.AddClip(c);
        // The first clip in the array is the one the creature starts with, so the order of the
        // arrays matters. An empty array would throw here.
        player.Clip = clips[0];
    }

    static void Body(SceneObject o, float radius, float height)
    {
        var cc = o.AddComponent<CharacterController>();
        cc.Radius = radius;
        // A capsule cannot be shorter than its two round ends, so the height is at least twice the
        // radius; the rabbit, 0.5 high with radius 0.25, sits right on that limit. Centring at
        // half the height puts the capsule's foot at the object's origin.
        cc.Height = MathF.Max(height, radius * 2f);
        cc.Center = new Vector3(0, cc.Height / 2f, 0);
        cc.StepOffset = 0.35f;
    }

    static void Bar(SceneObject o, float height, float width, Color color, bool hideWhenFull)
    {
        var bar = new SceneObject("HealthBar", o).AddComponent<HealthBar>();
        bar.height = height;
        bar.width = width;
        bar.fillColor = color;
        bar.hideWhenFull = hideWhenFull;
    }

    /// <summary>The furious attack's target sign: a red ring over the head, hidden until the enemies are marked.</summary>
    static void TargetSign(SceneObject o, float height)
    {
        var sign = new SceneObject("target", o);
        // The ring lies flat, just above the ground, and the height matters only to the arrow: 1.1
        // over the creature's top, so at 2.2 for a wolf. The arrow's half turn about x makes the
        // cone point down.
        sign.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var ring = sign.AddComponent<MeshRenderer>();
        ring.Mesh = Primitives.Torus(0.9f, 0.07f, 20, 6);
        ring.Material = new Material("Target Sign", Palette.CoralRed) { Unlit = true };
        var arrow = new SceneObject("Arrow", sign).AddComponent<MeshRenderer>();
        arrow.Mesh = Primitives.Cone(0.2f, 0.4f, 8);
        // Shares the ring's material, so recolouring one recolours both.
        arrow.Material = ring.Material;
        arrow.Transform.LocalPosition = new Vector3(0, height + 1.1f, 0);
        arrow.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        sign.SetActive(false);
    }

    /// <summary>The body left where a creature fell: it plays its fall and fades from the scene after a while.</summary>
    static Template DeathBody(string name, Func<SceneObject, Model> model, AnimationClip[] clips) => new(name + " Body", o =>
    {
        model(o);
        var player = o.AddComponent<ClipPlayer>();
        var die = Find(clips, "die");
        // Without a "die" clip the body stays in its model's rest pose and is still removed after
        // the same three seconds.
        if (die != null) { player.AddClip(die); player.Clip = die; }
        o.AddComponent<DestroyObjectC>().duration = 3f;
    });

    // ---- the fight's part of the screen ------------------------------------------------------------------

    /// <summary>
    /// The four attack buttons in a row over the Jump and Run buttons at the bottom right, the axe nearest the thumb,
    /// each with its key in a corner: axe ("Fire2", key 2), power ("Fire3", key 3), water ("WaterShoot", key 4) and the
    /// furious attack ("Fire4", key 5).
    /// </summary>
    public static SceneObject AttackButtons(SceneObject canvas)
    {
        var group = new SceneObject("AttackButtons", canvas);
        var w = group.AddComponent<Image>();
        w.Stretch();
        w.Color = Color.Clear;
        // The group stretches over the whole canvas, so it must not take part in raycasts, or this
        // unseen image could catch presses meant for what lies beneath.
        w.RaycastTarget = false;
        // Offsets run from the bottom right corner and have to allow for the sizes: the axe ends
        // at 40 + 110 = 150 and the next begins at 165, then 165 + 96 = 261 and 275, then 275 + 90
        // = 365 and 380. That leaves gaps of 14 or 15, so changing a size means moving the buttons
        // to its left.
        AttackButton(group, "AxeButton", "Fire2", Key.Digit2, CombatIcons.Axe, new Vector2(-40, -230), 110, Palette.SunnyYellow);
        AttackButton(group, "PowerButton", "Fire3", Key.Digit3, CombatIcons.Power, new Vector2(-165, -232), 96, Palette.Orange);
        AttackButton(group, "WaterButton", "WaterShoot", Key.Digit4, CombatIcons.Water, new Vector2(-275, -235), 90, Palette.PondBlue);
        AttackButton(group, "FuryButton", "Fire4", Key.Digit5, CombatIcons.Fury, new Vector2(-380, -238), 84, Palette.CoralRed);
        return group;
    }

    static void AttackButton(SceneObject parent, string name, string button, Key key, string icon, Vector2 offset, float size, Color color)
    {
        var o = new SceneObject(name, parent);
        var b = o.AddComponent<VirtualButton>();
        b.ButtonName = button;
        b.Key = key;
        b.Icon = icon;
        b.Color = color.WithAlpha(0.9f);
        b.Place(UiKit.BottomRight, offset, new Vector2(size, size));
    }

    /// <summary>The hero's panel at the top left, under the quest's timer and targets: the health bar, and a thinner stamina bar under it.</summary>
    public static (Image health, Image stamina, SceneObject panel, Text level) HeroBars(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, "HeroHealth", UiKit.Shade, UiKit.TopLeft, new Vector2(20, 218), new Vector2(360, 58));
        // The back has the same place and size as the fill that follows, so it shows where the
        // fill has shrunk. Change both together. The stamina bar has no back of its own.
        UiKit.Panel(panel, "HealthBack", Color.Hex("#FFFFFF40"), UiKit.TopLeft, new Vector2(52, 10), new Vector2(236, 22), shadow: false)
            .GetComponent<Image>()!.CornerRadius = 10;
        // The width is bounded by the labels: the bar runs from 52 to 288, "HP" ends at 48 and the
        // level label begins at 360 - 8 - 62 = 290. A wider bar would run under the level.
        var health = UiKit.Panel(panel, "HealthFill", HealthBar.EnemyColor, UiKit.TopLeft, new Vector2(52, 10), new Vector2(236, 22), shadow: false)
            .GetComponent<Image>()!;
        // Filled lets the bar be shown in part, and the returned images are there for the caller
        // to drive. The colour passed to Panel is replaced here, so this is the one that counts.
        health.Filled = true; health.CornerRadius = 10; health.Color = Color.Hex("#FF5A5F");
        var stamina = UiKit.Panel(panel, "StaminaFill", Palette.SunnyYellow, UiKit.TopLeft, new Vector2(52, 38), new Vector2(236, 10), shadow: false)
            .GetComponent<Image>()!;
        stamina.Filled = true; stamina.CornerRadius = 5;
        UiKit.Label(panel, "HeartLabel", "HP", 22, UiKit.TopLeft, new Vector2(8, 12), new Vector2(40, 30), Palette.Snow, outline: true);
        var level = UiKit.Label(panel, "LevelLabel", "Lv 1", 20, UiKit.TopRight, new Vector2(-8, 14), new Vector2(62, 30), Palette.SunnyYellow, outline: true, align: TextAlign.Right);
        return (health, stamina, panel, level);
    }

    /// <summary>The bar of the enemy last hit, at the top middle, with its name.</summary>
    public static (SceneObject panel, Image bar, Text name) EnemyBar(SceneObject canvas)
    {
        var panel = UiKit.Panel(canvas, "EnemyHealth", UiKit.Shade, UiKit.Top, new Vector2(0, 170), new Vector2(340, 54));
        // Starts empty, so the caller must set the name as well as the bar, and activate the
        // panel, before an enemy can be shown.
        var name = UiKit.Label(panel, "EnemyName", "", 20, UiKit.Top, new Vector2(0, 4), new Vector2(320, 24), Palette.Snow, outline: true);
        var bar = UiKit.Panel(panel, "EnemyFill", HealthBar.EnemyColor, UiKit.Top, new Vector2(0, 30), new Vector2(310, 14), shadow: false)
            .GetComponent<Image>()!;
        bar.Filled = true; bar.CornerRadius = 7;
        panel.SetActive(false);   // until the hero hits an enemy
        return (panel, bar, name);
    }

}
