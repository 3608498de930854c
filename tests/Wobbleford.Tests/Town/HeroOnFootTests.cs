/*
 * Checks the hero's outfit, movement, jumping, collisions and following camera by playing the
 * built town through simulated input. Each test makes its own TownVisit, usually sets the hero
 * down with PutHero, feeds the stick, keys or buttons, and advances the headless host before
 * measuring. TownVisit stores the hero and skin in static fields, and its Hero property reads that
 * static index, so a later visit also changes which hero an earlier one returns. The distance
 * limits follow from the speeds and the simulated seconds, so the two must be changed together.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Town;

public class HeroOnFootTests
{
    const string Stick = TownBuilder.MoveJoystick;

    [Theory]
    [InlineData(0, 3, true, "Class3")]
    [InlineData(1, 2, true, "Class2")]
    [InlineData(1, 0, true, "Class1")]     // no skin chosen on this visit: the free class
    [InlineData(0, 3, false, "Class5")]    // before the tutorial is done the hero wears skin 5
    public void The_saved_choice_picks_the_hero_and_dresses_it(int hero, int skin, bool tutorialDone, string outfit)
    {
        var visit = new TownVisit(hero, skin, tutorialDone);
        var town = visit.Town;
        Assert.True(town.Players[hero].ActiveInHierarchy);
        // There are two heroes, so 1 - hero is the index of the other one.
        Assert.False(town.Players[1 - hero].ActiveInHierarchy);
        Assert.Same(town.Players[hero], town.Heroes!.germanshepherds);
        var body = town.Heroes.models[hero]!.GetComponent<Model>()!;
        Assert.Equal(outfit, body.Skins[body.SkinIndex].Name);
        Assert.Equal(hero == 0 ? "Male" : "Female", body.Kind);
    }

    [Fact]
    public void The_end_of_the_tutorial_reports_the_hero_and_dresses_it_in_the_chosen_skin()
    {
        // With the tutorial unfinished the hero starts in skin 5. SetTextures must replace that
        // with the saved choice 4, and it reports the hero counted from one, so index 1 appears as
        // 2.
        var visit = new TownVisit(hero: 1, skin: 4, tutorialDone: false);
        var holder = visit.Town.Heroes!;
        holder.SetTextures();
        Assert.Contains("Player_SelectedPlayerNo 2", visit.Runtime.Analytics.Events);
        var body = holder.models[1]!.GetComponent<Model>()!;
        Assert.Equal("Class4", body.Skins[body.SkinIndex].Name);

        // hiding the joysticks and showing them again within half a second ends with them hidden
        holder.disableComponents();
        visit.Host.AdvanceSeconds(0.2);
        holder.enableComponents();
        // Together with the 0.2 s before, this reaches 0.7 s after the hiding, past the half
        // second in which a delayed hide could still arrive.
        visit.Host.AdvanceSeconds(0.5);
        Assert.False(visit.Town.Joysticks!.ActiveSelf);
    }

    [Fact]
    public void The_joystick_walks_and_turns_the_hero_and_the_run_button_makes_it_run()
    {
        var visit = new TownVisit();
        visit.PutHero(new Vector3(-35, 0, 0), 90);          // on the main street, facing east
        var animator = visit.Town.Heroes!.Anim[0]!;
        var from = visit.Hero.Transform.Position;
        var footsteps = visit.Hero.GetComponent<SoundManager>()!.Walk_Sound_Object!;
        visit.Host.MoveJoystick(Stick, new Vector2(0, 1), 2);
        // Yaw 90 faces +X, so progress shows in X and drift in Z. Two seconds at 4 m/s would be 8
        // m, and the speed-up takes a little off.
        float walked = visit.Hero.Transform.Position.X - from.X;
        visit.Host.AdvanceSeconds(0.3);
        Assert.False(footsteps.ActiveSelf);                  // the footsteps stop with the hero
        Assert.InRange(walked, 6.5f, 8.5f);                 // 4 m/s after a short speed-up
        Assert.InRange(MathF.Abs(visit.Hero.Transform.Position.Z - from.Z), 0f, 0.2f);

        visit.Host.Tap("RunButton");
        from = visit.Hero.Transform.Position;
        visit.Runtime.Input.SetStick(Stick, new Vector2(0, 1));      // W held, as the keys or the gamepad stick give it
        visit.Host.AdvanceSeconds(1.5);
        Assert.True(animator.GetBool("run"));
        Assert.Equal("run", animator.CurrentStateName);
        Assert.True(footsteps.ActiveSelf);
        visit.Runtime.Input.SetStick(Stick, Vector2.Zero);
        visit.Host.AdvanceSeconds(0.5);
        // Walking at 4 m/s would cover about 6 m in the 1.5 s the stick is held, so at least 11 m
        // proves that the hero ran.
        Assert.InRange(visit.Hero.Transform.Position.X - from.X, 11f, 16f);
        Assert.False(animator.GetBool("walk"));

        var yaw = visit.Hero.Transform.EulerAngles.Y;
        visit.Host.HoldStick(Stick, new Vector2(1, 0), 1);           // D: turns right at 80° a second, stays put
        Assert.InRange(Angle(visit.Hero.Transform.EulerAngles.Y - yaw), 70f, 90f);
    }

    [Fact]
    public void Jump_lifts_the_hero_by_the_button_and_by_Space_and_it_lands_again()
    {
        var visit = new TownVisit();
        visit.PutHero(new Vector3(-35, 0, 0), 90);
        float ground = visit.Hero.Transform.Position.Y;
        var motor = visit.Hero.GetComponent<CharacterMotor>()!;

        var animator = visit.Town.Heroes!.Anim[0]!;
        float top = ground;
        var states = new HashSet<string?>();
        visit.Runtime.Input.SetKey(Key.Space, true);
        // Height and animation state are sampled on each of the 30 frames, since the peak and the
        // jump state are brief and a check only at the end could miss both.
        for (int i = 0; i < 30; i++) { visit.Host.Frame(); top = MathF.Max(top, visit.Hero.Transform.Position.Y); states.Add(animator.CurrentStateName); }
        visit.Runtime.Input.SetKey(Key.Space, false);
        // The key is released first, so the landing is checked without a held key starting another
        // jump.
        visit.Host.AdvanceSeconds(1.5);
        Assert.InRange(top - ground, 1.1f, 2f);
        Assert.Contains("S_Jump_standing", states);
        Assert.True(motor.IsGrounded);
        Assert.InRange(visit.Hero.Transform.Position.Y - ground, -0.05f, 0.05f);

        visit.Host.PressOnScreenButton("Jump", 0.1);
        visit.Host.AdvanceSeconds(0.2);
        // Checked 0.3 s after the press began, while the hero should still be in the air.
        Assert.False(motor.IsGrounded);
        Assert.True(visit.Hero.Transform.Position.Y - ground > 0.5f);

        // a long drop blends into the fall, and landing ends it
        visit.Host.AdvanceSeconds(2);
        visit.Hero.Transform.Position += new Vector3(0, 8, 0);
        visit.Host.AdvanceSeconds(0.6);
        Assert.True(animator.GetBool("fall"), $"in {animator.CurrentStateName}, falling at {motor.Velocity.Y}, grounded {motor.IsGrounded}");
        // During a blend the current state is still the one being left, so the state being entered
        // is compared instead.
        Assert.Equal("fall", animator.IsInTransition() ? animator.GetNextStateInfo().Name : animator.CurrentStateName);
        visit.Host.AdvanceSeconds(1.5);
        Assert.True(motor.IsGrounded);
        Assert.NotEqual("fall", animator.CurrentStateName);
    }

    [Fact]
    public void The_hero_walks_up_the_hill_and_cannot_walk_through_a_house()
    {
        var visit = new TownVisit();
        var top = TownGround.HillTop;
        // The hero is turned towards the hilltop first, because pushing the stick forward moves it
        // along its own facing.
        visit.PutHero(new Vector3(30, 0, 22), Yaw(new Vector3(30, 0, 22), top));
        visit.Host.Tap("RunButton");
        visit.Host.MoveJoystick(Stick, new Vector2(0, 1), 3.3);
        var p = visit.Hero.Transform.Position;
        Assert.True(p.Y > 7f, $"the hero climbed only to {p.Y} at {p}");
        Assert.True(visit.Hero.GetComponent<CharacterMotor>()!.IsGrounded);

        // House5 stands at (12, 11) with its door facing the main street: walk north into it from the street
        visit.PutHero(new Vector3(12, 0, 3), 0);
        // Even at walking pace, 4 s from z 3 would carry the hero about 16 m, to z 19, if nothing
        // stopped it. Ending between 7 and 8.7 means it reached the front wall and stayed outside.
        visit.Host.MoveJoystick(Stick, new Vector2(0, 1), 4);
        Assert.InRange(visit.Hero.Transform.Position.Z, 7f, 8.7f);
    }

    [Fact]
    public void The_walking_camera_follows_the_hero_without_jumps_and_keeps_it_in_view()
    {
        var visit = new TownVisit();
        visit.PutHero(new Vector3(-35, 0, 0), 90);
        var camera = visit.Town.Camera!.Transform;
        float largestStep = 0f;
        var last = camera.Position;
        visit.Runtime.Input.SetStick(Stick, new Vector2(0.6f, 1));   // walking round in a curve
        for (int i = 0; i < 240; i++)
        {
            visit.Host.Frame();
            // The largest single step is kept, because one jump would vanish in an average. At 60
            // frames a second 0.25 m is 15 m/s, well above the 4 m/s walk, which moves about 0.07
            // m a frame.
            largestStep = MathF.Max(largestStep, Vector3.Distance(last, camera.Position));
            last = camera.Position;
        }
        visit.Runtime.Input.SetStick(Stick, Vector2.Zero);
        Assert.True(largestStep < 0.25f, $"the camera jumped {largestStep} m in one frame");
        var hero = visit.Hero.Transform.Position;
        float distance = Vector3.Distance(camera.Position, hero);
        Assert.InRange(distance, 3f, 9f);
        // The aim is 1.2 m above the hero's position, at its body instead of its feet. A dot
        // product over 0.9 keeps it within about 26° of the camera's forward direction.
        var toHero = Vector3.Normalize(hero + new Vector3(0, 1.2f, 0) - camera.Position);
        Assert.True(Vector3.Dot(toHero, camera.Forward) > 0.9f, "the hero is out of the middle of the view");

        // with its back to House5's front wall (z 8.7) the camera comes in front of the wall instead of into the house
        visit.PutHero(new Vector3(12, 0, 7.6f), 180);
        visit.Host.AdvanceSeconds(1.5);
        Assert.True(camera.Position.Z < 8.6f, $"the camera stands at {camera.Position}, inside the house");
        // The lower limit keeps the wall from pushing the camera right up against the hero.
        Assert.True(Vector3.Distance(camera.Position, visit.Hero.Transform.Position) > 1.2f);
    }

    /// <summary>
    /// Yaw in degrees on the ground plane: X comes first in Atan2, so 0 faces +Z and 90 faces +X,
    /// and the height difference is ignored.
    /// </summary>
    static float Yaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    /// <summary>
    /// Wraps a difference of angles into -180 up to but not including 180, so a turn across 360
    /// reads correctly: from 350 to 70 the difference is -280, adding 540 gives 260, and
    /// subtracting 180 gives 80.
    /// </summary>
    static float Angle(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
