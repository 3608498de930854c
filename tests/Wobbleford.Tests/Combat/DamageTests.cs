/*
 * Pins down the arithmetic of a hit, from the attacker's random roll to the health that is left.
 * The first tests call BulletStatusC.Roll and StatusC.DamageAfter directly and need no scene. The
 * later ones hit a wolf or the hero in a CombatArena through OnDamage and OnMagicDamage, which
 * return the text of the hit and change health. Fractions are cut off, not rounded, throughout.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Combat;

namespace Wobbleford.Tests.Combat;

public class DamageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(2026)]
    public void The_roll_draws_the_base_then_the_spread_and_truncates(int seed)
    {
        var random = new GameRandom(seed);
        // A second generator with the same seed repeats the draws, so the test fixes their order
        // as well as the formula: drawing the spread before the base would give other results.
        var check = new Random(seed);
        for (int i = 0; i < 200; i++)
        {
            int rolled = BulletStatusC.Roll(random, attack: 5, min: 10, max: 20, variance: 15);
            // The upper bounds are exclusive, so the base is 10 to 19 and the spread 85 to 114.
            // Base 12 with spread 90 gives 17 × 90 / 100 = 15.
            int baseDamage = check.Next(10, 20), spread = check.Next(85, 115);
            Assert.Equal((5 + baseDamage) * spread / 100, rolled);
        }
    }

    [Fact]
    public void The_roll_reaches_both_ends_of_its_range_and_never_beyond()
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        // There are only 10 × 30 = 300 pairs of base and spread, so 20000 rolls all but surely
        // meet both extremes, and the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 20000; i++) seen.Add(BulletStatusC.Roll(random, 5, 10, 20, 15));
        Assert.Equal(12, seen.Min());   // (5 + 10) × 85 / 100
        Assert.Equal(27, seen.Max());   // (5 + 19) × 114 / 100
    }

    [Fact]
    public void An_empty_base_range_always_gives_the_lowest_base()
    {
        // With min equal to max the base draw gives 10 and does not throw.
        var random = new GameRandom(9);
        var seen = new HashSet<int>();
        // variance 1: a spread of 99 or 100 percent of 5 + 10, so 14 (14.85 truncated) or 15
        for (int i = 0; i < 500; i++) seen.Add(BulletStatusC.Roll(random, 5, 10, 10, 1));
        Assert.Equal([14, 15], seen.Order());
    }

    /// <summary>
    /// Defence is subtracted, the rest is scaled by the element's percentage and truncated, and the
    /// result is raised to at least 1.
    /// </summary>
    [Theory]
    [InlineData(8, 10, 100, 1)]      // defence above the attack still takes 1
    [InlineData(250, 0, 100, 250)]
    [InlineData(50, 10, 150, 60)]    // a fire weakness: 40 after defence, × 1.5
    [InlineData(90, 10, 0, 1)]       // immune to the element: still 1
    [InlineData(15, 0, 150, 22)]     // 22.5 truncates
    [InlineData(11, 10, 100, 1)]     // 1 × 100 / 100
    public void Damage_meets_defence_and_the_element_factor(int amount, int defence, int effective, int expected) =>
        Assert.Equal(expected, StatusC.DamageAfter(amount, defence, effective));

    [Fact]
    public void A_hit_uses_all_three_defences_and_the_magic_side_its_own()
    {
        var arena = new CombatArena();
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(30, 0, 30)).GetComponent<StatusC>()!;
        wolf.maxHealth = wolf.health = 500;
        // The physical defences add up to 10, so 50 becomes 40. Magic uses mdef alone; with the
        // other three it would come out at 60.
        wolf.def = 3; wolf.addDef = 2; wolf.buffDef = 5; wolf.mdef = 1;
        wolf.elementEffective[1].effective = 150;
        Assert.Equal("40", wolf.OnDamage(50, 0));
        Assert.Equal("73", wolf.OnMagicDamage(50, 1));  // (50 − 1) × 150 / 100 = 73.5
        Assert.Equal(500 - 40 - 73, wolf.health);
    }

    [Fact]
    public void A_hit_that_leaves_exactly_nothing_kills_and_health_never_goes_below_zero()
    {
        var arena = new CombatArena();
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(30, 0, 30)).GetComponent<StatusC>()!;
        // Without defence the hit takes exactly the 20 that are left, which tests the border case
        // of zero.
        wolf.def = 0;
        wolf.health = 20;
        wolf.OnDamage(20, 0);
        Assert.True(wolf.dead);
        Assert.Equal(0, wolf.health);
        Assert.Equal("77", wolf.OnDamage(77, 0));   // a dead character only shows the hit
        Assert.Equal(0, wolf.health);
    }

    [Fact]
    public void A_dodging_character_evades_every_hit()
    {
        var arena = new CombatArena();
        arena.HeroStatus.dodge = true;
        // The 500 is more than his whole health of 200, so a hit that got through could not go
        // unnoticed.
        Assert.Equal("Evaded", arena.HeroStatus.OnDamage(500, 0));
        Assert.Equal(200, arena.HeroStatus.health);
    }
}
