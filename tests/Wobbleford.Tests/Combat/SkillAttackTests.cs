/*
 * Checks the hero's attacks from button, key or tap to launched shot or finished chase, including
 * wind-ups, locks and presses made while time stands still. The first tests press input through
 * the host and step the arena past known moments, then look for clones in the active scene or at
 * the allowAttack flags, which are false while an attack is under way. The later ones drive
 * FuriousAttack, where enemies must be marked before one can be chosen, and where each chase has
 * to give back the normal time scale however it ends. ArenaExtensions supplies the log messages
 * and the tap on an enemy.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Game.Combat;

namespace Wobbleford.Tests.Combat;

public class SkillAttackTests
{
    /// <summary>
    /// Pooled copies keep their clone name when parked, so the parked ones are left out and only
    /// shots in use are counted.
    /// </summary>
    static int Launched(CombatArena arena, string template) =>
        arena.Runtime.Scenes.Active.Objects.Count(o => o.Name == template + "(Clone)" && !Pooled.IsParked(o));

    [Theory]
    [InlineData("Fire2", 0.5, "AxeSwing")]
    [InlineData("Fire3", 1.0, "PowerBlast")]
    [InlineData("WaterShoot", 2.0, "WaterJet")]
    public void Each_button_launches_its_attack_after_its_wind_up_with_the_heros_attack(string button, double windUp, string template)
    {
        var arena = new CombatArena();
        arena.Frames(2);
        arena.HeroStatus.addAtk = 40;
        arena.Game.Host.PressButton(button);
        // The launch is caught between two looks, 0.1 s before the wind-up ends and 0.02 s after
        // it. For Fire2 that is 0.4 s with no shot and 0.52 s with one.
        arena.Seconds(windUp - 0.1);
        Assert.Equal(0, Launched(arena, template));
        arena.Seconds(0.12);
        // Single also fails on a second clone of that name, parked or not, so one press must have
        // made exactly one.
        var shot = arena.Runtime.Scenes.Active.Objects.Single(o => o.Name == template + "(Clone)").GetComponent<BulletStatusC>()!;
        Assert.Equal(40, shot.playerAttack);
        Assert.Equal(CombatTags.Player, shot.shooterTag);
        Assert.Same(arena.Hero, shot.shooter);
    }

    [Theory]
    [InlineData("Fire2", "AxeSwing")]
    [InlineData("Fire3", "PowerBlast")]
    [InlineData("WaterShoot", "WaterJet")]
    public void A_press_while_the_game_is_held_does_not_strike_when_it_goes_on(string button, string template)
    {
        var arena = new CombatArena();
        arena.Frames(2);
        arena.Runtime.Time.TimeScale = 0f;   // a pause window, the info box or the map
        arena.Game.Host.PressButton(button);
        arena.Frames(3);
        arena.Runtime.Time.TimeScale = 1f;
        // Longer than the longest wind-up in these tests, the 2.0 s of WaterShoot.
        arena.Seconds(2.5);
        Assert.Equal(0, Launched(arena, template));
    }

    [Fact]
    public void Axe_and_power_together_start_only_one_and_the_axe_repeats_a_second_after_its_launch()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        var trigger = arena.Hero.GetComponent<AttackTriggerC>()!;
        // SetButton keeps a button down until it is set to false, which the repeat below relies
        // on. Both go down before the same frame, and the axe is the one that starts.
        arena.Runtime.Input.SetButton("Fire2", true);
        arena.Runtime.Input.SetButton("Fire3", true);
        arena.Frames(1);
        Assert.False(trigger.Fireball);
        Assert.False(arena.Hero.GetComponent<AxeAttack>()!.allowAttack);
        Assert.True(arena.Hero.GetComponent<AxePower>()!.allowAttack);
        arena.Runtime.Input.SetButton("Fire3", false);
        // held: the next swing comes 0.5 s wind-up + 1 s lock later
        arena.Seconds(1.4);
        // The "axe" line is logged when a swing starts, not when it launches. Starts fall at about
        // 0 and 0.5 + 1 = 1.5 s, so 1.4 s sees one and 1.6 s sees two; launches would come at 0.5
        // and 2.0 s.
        Assert.Equal(1, arena.Log().Count(l => l == "axe"));
        arena.Seconds(0.2);
        Assert.Equal(2, arena.Log().Count(l => l == "axe"));
        arena.Runtime.Input.SetButton("Fire2", false);
    }

    [Fact]
    public void Key_J_starts_the_water_jet_and_one_of_the_two_blows()
    {
        var arena = new CombatArena();
        arena.Frames(2);
        arena.Game.Host.PressKey(Key.J);
        Assert.False(arena.Hero.GetComponent<ShootWater>()!.allowAttack);
        // Each blow that is locked counts as one. The sum leaves open which of the two was picked,
        // but not that both or neither started.
        int blows = (arena.Hero.GetComponent<AxeAttack>()!.allowAttack ? 0 : 1) + (arena.Hero.GetComponent<AxePower>()!.allowAttack ? 0 : 1);
        Assert.Equal(1, blows);
    }

    [Fact]
    public void After_the_power_blow_the_joystick_walks_at_its_set_pace()
    {
        var arena = new CombatArena(build: a =>
        {
            var pad = new SceneObject("Controls", a.Fight.Canvas);
            var stick = new SceneObject("Stick", pad).AddComponent<Joystick>();
            // Deliberately different from the pace expected at the end: the blow writes its own
            // fixed (80, 10) and does not put back what the stick had before.
            stick.Speed = new Vector2(50, 3);
            a.Hero.GetComponent<AxePower>()!.controls = pad;
        });
        arena.Frames(2);
        arena.Game.Host.PressButton("Fire3");
        arena.Seconds(1.1);
        // The pad hangs under the canvas, so if the path is not found from the runtime it is
        // looked up from the canvas instead.
        Assert.Equal(new Vector2(80, 10), arena.Runtime.Find("Controls/Stick")?.GetComponent<Joystick>()?.Speed
            ?? arena.Fight.Canvas.Transform.Find("Controls/Stick")!.SceneObject.GetComponent<Joystick>()!.Speed);
    }

    /// <summary>
    /// The first Fire4 only marks the enemies and the second picks the prey. The near wolf is 20
    /// units off and the far one about 85, so the choice by distance is plain. Hides and Shows must
    /// each end at 1, one pair for the chase.
    /// </summary>
    [Fact]
    public void The_furious_attack_marks_the_enemies_chases_one_in_slow_motion_and_kills_it()
    {
        var arena = new CombatArena();
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(0, 0, 20), 180);
        var far = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(60, 0, 60));
        arena.Frames(2);
        var fury = arena.Hero.GetComponent<FuriousAttack>()!;

        fury.Update_TapOn(arena, wolf);          // no marks yet: a tap does nothing
        Assert.False(fury.rotate);

        arena.Game.Host.PressButton("Fire4");
        Assert.True(fury.enableAttack);
        Assert.True(wolf.Transform.Find("target")!.SceneObject.ActiveSelf);
        Assert.True(far.Transform.Find("target")!.SceneObject.ActiveSelf);

        arena.Game.Host.PressButton("Fire4");     // without a pointer: the nearest marked enemy
        Assert.True(fury.rotate);
        Assert.Same(wolf, fury.PreyObject);
        Assert.Equal(FuriousAttack.SlowMotion, arena.Runtime.Time.TimeScale);
        Assert.Equal(1, arena.Quest.Hides);
        Assert.False(wolf.Transform.Find("target")!.SceneObject.ActiveSelf);
        Assert.True(arena.Hero.Transform.Find("ActionCamera")!.SceneObject.ActiveSelf);

        Assert.True(arena.Game.Host.RunUntil(() => !fury.rotate, 10));
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        // The prey is looked at one frame after the chase ends, to let its removal take effect.
        arena.Frames(1);
        Assert.True(wolf.IsDestroyed);
        Assert.Equal(["Wolf"], arena.Quest.Killed);
        Assert.Equal(1, arena.Quest.Shows);
        Assert.True(arena.Fight.BiteImage.SceneObject.ActiveSelf);
        Assert.False(far.IsDestroyed);
        arena.Seconds(1.1);
        Assert.False(arena.Fight.BiteImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_prey_that_vanishes_mid_chase_ends_the_slow_motion_without_a_kill()
    {
        var arena = new CombatArena();
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(0, 0, 25), 180);
        arena.Frames(2);
        var fury = arena.Hero.GetComponent<FuriousAttack>()!;
        fury.showTargets();
        fury.Update_TapOn(arena, wolf);          // a tap on a marked enemy starts the chase
        Assert.True(fury.rotate);
        arena.Frames(2);
        // Removed through the runtime and not by Death, so the quest must not count a kill, yet
        // the chase still has to restore time and call Show.
        arena.Runtime.Destroy(wolf);
        arena.Frames(2);
        Assert.False(fury.rotate);
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        Assert.Empty(arena.Quest.Killed);
        Assert.Equal(1, arena.Quest.Shows);
    }

    [Fact]
    public void A_prey_out_of_reach_behind_a_fence_is_let_go_and_the_slow_motion_ends()
    {
        var arena = new CombatArena(build: _ =>
        {
            // The fence crosses the straight way to the prey: it is 40 wide, reaches from the
            // ground to height 2 and stands at Z 5, between the hero at 0 and the wolf at 12.
            var fence = new SceneObject("Fence");
            fence.Transform.Position = new Vector3(0, 1, 5);
            fence.AddComponent<Wobbleford.Engine.Physics.BoxCollider>().Size = new Vector3(40, 2, 0.3f);
        });
        var wolf = arena.Place(arena.Kit.Wolf, "Wolf", new Vector3(0, 0, 12), 180);
        // With its AI running the wolf could come to the hero, and the chase would no longer
        // depend on the fence.
        wolf.GetComponent<AIsetC>()!.Enabled = false;
        arena.Frames(2);
        var fury = arena.Hero.GetComponent<FuriousAttack>()!;
        fury.showTargets();
        fury.AttackCompilation(wolf);
        Assert.True(arena.Game.Host.RunUntil(() => !fury.rotate, 6));
        Assert.Equal(1f, arena.Runtime.Time.TimeScale);
        Assert.False(wolf.IsDestroyed);
        Assert.Equal(1, arena.Quest.Shows);
    }

    /// <summary>
    /// Three units is the edge between approaching and striking, and it belongs to neither. The
    /// hero stands at the origin, so a dummy at Z 3 is exactly there; run is cleared first so that
    /// a change would show.
    /// </summary>
    [Fact]
    public void A_prey_exactly_three_units_away_is_neither_approached_nor_struck()
    {
        var arena = new CombatArena();
        var wolf = new SceneObject("Dummy") { Tag = CombatTags.Enemy };
        wolf.Transform.Position = new Vector3(0, 0, 3);
        arena.Frames(2);
        var fury = arena.Hero.GetComponent<FuriousAttack>()!;
        var before = arena.Hero.Transform.Position;
        fury.run = false;
        fury.MoveTowardsTarget(wolf);
        Assert.Equal(before, arena.Hero.Transform.Position);
        Assert.False(fury.run);
    }
}

/// <summary>
/// Helpers for these tests, reading the log and tapping through the current camera.
/// </summary>
static class ArenaExtensions
{
    /// <summary>
    /// Read anew on each enumeration, so a later call also sees lines logged since.
    /// </summary>
    public static IEnumerable<string> Log(this CombatArena arena) => arena.Runtime.Log.Lines.Select(l => l.Message);

    /// <summary>A tap on the screen where <paramref name="target"/> stands.</summary>
    public static void Update_TapOn(this FuriousAttack fury, CombatArena arena, SceneObject target)
    {
        var cam = Wobbleford.Engine.Rendering.Camera.Current!;
        // Aimed half a unit above the target's origin, at the body and not at the ground by its
        // feet. The target has to be in the camera's view.
        var at = cam.WorldToScreenPoint(target.Transform.Position + new Vector3(0, 0.5f, 0));
        arena.Game.Host.TapAt(new Vector2(at.X, at.Y));
    }
}
