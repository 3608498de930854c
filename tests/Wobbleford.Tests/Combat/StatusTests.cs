/*
 * Checks how a character's status handles damage, death, revival, experience, healing and poison.
 * Apart from the health bar theory, which calls a static function, a test builds its own
 * CombatArena, sets fields or calls methods on a StatusC, and advances frames or seconds where an
 * effect needs time to show. Results are read back from the status fields and from the arena's
 * quest, which records kills and game overs.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Combat;

namespace Wobbleford.Tests.Combat;

public class StatusTests
{
    [Fact]
    public void An_enemy_death_is_reported_once_and_leaves_its_body()
    {
        var arena = new CombatArena();
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(30, 0, 30)).GetComponent<StatusC>()!;
        wolf.def = 0;
        wolf.OnDamage(1000, 0);
        // Death must be reported once per body, however many blows arrive before the next frame:
        // three causes here, one entry in Killed.
        wolf.OnDamage(1000, 0);   // a second blow in the same frame
        wolf.Death();             // and the furious attack's kill on top
        arena.Frames(1);
        Assert.Equal(["Wolf"], arena.Quest.Killed);
        Assert.True(arena.Quest.count);
        Assert.True(wolf.SceneObject.IsDestroyed);
        Assert.NotNull(arena.Runtime.Find("Wolf Body(Clone)"));
    }

    [Fact]
    public void The_heros_death_fails_the_quest_and_revive_restores_him_protected_for_a_moment()
    {
        var arena = new CombatArena();
        var hero = arena.HeroStatus;
        hero.OnDamage(5000, 0);
        arena.Frames(1);
        Assert.Equal(1, arena.Quest.GameOvers);
        // The hero's fall is counted as a game over and must not enter the list of kills.
        Assert.Empty(arena.Quest.Killed);
        Assert.False(arena.Hero.ActiveSelf);   // hidden, not removed, so that revive finds him
        Assert.False(arena.Hero.IsDestroyed);

        arena.Runtime.Time.TimeScale = 0.001f;  // the failure panel holds the game
        var start = new SceneObject("Start2");
        start.Transform.Position = new System.Numerics.Vector3(5, 0, -7);
        arena.Quest.revivePoint = start.Transform;
        hero.Revive();
        arena.Frames(1);
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        Assert.True(arena.Hero.ActiveSelf);
        Assert.False(hero.dead);
        Assert.Equal(hero.maxHealth, hero.health);
        Assert.Equal(5f, arena.Hero.Transform.Position.X, 1);   // up again at the quest's start
        Assert.Equal("Evaded", hero.OnDamage(50, 0));   // the wolves around cannot strike him down at once
        // The protection has to run out: after 2.2 seconds a blow of 50 lands again and returns
        // the damage dealt, 48.
        arena.Seconds(2.2);
        Assert.Equal("48", hero.OnDamage(50, 0));

        hero.OnDamage(5000, 0);                         // and he can fall again, which is reported again
        Assert.Equal(2, arena.Quest.GameOvers);
    }

    [Fact]
    public void After_the_quest_is_won_the_hero_cannot_fall()
    {
        var arena = new CombatArena();
        arena.Quest.won = true;
        arena.HeroStatus.OnDamage(5000, 0);
        // Two ways to die are tried, by damage and by a direct call, since a won quest must block
        // both.
        arena.HeroStatus.Death();   // the pond's water, say
        arena.Frames(1);
        Assert.Equal(0, arena.Quest.GameOvers);
        Assert.True(arena.Hero.ActiveSelf);
        Assert.False(arena.HeroStatus.dead);
    }

    [Fact]
    public void A_large_gain_climbs_several_levels()
    {
        var arena = new CombatArena();
        var s = arena.HeroStatus;
        s.maxExp = 100; s.exp = 90; s.level = 1; s.statusPoint = 0; s.maxHealth = 100; s.health = 30; s.maxMana = 100;
        // Worked through: 90 + 300 = 390 experience. The levels cost 100, 125 and 156 (each a
        // quarter more, cut to a whole number), leaving 290, 165 and then 9, which is short of the
        // next cost, 195. Three levels bring 5 points, 20 health and 10 mana each, and health is
        // filled from 30 to the new maximum.
        s.gainEXP(300);
        Assert.Equal(4, s.level);
        Assert.Equal(15, s.statusPoint);
        Assert.Equal(195, s.maxExp);
        Assert.Equal(9, s.exp);
        Assert.Equal(160, s.maxHealth);
        Assert.Equal(160, s.health);
        Assert.Equal(130, s.mana);
    }

    [Fact]
    public void Every_fallen_enemy_gives_the_hero_experience_and_a_level_shows_on_his_bar()
    {
        var arena = new CombatArena();
        arena.Frames(1);
        var hero = arena.HeroStatus;
        // Three wolves at 35 experience each make the 105 that the level check below relies on.
        for (int i = 0; i < 3; i++) arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(40 + i * 3, 0, 40)).GetComponent<StatusC>()!.Death();
        arena.Frames(2);
        Assert.Equal(2, hero.level);             // 105 experience: one level, 5 over
        Assert.Equal(5, hero.exp);
        Assert.Equal("Lv 2", arena.Fight.HeroLevel.Value);
        Assert.Equal("Level up!", arena.Kit.Popups.LastShown);
    }

    [Theory]
    [InlineData(15, 200, 0f)]      // 0.075 shows empty
    [InlineData(16, 200, 0.08f)]
    [InlineData(200, 200, 1f)]
    [InlineData(100, 200, 0.5f)]
    public void The_heros_health_bar_shows_empty_below_eight_percent(int health, int max, float fill) =>
        Assert.Equal(fill, NewHealthBarC.HealthFill(health, max), 3);

    [Fact]
    public void Healing_stops_at_the_maximum()
    {
        var arena = new CombatArena();
        var s = arena.HeroStatus;
        s.Heal(40, 40);
        Assert.Equal(s.maxHealth, s.health);
        s.health = 150;
        arena.Hero.GetComponent<NewHealthBarC>()!.increaseHealth(40);
        Assert.Equal(190, s.health);
        // 190 + 40 would be 230, so the bar's own way of healing must cap at the maximum of 200
        // just as Heal does.
        arena.Hero.GetComponent<NewHealthBarC>()!.increaseHealth(40);
        Assert.Equal(200, s.health);
    }

    [Fact]
    public void Poison_ticks_but_never_kills()
    {
        var arena = new CombatArena();
        var s = arena.HeroStatus;
        s.health = 5;
        s.ApplyAbnormalStat(0, 3.9f);   // three ticks of 4
        // The first tick takes health from 5 to 1; a further 4 would give -3, so the later ticks
        // must leave it at 1.
        arena.Seconds(3);
        Assert.Equal(1, s.health);
        Assert.False(s.poison);
        Assert.False(s.dead);
    }
}
