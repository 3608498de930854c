/*
 * Checks how monsters and animals notice, chase, bite, flee, give up and wander, each time in a
 * fresh CombatArena with the hero starting at the origin. A test places a creature, usually
 * through Still so that idle wandering cannot move it, and may tune the public fields of its AI.
 * It then advances frames or seconds and reads the AI's state, the positions and the health.
 * Creatures mostly start straight ahead of the hero on the Z axis, so their Z is also their
 * distance from him.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Combat;

namespace Wobbleford.Tests.Combat;

public class CreatureTests
{
    /// <summary>A creature at <paramref name="at"/> that does not wander off on its own.</summary>
    static SceneObject Still(CombatArena arena, Template template, Vector3 at, string name = "Wolf")
    {
        // Turned by 180 so that a creature put ahead of the hero on +Z faces back towards him.
        var o = arena.Place(template, name, at, 180);
        // Only the idle wandering is switched off, while noticing, chasing and fleeing go on. A
        // template without that component simply fails the pattern and is left as it is.
        if (o.GetComponent<IdleWander>() is { } wander) wander.Enabled = false;
        return o;
    }

    [Theory]
    [InlineData(14f, 0f, false, AIState.Moving)]
    [InlineData(16f, 0f, false, AIState.Idle)]
    [InlineData(8f, 5f, false, AIState.Idle)]     // on a roof above: out of reach of notice
    [InlineData(8f, 5f, true, AIState.Moving)]    // unless it was hurt
    [InlineData(60f, 0f, true, AIState.Moving)]   // a hurt monster looks much further
    public void A_monster_notices_the_hero_in_range_and_at_his_height(float distance, float above, bool hurt, AIState expected)
    {
        var arena = new CombatArena(build: a =>
        {
            // The roof must exist before the wolf is placed, or the wolf would have nothing to
            // stand on. Its box is 1 thick with its top at the given height: for 5 it reaches from
            // 4 to 5.
            if (above > 0)
            {
                var roof = new SceneObject("Roof");
                roof.Transform.Position = new Vector3(0, above - 0.5f, distance);
                roof.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
            }
        });
        var wolf = Still(arena, arena.Kit.Wolf, new Vector3(0, above, distance));
        var ai = wolf.GetComponent<AIsetC>()!;
        // Both ranges are set here so that the cases do not hang on the template's values: 14 is
        // inside 15, 16 is outside, and 60 lies beyond detectRange but within lostSight.
        ai.detectRange = 15f;
        ai.lostSight = 100f;
        // A single missing point is enough to count as hurt.
        if (hurt) wolf.GetComponent<StatusC>()!.health -= 1;
        arena.Frames(3);
        Assert.Equal(expected, ai.followState);
    }

    [Fact]
    public void A_monster_goes_for_the_hero_before_a_nearer_parked_car_and_for_the_car_only_with_no_one_about()
    {
        var arena = new CombatArena();
        var car = new SceneObject("ParkedCar") { Tag = CombatTags.Vehicle };
        // The car is 2 from the wolf and the hero 10, so a choice by distance alone would take the
        // car.
        car.Transform.Position = new Vector3(2, 0, 10);
        var wolf = Still(arena, arena.Kit.Wolf, new Vector3(0, 0, 10));
        var ai = wolf.GetComponent<AIsetC>()!;
        arena.Frames(3);
        Assert.Same(arena.Hero.Transform, ai.followTarget);
        // Now the hero is about 190 away from the wolf, and only the car is left near it.
        arena.Hero.Transform.Position = new Vector3(0, 0, 200);
        arena.Frames(3);
        Assert.Same(car.Transform, ai.followTarget);
    }

    [Fact]
    public void A_leashed_bat_gives_up_the_chase_at_the_edge_of_its_ground_and_heals()
    {
        var arena = new CombatArena();
        var bat = Still(arena, arena.Kit.Bat, new Vector3(0, 0, 4), "Bat");
        var ai = bat.GetComponent<AIsetC>()!;
        var status = bat.GetComponent<StatusC>()!;
        arena.Seconds(0.5);
        Assert.Equal(AIState.Moving, ai.followState);   // the hero stands in its yard
        // Taken off so that the full health asserted at the end can only come from healing.
        status.health -= 5;
        // That is 16 from the bat's starting place at z = 4.
        arena.Hero.Transform.Position = new Vector3(0, 0, -12);   // and runs off out of it
        arena.Seconds(4);
        Assert.Equal(AIState.Idle, ai.followState);
        var p = bat.Transform.Position;
        // Measured over the ground from the starting place (0, 4), leaving height out because a
        // bat may be in the air. Half a unit of slack is allowed past the leash.
        Assert.InRange(MathF.Sqrt(p.X * p.X + (p.Z - 4) * (p.Z - 4)), 0f, ai.chaseLeash + 0.5f);
        Assert.Equal(status.maxHealth, status.health);
    }

    [Fact]
    public void A_monster_chases_bites_every_little_while_and_gives_up_far_away_healed()
    {
        var arena = new CombatArena();
        var wolf = Still(arena, arena.Kit.Wolf, new Vector3(0, 0, 10));
        var ai = wolf.GetComponent<AIsetC>()!;
        ai.lostSight = 100f;
        arena.Seconds(4);
        // The extra 1.5 leaves room for a hero who has just been knocked back by a bite.
        Assert.InRange(CombatMath.Flat(wolf, arena.Hero), 0f, ai.approachDistance + 1.5f);
        int bitten = arena.HeroStatus.maxHealth - arena.HeroStatus.health;
        Assert.True(bitten > 0);
        Assert.NotEqual(AIState.Idle, ai.followState);   // biting, or closing in again after the hero was knocked back

        // Lowered first so that recovery shows. The wolf is still near the origin, which puts the
        // hero's new place at 130 well past the lostSight of 100.
        wolf.GetComponent<StatusC>()!.health = 10;
        arena.Hero.Transform.Position = new Vector3(0, 0, 130);
        arena.Seconds(2);   // the bite under way ends first
        Assert.Equal(AIState.Idle, ai.followState);
        Assert.Equal(wolf.GetComponent<StatusC>()!.maxHealth, wolf.GetComponent<StatusC>()!.health);
    }

    [Fact]
    public void A_monster_in_flee_mode_backs_away_in_front_of_its_target_and_never_attacks()
    {
        var arena = new CombatArena();
        var wolf = Still(arena, arena.Kit.Wolf, new Vector3(0, 0, 6));
        wolf.GetComponent<AIsetC>()!.fleeModeOn = true;
        arena.Seconds(2);
        // It started at 6, so it has backed off by more than 2.
        Assert.True(wolf.Transform.Position.Z > 8f);
        // A dot product above 0.9 allows about 25 degrees off the straight line to the hero.
        Assert.True(Vector3.Dot(wolf.Transform.Forward, -Vector3.UnitZ) > 0.9f);   // still facing the hero
        Assert.Equal(arena.HeroStatus.maxHealth, arena.HeroStatus.health);
    }

    [Fact]
    public void A_hit_during_the_wind_up_stops_the_bite()
    {
        var arena = new CombatArena();
        var wolf = Still(arena, arena.Kit.Wolf, new Vector3(0, 0, 1.6f));
        var ai = wolf.GetComponent<AIsetC>()!;
        // Fixes the wind-up at 0.3 seconds; the wait of 0.35 after the flinch outlasts it, so a
        // bite that was not called off would have landed by then.
        ai.attackCast = 0.3f;
        arena.Runtime.Time.TimeScale = 1f;
        // RunUntil returns as soon as the attack begins, which puts the flinch inside the wind-up
        // and not after the bite.
        Assert.True(arena.Game.Host.RunUntil(() => ai.attacking, 2));
        ai.Flinch(Vector3.UnitZ);
        arena.Seconds(0.35);
        Assert.False(ai.attacking);
        Assert.Equal(arena.HeroStatus.maxHealth, arena.HeroStatus.health);
    }

    [Fact]
    public void A_house_stops_a_chasing_monster()
    {
        var arena = new CombatArena(build: a =>
        {
            var wall = new SceneObject("House");
            // The house is 1 thick and covers z from 4.5 to 5.5, between hero and wolf, and is 30
            // wide so that the wolf does not get round it in the 4 seconds. The limit of 5.4 below
            // sits just inside the wolf's side of the wall.
            wall.Transform.Position = new Vector3(0, 2, 5);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30, 4, 1);
        });
        var wolf = Still(arena, arena.Kit.Wolf, new Vector3(0, 0, 10));
        arena.Seconds(4);
        Assert.True(wolf.Transform.Position.Z > 5.4f, $"the wolf went through the house to {wolf.Transform.Position}");
    }

    /// <summary>
    /// The last case lies beyond both ranges set below: a hurt sheep flees from 118 although
    /// lostSight is only 100.
    /// </summary>
    [Theory]
    [InlineData(14f, false, true)]
    [InlineData(16f, false, false)]
    [InlineData(118f, true, true)]
    public void An_animal_flees_when_the_hero_comes_near(float distance, bool hurt, bool flees)
    {
        var arena = new CombatArena();
        var sheep = Still(arena, arena.Kit.Sheep, new Vector3(0, 0, distance), "Sheep");
        var ai = sheep.GetComponent<WeakAI>()!;
        ai.detectRange = 15f;
        ai.lostSight = 100f;
        ai.leash = 0f;
        if (hurt) sheep.GetComponent<StatusC>()!.health -= 1;
        arena.Frames(2);
        Assert.Equal(flees, ai.RunningInRange);
        // The rest measures the flight, which the undisturbed sheep does not make.
        if (!flees) return;
        var start = sheep.Transform.Position;
        arena.Seconds(1);
        Assert.True(Vector3.Distance(start, sheep.Transform.Position) > 3f);
        Assert.Equal(AIState.Moving, ai.followState);
    }

    [Fact]
    public void Wandering_creatures_stay_near_their_place()
    {
        var arena = new CombatArena();
        // Hundreds of units from both creatures, so that neither flees nor chases and only the
        // wandering moves them.
        arena.Hero.Transform.Position = new Vector3(300, 0, 300);
        // Placed directly and not through Still, because here the wandering must stay on.
        var sheep = arena.Place(arena.Kit.Sheep, "Sheep", new Vector3(-20, 0, -20));
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(20, 0, 20));
        float sheepLeash = sheep.GetComponent<WeakPatrollingAI>()!.leash, wolfLeash = wolf.GetComponent<PatrollingAiC>()!.leash;
        float farSheep = 0, farWolf = 0;
        // Looks once a second for two minutes and keeps the greatest distance, since a look at the
        // end alone could find a creature that strayed and came back.
        for (int i = 0; i < 120; i++)
        {
            arena.Seconds(1);
            // The home point borrows the creature's own height, so only the distance over the
            // ground counts.
            farSheep = MathF.Max(farSheep, Vector3.Distance(sheep.Transform.Position, new Vector3(-20, sheep.Transform.Position.Y, -20)));
            farWolf = MathF.Max(farWolf, Vector3.Distance(wolf.Transform.Position, new Vector3(20, wolf.Transform.Position.Y, 20)));
        }
        Assert.True(farSheep > 1f && farWolf > 1f, "they wander");
        // A creature may overshoot its leash a little before it turns back, hence the margins of 6
        // and 8.
        Assert.InRange(farSheep, 0f, sheepLeash + 6f);
        Assert.InRange(farWolf, 0f, wolfLeash + 8f);
    }
}

static class CombatMath
{
    /// <summary>
    /// Distance over the ground with height ignored: for a difference of (3, 5, 4) it gives 5.
    /// </summary>
    public static float Flat(SceneObject a, SceneObject b)
    {
        var d = a.Transform.Position - b.Transform.Position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }
}
