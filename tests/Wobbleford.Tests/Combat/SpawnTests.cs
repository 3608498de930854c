/*
 * Checks how fighters, animals and pets come into the scene and are replaced, and how the hero
 * shoves a loose object. Most tests set up their spawner in the arena's build callback, which runs
 * before the constructor returns, so the variables it fills can be used straight afterwards. They
 * then cause a death, a step into a zone or a summon, let time pass, and count the fighters
 * through CombatRoster or look objects up by name. Several waits come in pairs just before and
 * just after a moment, to pin down a delay.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Combat;

namespace Wobbleford.Tests.Combat;

public class SpawnTests
{
    /// <summary>
    /// Stops an enemy from wandering or fighting while leaving it alive and on the roster, so the
    /// counts change only by the test's own kills. Either component may be missing.
    /// </summary>
    static void Calm(SceneObject o)
    {
        if (o.GetComponent<IdleWander>() is { } w) w.Enabled = false;
        if (o.GetComponent<AIsetC>() is { } ai) ai.Enabled = false;
    }

    [Fact]
    public void The_spawner_keeps_ten_enemies_and_replaces_a_dead_one_within_its_interval()
    {
        EnemySpawner spawner = null!;
        var arena = new CombatArena(build: a =>
        {
            var o = new SceneObject("Spawner");
            o.Transform.Position = new Vector3(80, 0, 80);
            spawner = o.AddComponent<EnemySpawner>();
            spawner.Objectman = [a.Kit.Wolf];
        });
        // Ten enemies are there from the start, so the spawner has nothing to add during the first
        // five seconds.
        for (int i = 0; i < 10; i++) Calm(arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(60 + i * 2, 0, 60)));
        var roster = CombatRoster.Of(arena.Runtime);
        arena.Seconds(5);
        Assert.Equal(10, roster.Count(CombatTags.Enemy));

        var dead = roster.Fighters.First(f => f.SceneObject.CompareTag(CombatTags.Enemy));
        dead.Death();
        // Covers both the removal of the dead enemy and the arrival of its replacement, so the
        // count must be back at ten.
        arena.Seconds(3.1);
        Assert.True(dead.SceneObject.IsDestroyed);
        Assert.Equal(10, roster.Count(CombatTags.Enemy));
        // The last object with an AI is taken as the newcomer, which relies on the scene listing
        // objects in the order they were added.
        var made = arena.Runtime.Scenes.Active.Objects.Last(o => o.GetComponent<AIsetC>() != null);
        Assert.Equal("Wolf", made.Name);   // named as the quest counts it
        // Within ten units of the spawner's own X of 80. The placed wolves stand at 60 to 78, so
        // the name and range are checked on the newcomer alone.
        Assert.InRange(made.Transform.Position.X, 70f, 90f);
    }

    /// <summary>
    /// A kill raises the quest's count flag, and the respawner makes one enemy and clears it. Being
    /// a flag and not a number, it cannot hold two kills from the same frame: three wolves less two
    /// plus one leaves two.
    /// </summary>
    [Fact]
    public void In_free_play_each_kill_brings_one_new_enemy_and_two_kills_in_a_frame_bring_one()
    {
        RespawnEnemy respawner = null!;
        var arena = new CombatArena(level: 10, build: a =>
        {
            var point = new SceneObject("Gate");
            point.Transform.Position = new Vector3(50, 0, 50);
            respawner = a.Quest.SceneObject.AddComponent<RespawnEnemy>();
            respawner.Enemys = [a.Kit.Wolf];
            respawner.SpwanPoints = [point];
        });
        var wolves = Enumerable.Range(0, 3).Select(i => arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(-40 - i * 3, 0, -40))).ToList();
        wolves.ForEach(Calm);
        arena.Frames(2);
        var roster = CombatRoster.Of(arena.Runtime);
        wolves[0].GetComponent<StatusC>()!.Death();
        // The frames between the kills matter: the first flag must be used up before the next two
        // deaths, or the sums below would differ.
        arena.Frames(2);
        Assert.Equal(3, roster.Count(CombatTags.Enemy));
        wolves[1].GetComponent<StatusC>()!.Death();
        wolves[2].GetComponent<StatusC>()!.Death();
        arena.Frames(2);
        Assert.Equal(2, roster.Count(CombatTags.Enemy));
        Assert.False(arena.Quest.count);
    }

    /// <summary>
    /// At level 2 the respawner is present and fully set up but does nothing, so the roster falls
    /// to zero and the flag raised by the kill stays up.
    /// </summary>
    [Fact]
    public void Outside_free_play_the_kill_replacement_stays_still()
    {
        var arena = new CombatArena(level: 2, build: a =>
        {
            var r = a.Quest.SceneObject.AddComponent<RespawnEnemy>();
            r.Enemys = [a.Kit.Wolf];
            r.SpwanPoints = [new SceneObject("Gate")];
        });
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(-40, 0, -40));
        arena.Frames(2);
        wolf.GetComponent<StatusC>()!.Death();
        arena.Frames(3);
        Assert.Equal(0, CombatRoster.Of(arena.Runtime).Count(CombatTags.Enemy));
        Assert.True(arena.Quest.count);
    }

    /// <summary>
    /// The wolf comes about 3 s after the respawner is made, seen between 2.9 and 3.1 s, and the
    /// respawner itself goes at about 4 s whether or not it found a spawn point.
    /// </summary>
    [Fact]
    public void A_fallen_monster_comes_back_at_a_spawn_point_or_its_respawner_just_leaves()
    {
        var arena = new CombatArena(build: a =>
        {
            // Found by its tag, not handed to the respawner; the second arena has no such object,
            // so no wolf appears there.
            var point = new SceneObject("Den") { Tag = CombatTags.SpawnPoint };
            point.Transform.Position = new Vector3(40, 0, 40);
        });
        var respawner = new SceneObject("Respawner").AddComponent<RespawnMonsterC>();
        respawner.enemy = arena.Kit.Wolf;
        arena.Seconds(2.9);
        Assert.Null(arena.Runtime.Find("Wolf"));
        arena.Seconds(0.2);
        var back = arena.Runtime.Find("Wolf")!;
        // The spawn is offset from the point by up to ten units, toward greater X and Z only.
        Assert.InRange(back.Transform.Position.X, 40f, 50f);
        Assert.InRange(back.Transform.Position.Z, 40f, 50f);
        arena.Seconds(1.1);
        Assert.True(respawner.SceneObject.IsDestroyed);

        var lonely = new CombatArena();
        var nowhere = new SceneObject("Respawner").AddComponent<RespawnMonsterC>();
        nowhere.enemy = lonely.Kit.Wolf;
        lonely.Seconds(3.9);
        Assert.False(nowhere.SceneObject.IsDestroyed);
        lonely.Seconds(0.2);
        Assert.True(nowhere.SceneObject.IsDestroyed);
        Assert.Null(lonely.Runtime.Find("Wolf"));
    }

    /// <summary>
    /// The jungle names are crossed: "Jungle Collider" shows jungle2 and "Jungle Collider2" shows
    /// jungle. A null log means that no message is checked for that row.
    /// </summary>
    [Theory]
    [InlineData("Farm Collider", "farm", "spawn farm animals")]
    [InlineData("Jungle Collider", "jungle2", null)]
    [InlineData("Jungle Collider2", "jungle", null)]
    [InlineData("Hill Collider", "hill", "spawn Hill animals")]
    [InlineData("Water Collider", "water", "spawn water animals")]
    public void Walking_into_an_area_shows_its_animals_and_hides_the_others(string volume, string shown, string? log)
    {
        AreaSpawner areas = null!;
        var arena = new CombatArena(build: a =>
        {
            areas = a.Hero.AddComponent<AreaSpawner>();
            areas.farmAnimals = new SceneObject("farm");
            areas.jungleAnimals = new SceneObject("jungle");
            areas.jungle2Animals = new SceneObject("jungle2");
            areas.hillAnimals = new SceneObject("hill");
            areas.waterAnimals = new SceneObject("water");
            var zone = new SceneObject(volume);
            zone.Transform.Position = new Vector3(0, 1, 6);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 4);
            // A trigger, so the hero can walk into it. The box spans Z 4 to 8, and the move of 6
            // units below ends at its centre.
            box.IsTrigger = true;
        });
        arena.Frames(2);
        Assert.False(areas.farmAnimals!.ActiveSelf || areas.jungle2Animals!.ActiveSelf);
        arena.Hero.GetComponent<CharacterController>()!.Move(new Vector3(0, 0, 6));
        arena.Frames(2);
        SceneObject[] groups = [areas.farmAnimals!, areas.jungleAnimals!, areas.jungle2Animals!, areas.hillAnimals!, areas.waterAnimals!];
        // Comparing the whole list of active groups checks both halves at once: the right one is
        // shown and the other four are hidden.
        Assert.Equal([shown], groups.Where(g => g.ActiveSelf).Select(g => g.Name));
        if (log != null) Assert.Contains(log, arena.Log());
    }

    [Fact]
    public void A_new_summon_kills_the_old_pet_and_the_pet_defends_its_master()
    {
        var arena = new CombatArena();
        var pool = CombatPool.Of(arena.Runtime);
        // Side and master are set before the frames run, because the summon makes the pet during
        // them and the hero's AttackTriggerC then holds it. Each call therefore returns the
        // current pet.
        SceneObject Summon()
        {
            var s = pool.Spawn(arena.Kit.PetSummon, new Vector3(1, 0, 0), Quaternion.Identity);
            s.GetComponent<BulletStatusC>()!.Setting(0, 0, CombatTags.Player, arena.Hero);
            arena.Frames(2);
            return arena.Hero.GetComponent<AttackTriggerC>()!.pet!;
        }
        var first = Summon();
        Assert.Equal(CombatTags.Ally, first.Tag);
        var second = Summon();
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // The old pet is reported to the quest as killed, under its clone name.
        Assert.Equal(["Pup(Clone)"], arena.Quest.Killed);

        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(6, 0, 6));
        // The wolf stays passive and the hero makes no attack, so the health it loses is the pet's
        // doing.
        wolf.GetComponent<AIsetC>()!.Enabled = false;
        arena.Seconds(3);
        Assert.True(wolf.GetComponent<StatusC>()!.health < wolf.GetComponent<StatusC>()!.maxHealth);
    }

    /// <summary>
    /// No input is given: the barrel's near face is 0.6 units from the hero's centre, and that
    /// closeness alone sets off the shove. The tag carries the state, Nothing while it rests and
    /// Dragable when it can be shoved again.
    /// </summary>
    [Fact]
    public void The_hero_shoves_a_draggable_thing_which_rests_four_seconds()
    {
        SceneObject crate = null!;
        var arena = new CombatArena(build: _ =>
        {
            crate = new SceneObject("Barrel") { Tag = CombatTags.Dragable };
            crate.Transform.Position = new Vector3(0, 0.5f, 1.0f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1, 0.8f);
            crate.AddComponent<Rigidbody>().Mass = 1;
            var puff = new SceneObject("Particle", crate);
            puff.SetActive(false);
        });
        arena.Frames(3);
        Assert.Equal(CombatTags.Nothing, crate.Tag);
        Assert.True(crate.Transform.Find("Particle")!.SceneObject.ActiveSelf);
        arena.Seconds(4.1);
        Assert.Equal(CombatTags.Dragable, crate.Tag);
        // It started at Z 1.0, so it has been pushed more than half a unit away from the hero.
        Assert.True(crate.Transform.Position.Z > 1.5f);
    }
}
