/*
 * Covers the states that hold a fighter back, namely silence, web, stun and poison, from the hit
 * that brings them to the moment they end. Some tests spawn a shot from the combat pool right at
 * its target, while others call ApplyAbnormalStat directly to choose the state and its length. The
 * host is then stepped by frames or seconds, and the status flags, worn effects and popup text are
 * read. Small scenes use a CombatArena, and the full web test uses the real town through
 * AdventureFight.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Controls;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Combat;

/// <summary>Silence and the web: who casts them, what they look like, what they hold back and when they let go.</summary>
public class AbnormalStateTests
{
    /// <summary>
    /// Spawns the shot where the caller says, normally on the target, so no aiming or flight time
    /// comes into the test. Setting must follow the spawn, because the side passed there tells
    /// whose shot it is: the Player tag for one against monsters, the Enemy tag for one against the
    /// hero.
    /// </summary>
    static SceneObject Shoot(CombatArena arena, Template attack, Vector3 at, string side)
    {
        var shot = CombatPool.Of(arena.Runtime).Spawn(attack, at, Quaternion.Identity);
        shot.GetComponent<BulletStatusC>()!.Setting(1, 1, side, null);
        return shot;
    }

    /// <summary>
    /// Counts the copies of a template that are in play. A pooled shot can still be in the scene's
    /// object list after use, so the name alone is not enough: destroyed, parked and inactive
    /// copies are left out.
    /// </summary>
    static int Live(Runtime runtime, string template) =>
        runtime.Scenes.Active.Objects.Count(o => o.Name == template + "(Clone)" && !o.IsDestroyed && !Pooled.IsParked(o) && o.ActiveInHierarchy);

    /// <summary>
    /// Looks at direct children only and matches the start of the name, so a suffix such as
    /// "(Clone)" does not matter.
    /// </summary>
    static bool Wears(SceneObject o, string effect) => o.Transform.Children.Any(c => c.SceneObject.Name.StartsWith(effect, StringComparison.Ordinal));

    [Fact]
    public void The_water_jet_silences_the_monster_which_shows_it_and_casts_nothing_until_it_wears_off()
    {
        var arena = new CombatArena();
        // Enough health that the monster's blows cannot end the fight before the silence has run
        // its course.
        arena.HeroStatus.maxHealth = arena.HeroStatus.health = 100_000;
        var monster = arena.Place(arena.Kit.Monster, "Monster", new Vector3(0, 0, 6), 180f);
        arena.Frames(2);
        var status = monster.GetComponent<StatusC>()!;
        var ai = monster.GetComponent<AIsetC>()!;
        var skills = monster.GetComponent<MonsterSkillC>()!;

        Shoot(arena, arena.Kit.WaterJet, monster.Transform.Position + new Vector3(0, 1, 0), CombatTags.Player);
        arena.Frames(2);
        Assert.True(status.silence);
        Assert.True(Wears(monster, "HushSign"), "the hush sign turns over its head");
        Assert.Equal("Silenced!", arena.Kit.Popups.LastShown);

        // a cast asked for while silenced comes to nothing, and the skill timer shows no cast glow
        ai.ActivateSkill(arena.Kit.MonsterOrb, 0.1f, 0.1f, "", 50f);
        Assert.False(ai.castSkill);
        bool cast = false;
        // 4.5 * 60 makes 270 single frames. The checks are gathered frame by frame because a cast
        // that began and ended between two looks would otherwise be missed.
        for (int i = 0; i < 4.5 * 60; i++)
        {
            arena.Frames(1);
            cast |= ai.castSkill || skills.onSkill || Live(arena.Runtime, "MonsterOrb") > 0 || Live(arena.Runtime, "WebShot") > 0;
        }
        Assert.False(cast, "no skill while silenced");
        // Together with the 4.5 seconds above, this puts the check a little over five seconds
        // after the hit, when the silence must be gone.
        arena.Seconds(0.7);
        Assert.False(status.silence);
        Assert.False(Wears(monster, "HushSign"));
        Assert.True(arena.Game.Host.RunUntil(() => ai.castSkill, 8), "once it wears off the monster casts again");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(90f, false)]
    public void The_water_jet_finds_a_monster_roughly_ahead_of_the_hero(float degreesOff, bool silenced)
    {
        var arena = new CombatArena();
        // The angle is measured from the +Z axis at a distance of 10: 0 degrees gives (0, 0, 10),
        // 30 gives about (5, 0, 8.7) and 90 gives (10, 0, 0), square to the side.
        float a = degreesOff * MathF.PI / 180f;
        var monster = arena.Place(arena.Kit.Monster, "Monster", new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 10f, 180f);
        // With its AI and its wandering off, the monster stays at the chosen angle until the jet
        // is fired.
        monster.GetComponent<AIsetC>()!.Enabled = false;
        monster.GetComponent<IdleWander>()!.Enabled = false;
        arena.Frames(2);
        arena.Game.Host.PressButton("WaterShoot");
        arena.Seconds(3);
        Assert.Equal(silenced, monster.GetComponent<StatusC>()!.silence);
    }

    [Fact]
    public void A_wolf_has_no_magic_to_silence()
    {
        var arena = new CombatArena();
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(0, 0, 8), 180f);
        arena.Frames(2);
        Shoot(arena, arena.Kit.WaterJet, wolf.Transform.Position + new Vector3(0, 0.5f, 0), CombatTags.Player);
        arena.Frames(2);
        Assert.False(wolf.GetComponent<StatusC>()!.silence);
        Assert.NotEqual("Silenced!", arena.Kit.Popups.LastShown);
    }

    [Theory]
    [InlineData(0, 100, false)]
    [InlineData(1, 100, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 100, false)]
    [InlineData(3, 100, false)]
    [InlineData(3, 0, true)]
    public void A_full_resistance_shrugs_a_state_off_and_none_lets_it_take_hold(int statId, int resist, bool takes)
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var status = arena.HeroStatus;
        // All four resistances get the same value, so the outcome depends on the state id alone.
        // Elsewhere in these tests id 0 sets poison, 2 the stun and 3 the web.
        status.statusResist = new resist { poisonResist = resist, silenceResist = resist, stunResist = resist, webResist = resist };
        status.holdGrace = 0f;   // the tries come quicker than the hero's grace between holds
        // Twenty tries must all end alike, so a resistance of 100 that let a state through now and
        // then, or one of 0 that sometimes blocked it, would show. Each state lasts 0.2 seconds
        // and the wait is 0.8, so every try starts clear of the last.
        for (int attempt = 0; attempt < 20; attempt++)
        {
            status.ApplyAbnormalStat(statId, 0.2f);
            Assert.Equal(takes, status.InState(statId));
            arena.Seconds(0.8);
            Assert.False(status.InState(statId));
        }
    }

    [Fact]
    public void A_hero_who_falls_in_a_web_stands_up_free_when_revived_and_can_be_caught_again()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var status = arena.HeroStatus;
        // Thirty seconds is far longer than the test runs, so when the states are gone after
        // Revive it cannot be because their time ran out.
        status.ApplyAbnormalStat(3, 30f);
        status.ApplyAbnormalStat(0, 30f);
        arena.Frames(1);
        Assert.True(status.web && status.poison && Wears(arena.Hero, "WebCocoon"));
        status.Death();
        arena.Frames(2);
        status.Revive();
        arena.Frames(2);
        Assert.False(status.web || status.poison || status.freeze);
        Assert.False(Wears(arena.Hero, "WebCocoon"));
        // The hero's holdGrace is left as it is here, so this also requires that the hold he died
        // in does not bar a new web after the revival.
        status.ApplyAbnormalStat(3, 0.5f);
        Assert.True(status.web, "a new web takes hold");
        arena.Seconds(1);
        Assert.False(status.web || status.freeze);
    }

    [Fact]
    public void A_stun_ending_inside_a_web_leaves_a_fighter_held_until_the_web_lets_go()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var status = arena.HeroStatus;
        status.holdGrace = 0f;   // a fighter without the hero's grace between holds
        status.ApplyAbnormalStat(3, 1.5f);
        status.ApplyAbnormalStat(2, 0.5f);
        // At 0.8 seconds the 0.5 second stun is over and the 1.5 second web is not. Both holds
        // share the freeze flag, so the end of the stun must not clear it. The next wait reaches
        // 1.8 seconds, past the end of the web.
        arena.Seconds(0.8);
        Assert.True(status.freeze && status.web && !status.stun);
        arena.Seconds(1);
        Assert.False(status.freeze);
    }

    [Fact]
    public void Once_free_of_a_hold_the_hero_has_a_moment_before_another_web_or_stun_can_hold_him()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var status = arena.HeroStatus;
        status.ApplyAbnormalStat(3, 1f);
        status.ApplyAbnormalStat(2, 1f);
        Assert.False(status.stun, "no stun on top of the web");
        // Just past the one second web, so the next two tries fall within the grace and both must
        // be refused.
        arena.Seconds(1.1);
        Assert.False(status.freeze);
        status.ApplyAbnormalStat(3, 1f);
        status.ApplyAbnormalStat(2, 1f);
        Assert.False(status.web || status.stun, "nor another hold straight after");
        arena.Seconds(3);
        status.ApplyAbnormalStat(3, 1f);
        Assert.True(status.web, "a web holds him again later");
    }

    [Fact]
    public void The_monsters_web_holds_the_hero_fast_wrapped_and_struggling_then_lets_him_go()
    {
        var fight = new AdventureFight(4);
        var monster = fight.Alive("Monster").Single();
        monster.SetActive(false);   // this test is about the web, not the monster's fists
        var hero = fight.Hero;
        hero.Transform.Position = TownGround.OnGround(new Vector3(-31, 0, 10)) + new Vector3(0, 0.05f, 0);
        fight.Host.AdvanceSeconds(0.3);
        var kit = fight.Runtime.FindFirst<Game.Combat.Platform.DamageText>()!;
        var web = CombatPool.Of(fight.Runtime).Spawn(WebShotTemplate(fight), hero.Transform.Position + new Vector3(0, 1, 0), Quaternion.Identity);
        // The Enemy side makes the shot count against the hero, and the null stands where a
        // shooter could be given.
        web.GetComponent<BulletStatusC>()!.Setting(6, 6, CombatTags.Enemy, null);
        fight.Host.AdvanceFrames(2);

        var status = fight.HeroStatus;
        Assert.True(status.web && status.freeze);
        Assert.True(Wears(hero, "WebCocoon"), "the web is wrapped round him");
        Assert.Equal("Webbed!", kit.LastShown);
        var animator = hero.GetComponentInChildren<Animator>()!;
        fight.Host.AdvanceFrames(2);
        Assert.Equal(CombatKit.Webbed.Name, animator.CurrentStateName);

        // the joystick, the blows and the furious attack do nothing while he is held
        var held = hero.Transform.Position;
        fight.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 0.5);
        fight.Host.PressButton("Fire2");
        // The furious attack takes two presses, the first to mark the enemies and the second to
        // start the chase. Both are made here, since one alone would not show that the web
        // prevents it.
        fight.Host.PressKey(Key.Digit5, 0.1);
        fight.Host.AdvanceFrames(2);
        fight.Host.PressKey(Key.Digit5, 0.1);
        // Only X and Z are compared, so a small change in height does not count as walking.
        Assert.True(Vector2.Distance(new Vector2(held.X, held.Z), new Vector2(hero.Transform.Position.X, hero.Transform.Position.Z)) < 0.05f, "he cannot walk");
        Assert.False(fight.Runtime.FindFirst<FuriousAttack>()!.rotate, "nor spring at anyone");
        Assert.Equal(0, Live(fight.Runtime, "AxeSwing"));
        Assert.True(status.web, "still held after a second");

        Assert.True(fight.Host.RunUntil(() => !status.web, CombatKit.WebHold), "the web lets go");
        Assert.False(status.freeze);
        fight.Host.AdvanceFrames(2);
        Assert.False(Wears(hero, "WebCocoon"));
        fight.Host.AdvanceSeconds(0.3);
        Assert.NotEqual(CombatKit.Webbed.Name, animator.CurrentStateName);
        var free = hero.Transform.Position;
        fight.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 1.0);
        Assert.True(Vector3.Distance(free, hero.Transform.Position) > 1f, "free, he walks again");
    }

    [Fact]
    public void The_monster_casts_both_its_orb_and_its_web_at_the_hero_and_the_web_catches_him()
    {
        var arena = new CombatArena();
        arena.HeroStatus.maxHealth = arena.HeroStatus.health = 100_000;
        arena.Place(arena.Kit.Monster, "Monster", new Vector3(0, 0, 8), 180f);
        arena.Frames(2);
        // Both flags keep the value true once a shot has been seen, since a shot may be gone by
        // the next frame. The run ends when an orb has been seen and the hero is webbed; the web
        // flag only serves the failure message.
        bool orb = false, web = false;
        bool caught = arena.Game.Host.RunUntil(() =>
        {
            orb |= Live(arena.Runtime, "MonsterOrb") > 0;
            web |= Live(arena.Runtime, "WebShot") > 0;
            return orb && arena.HeroStatus.web;
        }, 90);
        Assert.True(caught, $"orb {orb}, web {web}, webbed {arena.HeroStatus.web}");
    }

    /// <summary>
    /// Takes the web shot from the monster's own skill list. Inactive objects must be searched as
    /// well, because the caller has already switched the monster off. Single throws unless exactly
    /// one skill is named "Web".
    /// </summary>
    static Template WebShotTemplate(AdventureFight fight) =>
        fight.Runtime.FindFirst<MonsterSkillC>(includeInactive: true)!.skillSet.Single(s => s.skillName == "Web").skillPrefab!;
}
