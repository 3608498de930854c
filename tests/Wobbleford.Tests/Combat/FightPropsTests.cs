/*
 * Checks the things a fight meets in the town and the after-effects of some attacks. The tests of
 * boxes, bales, fire, herbs and the fallen body run in an AdventureFight: they put the hero beside
 * or onto the thing, then press, push or wait through its Host. The tests of burning, poison and
 * stun use the bare CombatArena instead, spawning an attack from the pool right at the hero and
 * calling Setting on it before the next frame.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Combat.Platform;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Combat;

/// <summary>The fight's things placed about the real town: boxes, bales, the campfire, the herbs, the fallen hero's body.</summary>
public class FightPropsTests
{
    /// <summary>
    /// Puts the hero at an offset from a thing, on the ground at that spot and raised by 0.05 so
    /// that he does not start sunk into it. The point he looks at has his own height, so he only
    /// turns and does not tilt.
    /// </summary>
    static void Stand(AdventureFight fight, SceneObject by, Vector3 offset)
    {
        fight.Hero.Transform.Position = TownGround.OnGround(by.Transform.Position + offset) + new Vector3(0, 0.05f, 0);
        fight.Hero.Transform.LookAt(new Vector3(by.Transform.Position.X, fight.Hero.Transform.Position.Y, by.Transform.Position.Z));
    }

    [Fact]
    public void The_axe_smashes_a_park_box_into_splinters_worth_a_little_experience()
    {
        var fight = new AdventureFight(2);
        // Enough health that the quest's wolves cannot bring him down during the test.
        fight.HeroStatus.maxHealth = fight.HeroStatus.health = 100_000;
        var box = fight.Runtime.FindAllWithTag(CombatTags.WoodenBox).First(b => b.Name == "WoodenBox0");
        Stand(fight, box, new Vector3(0, 0, -1.6f));
        int exp = fight.HeroStatus.exp;
        fight.Host.PressButton("Fire2");
        // The blow lands only after a wind-up, so the box is checked a second later.
        fight.Host.AdvanceSeconds(1.0);
        Assert.True(box.IsDestroyed, "the box is smashed");
        int gained = fight.HeroStatus.exp - exp;   // 5 a box; the swing may take its neighbour too
        Assert.True(gained is 5 or 10, $"gained {gained}");
    }

    [Fact]
    public void Walking_into_a_hay_bale_shoves_it_away()
    {
        var fight = new AdventureFight(2);
        var bale = fight.Runtime.FindAllWithTag(CombatTags.Dragable).First(b => b.Name == "HayBale0");
        var from = bale.Transform.Position;
        Stand(fight, bale, new Vector3(0, 0, -1.8f));
        // Stand has turned him to face the bale 1.8 away, so pushing the stick forward walks him
        // into it.
        fight.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 1.0);
        fight.Host.AdvanceSeconds(1.0);
        Assert.True(Vector3.Distance(from, bale.Transform.Position) > 0.5f, $"the bale moved from {from} to {bale.Transform.Position}");
    }

    [Fact]
    public void The_campfire_burns_the_hero_who_steps_in_and_a_herb_heals_him_and_makes_him_brave()
    {
        var fight = new AdventureFight(3);
        var fire = fight.Runtime.Find("Campfire")!;
        int full = fight.HeroStatus.health;
        // Set down right in the fire; a few frames are enough for the flames to touch him.
        fight.Hero.Transform.Position = TownGround.OnGround(fire.Transform.Position) + new Vector3(0, 0.05f, 0);
        fight.Host.AdvanceFrames(4);
        Assert.True(fight.HeroStatus.health < full, "the flames hurt");

        var herb = fight.Runtime.Find("HealingHerb0")!;
        // Read after the burn, so that the herb's gain is measured from the lowered health and not
        // from the full one.
        int hurt = fight.HeroStatus.health, attack = fight.HeroStatus.addAtk;
        fight.Hero.Transform.Position = TownGround.OnGround(herb.Transform.Position) + new Vector3(0, 0.05f, 0);
        fight.Host.AdvanceFrames(4);
        Assert.True(fight.HeroStatus.health > hurt, "the herb heals");
        Assert.True(fight.HeroStatus.brave && fight.HeroStatus.addAtk > attack, "and makes him brave");
        // Only the child that shows the plant is switched off. The herb itself stays in the scene,
        // so it can come back.
        Assert.False(herb.Transform.Find("Look")!.SceneObject.ActiveSelf, "it grows back later");
    }

    [Fact]
    public void The_fallen_hero_lies_there_as_the_character_being_played_until_revived()
    {
        var fight = new AdventureFight(2);
        // Moved well away from the wolves, so that they do not interfere.
        fight.Hero.Transform.Position += new Vector3(0, 0, -40);
        fight.HeroStatus.Death();
        fight.Host.AdvanceFrames(3);
        var body = fight.HeroStatus.deadBody!;
        // The body carries a look for each playable character, and just the one being played may
        // show.
        Assert.True(body.Transform.Find("Hero0")!.SceneObject.ActiveSelf);
        Assert.False(body.Transform.Find("Hero1")!.SceneObject.ActiveSelf);
        // The button does not come up at once after the death, so the test waits for it, up to 5
        // seconds.
        Assert.True(fight.Host.RunUntil(() => fight.Host.FindShownButton("Revive") != null, 5));
        Assert.True(fight.Host.Tap("Revive"));
        fight.Host.AdvanceFrames(3);
        Assert.True(body.IsDestroyed);
    }

    [Fact]
    public void The_monsters_orb_sets_the_hero_alight_for_a_moment_with_flames_from_the_pool()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var orb = CombatPool.Of(arena.Runtime).Spawn(arena.Kit.MonsterOrb, arena.Hero.Transform.Position + new Vector3(0, 1, 0), Quaternion.Identity);
        // With a chance of 0 no abnormal state can join in, which leaves the flames as the orb's
        // only after-effect.
        orb.GetComponent<AbnormalStatAttack>()!.chance = 0;
        orb.GetComponent<BulletStatusC>()!.Setting(1, 1, CombatTags.Enemy, null);
        arena.Frames(3);
        // Looks for flames among the hero's children by the start of their name, afresh at each
        // call.
        bool Burning() => arena.Hero.Transform.Children.Any(c => c.SceneObject.Name.StartsWith("Flames"));
        Assert.True(Burning());
        arena.Seconds(2);
        Assert.False(Burning());
        // Fired after the first flames have gone, this orb shows that flames handed back to the
        // pool can be used again.
        var again = CombatPool.Of(arena.Runtime).Spawn(arena.Kit.MonsterOrb, arena.Hero.Transform.Position + new Vector3(0, 1, 0), Quaternion.Identity);
        again.GetComponent<AbnormalStatAttack>()!.chance = 0;
        again.GetComponent<BulletStatusC>()!.Setting(1, 1, CombatTags.Enemy, null);
        arena.Frames(3);
        Assert.True(Burning(), "a second orb lights him again");
    }

    [Theory]
    [InlineData(0, "poison")]
    [InlineData(2, "stun")]
    public void A_hit_of_an_attack_that_carries_an_abnormal_state_leaves_the_hero_in_it(int statId, string state)
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var bite = CombatPool.Of(arena.Runtime).Spawn(arena.Kit.BatBite, arena.Hero.Transform.Position + new Vector3(0, 1, 0), Quaternion.Identity);
        var venom = bite.GetComponent<AbnormalStatAttack>()!;
        // A chance of 100 makes the state certain, so the test does not hang on the seed.
        venom.statId = statId; venom.chance = 100;
        bite.GetComponent<BulletStatusC>()!.Setting(1, 1, CombatTags.Enemy, null);
        arena.Frames(3);
        var status = arena.HeroStatus;
        // A stun must also set freeze, whereas poison stands alone.
        Assert.True(state == "poison" ? status.poison : status.stun && status.freeze);
        arena.Seconds(4);
        // Four seconds are enough for either state to wear off, and the poison must not have
        // killed him by then.
        Assert.False(status.poison || status.stun);
        Assert.True(status.health > 0);
    }
}
