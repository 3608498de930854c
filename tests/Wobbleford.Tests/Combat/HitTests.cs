/*
 * Checks what a hit does in combat, by putting fighters into a CombatArena, launching a shot
 * beside them and stepping frames until the effects can be read. Shot is the common way in: it
 * takes the attack from the runtime's pool and gives it its side before any frame runs. The tests
 * then read health, tags and whether the shot is parked in the pool again. EnemyBarTests skips the
 * shot and calls the hero's EnemyHealthDisplay directly.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Combat.Platform;

namespace Wobbleford.Tests.Combat;

public class HitTests
{
    /// <summary>
    /// Only a Player shot gets a shooter, the hero; for any other side the shooter is null. With
    /// yaw left at 0 the shot travels along +Z, so targets are placed at a greater Z than the shot.
    /// </summary>
    static SceneObject Shot(CombatArena arena, Template template, Vector3 at, string side, float yaw = 0f)
    {
        var o = CombatPool.Of(arena.Runtime).Spawn(template, at, Transform.FromEuler(0, yaw, 0));
        o.GetComponent<BulletStatusC>()!.Setting(10, 10, side, side == CombatTags.Player ? arena.Hero : null);
        return o;
    }

    [Fact]
    public void A_jet_flies_into_a_wolf_hurts_it_once_pops_the_number_and_sparks()
    {
        var arena = new CombatArena();
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(0, 0, 10), 180).GetComponent<StatusC>()!;
        arena.Frames(2);
        var jet = Shot(arena, arena.Kit.WaterJet, new Vector3(0, 0.6f, 2), CombatTags.Player);
        // Read before the flight, because the jet goes back to the pool when it hits. The expected
        // loss is worked out from this shot's own total, so the test does not depend on what
        // Setting made of the two tens.
        int rolled = jet.GetComponent<BulletStatusC>()!.totalDamage;
        arena.Seconds(0.8);
        int expected = StatusC.DamageAfter(rolled, wolf.def, 100);
        // An exact match also shows that the jet struck once: a second hit would take the expected
        // amount off again.
        Assert.Equal(wolf.maxHealth - expected, wolf.health);
        Assert.Equal(expected.ToString(), arena.Kit.Popups.LastShown);
        Assert.True(Pooled.IsParked(jet));                        // used up, back in the pool
        Assert.NotNull(arena.Runtime.Find("HitSpark(Clone)"));
        Assert.Same(wolf.SceneObject, arena.Hero.GetComponent<EnemyHealthDisplay>()!.Target);
    }

    [Theory]
    [InlineData("Enemy", "Enemy", false)]   // the enemies' attack on another enemy
    [InlineData("Enemy", "Ally", true)]
    [InlineData("Enemy", "Player", true)]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Player", "Ally", false)]
    [InlineData("Player", "Player", false)]
    public void An_attack_hurts_only_the_other_side(string side, string targetTag, bool hurts)
    {
        var arena = new CombatArena();
        var target = arena.Place(arena.Kit.Sheep, "Target", new Vector3(40, 0, 40)).GetComponent<StatusC>()!;
        arena.Frames(1);
        // Set after the first frame, so it replaces the tag the sheep came with and one kind of
        // animal can stand for each side.
        target.SceneObject.Tag = targetTag;
        var shot = Shot(arena, arena.Kit.WolfBite, new Vector3(40, 0.5f, 40), side);
        // Hit is called directly, so the outcome rests on the two tags and not on flight or
        // collision.
        shot.GetComponent<BulletStatusC>()!.Hit(target.SceneObject);
        Assert.Equal(hurts, target.health < target.maxHealth);
    }

    [Fact]
    public void Sparks_made_ahead_wait_on_the_shelf_silently_each_one_new_and_come_out_with_their_sound()
    {
        var arena = new CombatArena();
        var pool = CombatPool.Of(arena.Runtime);
        int before = pool.Shelved;
        pool.Prepare(arena.Kit.HitSpark, 8);
        // The number is a level to fill up to, not an amount to add: two calls with 8 leave before
        // + 8 on the shelf, not before + 16.
        pool.Prepare(arena.Kit.HitSpark, 8);   // already full: nothing more
        arena.Game.Host.AdvanceFrames(2);
        Assert.Equal(before + 8, pool.Shelved);
        Assert.DoesNotContain(arena.Runtime.Log.Lines, l => l.Level == LogLevel.Warning);
        var out1 = pool.Spawn(arena.Kit.HitSpark, Vector3.Zero, Quaternion.Identity);
        var out2 = pool.Spawn(arena.Kit.HitSpark, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(out1, out2);
        arena.Game.Host.AdvanceFrames(2);
        Assert.DoesNotContain(arena.Runtime.Log.Lines, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The three wolves stand within two units of the blast, measured flat: about 1.92 for the two
    /// in front and 1.8 for the one behind. Equal starting health lets the damage be compared by
    /// health alone.
    /// </summary>
    [Fact]
    public void A_penetrating_blow_hurts_every_enemy_it_meets_alike_and_lasts_its_life()
    {
        var arena = new CombatArena();
        var wolves = new[] { new Vector3(-1.2f, 0, 1.5f), new Vector3(1.2f, 0, 1.5f), new Vector3(0, 0, -1.8f) }
            .Select(p => arena.Place(arena.Kit.Wolf, "Wolf", p).GetComponent<StatusC>()!).ToArray();
        foreach (var w in wolves) w.maxHealth = w.health = 500;
        arena.Frames(2);
        var blast = Shot(arena, arena.Kit.PowerBlast, new Vector3(0, 1, 0), CombatTags.Player);
        arena.Frames(3);
        Assert.False(Pooled.IsParked(blast));
        // One distinct value means equal damage, but it would also hold if nobody had been hit, so
        // the next check is needed with it.
        Assert.Single(wolves.Select(w => w.health).Distinct());
        Assert.True(wolves[0].health < 500);
        // Hits did not park the blast after three frames; its own lifetime does so within this
        // further 0.3 s.
        arena.Seconds(0.3);
        Assert.True(Pooled.IsParked(blast));
    }

    [Fact]
    public void The_heros_attack_smashes_a_wooden_box_and_flies_on()
    {
        var arena = new CombatArena();
        var box = new SceneObject("Crate") { Tag = CombatTags.WoodenBox };
        box.Transform.Position = new Vector3(0, 0.6f, 5);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var jet = Shot(arena, arena.Kit.WaterJet, new Vector3(0, 0.6f, 2), CombatTags.Player);
        // An empty builder is enough, since the test looks for the debris only by its clone name.
        var debris = new Template("Splinters", _ => { });
        jet.GetComponent<BulletStatusC>()!.WoodenBox = debris;
        arena.Seconds(0.3);
        Assert.True(box.IsDestroyed);
        Assert.NotNull(arena.Runtime.Find("Splinters(Clone)"));
        // The box does not use up the jet, whereas the wolf in the first test does.
        Assert.False(Pooled.IsParked(jet));
    }

    [Fact]
    public void A_hit_hero_slides_back_except_while_the_game_is_paused_and_groans_only_while_alive()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var trigger = arena.Hero.GetComponent<AttackTriggerC>()!;
        arena.Runtime.Time.TimeScale = 0f;
        trigger.Flinch(Vector3.UnitX);
        // Ten frames at time scale 0 must neither move the hero nor use up the slide: the same
        // Flinch still carries him the full way, about 6 * 0.2 = 1.2 units, once time runs again.
        arena.Frames(10);
        Assert.Equal(0f, arena.Hero.Transform.Position.X, 3);
        arena.Runtime.Time.TimeScale = 1f;
        arena.Seconds(0.5);
        Assert.InRange(arena.Hero.Transform.Position.X, 1.0f, 1.4f);   // 6 units a second for 0.2 s
        Assert.False(trigger.flinch);

        arena.HeroStatus.health = 0;
        var voice = arena.Hero.GetComponent<Wobbleford.Engine.Audio.AudioSource>()!;
        // Silenced first, so that IsPlaying can only tell of the second Flinch. At zero health the
        // flinch flag is still set, but no voice starts.
        voice.Stop();
        trigger.Flinch(Vector3.UnitZ);
        Assert.False(voice.IsPlaying);
        Assert.True(trigger.flinch);
    }
}

/// <summary>
/// Follows the enemy bar from hidden, through Show, to hidden again after the enemy's Death; the
/// bar is given up to 4.5 s to go.
/// </summary>
public class EnemyBarTests
{
    [Fact]
    public void The_enemy_bar_shows_only_after_the_hero_hits_and_goes_when_the_enemy_falls()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var panel = arena.Fight.EnemyBar.panel;
        Assert.False(panel.ActiveSelf);
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(30, 0, 30));
        arena.Frames(1);
        // The name is passed with its clone suffix, and the bar must show it without:
        // "Wolf(Clone)" becomes "Wolf".
        arena.Hero.GetComponent<EnemyHealthDisplay>()!.Show(60, wolf, "Wolf(Clone)");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Wolf", arena.Fight.EnemyBar.name.Value);
        wolf.GetComponent<StatusC>()!.Death();
        arena.Seconds(4.5);
        Assert.False(panel.ActiveSelf);
    }
}
