/*
 * Runs a particle emitter through simulated game time and checks how many particles it holds,
 * where they are and how they move. Make builds a game around one emitter and hands back both.
 * Settings belong in its callback, because the emitter has already started by the time Make
 * returns: the burst test finds its 25 particles without advancing a frame. From there a test
 * advances the game by seconds or frames and reads the emitter again, so every expected count
 * follows from rate, burst, lifetime and elapsed time.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Tests.Rendering;

public class ParticleEmitterTests
{
    static (TestGame game, ParticleEmitter emitter) Make(Action<ParticleEmitter> setup)
    {
        // Filled in by the callback below, which has to run inside the TestGame constructor for
        // the returned emitter to be non-null.
        ParticleEmitter emitter = null!;
        var game = new TestGame(_ =>
        {
            emitter = new SceneObject("Effect").AddComponent<ParticleEmitter>();
            setup(emitter);
        });
        return (game, emitter);
    }

    static void BurstOnly(ParticleEmitter e, int n, float lifetime)
    {
        // With no rate and no looping the burst is the only source, so the count stays at n until
        // the lifetime is up. The 0.1 s duration ends play long before the particles die, which
        // lets a test tell IsPlaying from IsAlive.
        e.Burst = n; e.Rate = 0; e.Looping = false; e.Duration = 0.1f; e.StartLifetime = lifetime;
    }

    [Fact]
    public void A_burst_of_n_gives_n_particles_that_die_after_their_lifetime()
    {
        var (game, e) = Make(e => BurstOnly(e, 25, 1f));
        Assert.Equal(25, e.ParticleCount);
        // 0.9 s lies past the 0.1 s duration but short of the 1 s lifetime: play is over while all
        // 25 still live. The next 0.2 s makes 1.1 s and outlasts them.
        game.Seconds(0.9);
        Assert.Equal(25, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.True(e.IsAlive);
        game.Seconds(0.2);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Particles_stand_still_while_the_time_scale_is_zero()
    {
        // The later assignments override the zero rate and the missing loop of BurstOnly, so
        // births, ageing and gravity would each change the list if time moved on.
        var (game, e) = Make(e => { BurstOnly(e, 10, 1f); e.GravityModifier = 1f; e.Rate = 50; e.Looping = true; });
        game.Seconds(0.5);
        var before = e.Particles.ToArray();
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(3);
        Assert.Equal(before, e.Particles.ToArray());
        game.Runtime.Time.TimeScale = 1f;
        // One frame at normal speed must move the first particle, which shows that the time scale
        // held it and not an emitter that had ended.
        game.Frames(1);
        Assert.NotEqual(before[0].Position, e.Particles[0].Position);
    }

    [Fact]
    public void Particles_are_born_at_the_rate_up_to_the_most_allowed()
    {
        // Ten a second for 2 s gives 20, with one either way for frame timing. By 5 s there would
        // be 50, but the cap holds them at 30, and the 100 s lifetime keeps deaths out of the
        // count.
        var (game, e) = Make(e => { e.Rate = 10; e.StartLifetime = 100f; e.MaxParticles = 30; });
        game.Seconds(2);
        Assert.InRange(e.ParticleCount, 19, 21);
        game.Seconds(3);
        Assert.Equal(30, e.ParticleCount);
    }

    [Fact]
    public void The_same_game_makes_the_same_particles()
    {
        // Each call builds a new game, so the two arrays match only if a fresh game repeats the
        // same random choices.
        Particle[] Run()
        {
            var (game, e) = Make(e => ParticlePresets.Splash(e));
            game.Seconds(0.5);
            return e.Particles.ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Hiding_the_effect_clears_it_and_showing_it_plays_anew_while_stop_lets_particles_live_out()
    {
        // Looping and the long duration replace the values from BurstOnly, so the emitter is still
        // playing when it is hidden and when Stop is called.
        var (game, e) = Make(e => { BurstOnly(e, 12, 5f); e.Looping = true; e.Duration = 100f; });
        game.Seconds(0.5);
        e.SceneObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        game.Seconds(0.5);
        e.SceneObject.SetActive(true);
        Assert.True(e.IsPlaying);
        // Exactly 12, with no frame advanced: the old particles are gone and the burst is given
        // off again within SetActive.
        Assert.Equal(12, e.ParticleCount);

        e.Stop();
        game.Seconds(1);
        Assert.False(e.IsPlaying);
        Assert.Equal(12, e.ParticleCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void An_effect_with_children_starts_and_stops_as_one()
    {
        ParticleEmitter smoke = null!;
        var (game, fire) = Make(e =>
        {
            // Neither emitter may start by itself, so that playing afterwards can only come from
            // PlayWithChildren on the parent.
            e.PlayOnAwake = false;
            smoke = new SceneObject("Smoke", e.SceneObject).AddComponent<ParticleEmitter>();
            smoke.PlayOnAwake = false;
        });
        fire.PlayWithChildren();
        Assert.True(fire.IsPlaying && smoke.IsPlaying);
        game.Seconds(1);
        fire.StopWithChildren();
        Assert.False(fire.IsPlaying || smoke.IsPlaying);
        Assert.True(smoke.ParticleCount > 0);
    }

    public static TheoryData<EmitterShape> Shapes => new() { EmitterShape.Point, EmitterShape.Box, EmitterShape.Sphere, EmitterShape.Cone };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_births_particles_inside_it_flying_the_way_it_says(EmitterShape shape)
    {
        // A place off the origin and a turned emitter make a mix-up of local and world space show
        // in the checks.
        var at = new Vector3(3, 4, 5);
        var (_, e) = Make(e =>
        {
            // No time is advanced after the birth, since a speed of 1 would soon carry particles
            // out of the tight limits below.
            BurstOnly(e, 200, 5f);
            e.Shape = shape; e.Radius = 0.5f; e.Angle = 20f; e.BoxSize = new Vector3(2, 1, 4); e.StartSpeed = 1f;
            e.Transform.Position = at;
            e.Transform.EulerAngles = new Vector3(0, 0, 90);   // the emitter's up now points along world -X
        });
        var axis = Vector3.Transform(Vector3.UnitY, e.Transform.Rotation);
        // A direction within 20 degrees of the axis has a dot product of at least cos 20, about
        // 0.9397; the small allowance absorbs float rounding.
        float cosLimit = MathF.Cos(20f * MathF.PI / 180f) - 1e-4f;
        foreach (var p in e.Particles)
        {
            // Undoes the move first and then the rotation, giving the birth place in the emitter's
            // own axes. The box limits are therefore half of BoxSize: 1, 0.5 and 2.
            var local = Vector3.Transform(p.Position - at, Quaternion.Inverse(e.Transform.Rotation));
            var dir = Vector3.Normalize(p.Velocity);
            switch (shape)
            {
                case EmitterShape.Point: Assert.True(local.Length() < 1e-4f); break;
                case EmitterShape.Box: Assert.True(MathF.Abs(local.X) <= 1.0001f && MathF.Abs(local.Y) <= 0.5001f && MathF.Abs(local.Z) <= 2.0001f); break;
                case EmitterShape.Sphere: Assert.True(local.Length() <= 0.5001f); break;
                case EmitterShape.Cone: Assert.True(local.Length() <= 0.5001f && MathF.Abs(local.Y) < 1e-4f); break;
            }
            // Sphere particles fly straight out from the centre. One born at the centre has no
            // outward direction to normalise, so it is let through first.
            if (shape == EmitterShape.Sphere) Assert.True(local.Length() < 1e-4f || Vector3.Dot(dir, Vector3.Normalize(p.Position - at)) > 0.999f);
            else Assert.True(Vector3.Dot(dir, axis) >= cosLimit);
        }
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay_behind()
    {
        var (game, local) = Make(e => { BurstOnly(e, 5, 5f); e.Shape = EmitterShape.Point; e.StartSpeed = 0f; e.SimulationSpace = ParticleSpace.Local; });
        var world = new SceneObject("World").AddComponent<ParticleEmitter>();
        BurstOnly(world, 5, 5f);
        world.Shape = EmitterShape.Point; world.StartSpeed = 0f;
        // These settings came after AddComponent, so anything begun with the defaults is cleared
        // and the burst is born afresh at the origin, before the move.
        world.Stop(clear: true);
        world.Play();
        local.Transform.Position = world.Transform.Position = new Vector3(10, 0, 0);
        game.Frames(1);
        // ParticleToWorld brings both kinds into world space. With a start speed of 0, the 10
        // units can only come from the emitter's move.
        Assert.Equal(new Vector3(10, 0, 0), Vector3.Transform(local.Particles[0].Position, local.ParticleToWorld));
        Assert.Equal(Vector3.Zero, Vector3.Transform(world.Particles[0].Position, world.ParticleToWorld));
    }

    [Fact]
    public void A_one_off_effect_can_remove_its_object_when_done()
    {
        var (game, e) = Make(e => ParticlePresets.BalloonBurst(e));
        Assert.Equal(30, e.ParticleCount);
        game.Seconds(1.2);
        Assert.True(e.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_presets_keep_within_their_budget_and_the_weathers_are_falling_when_shown()
    {
        foreach (var preset in Enum.GetValues<ParticlePreset>())
        {
            var (game, e) = Make(e => ParticlePresets.Apply(e, preset));
            // Checked before any time is advanced, so the particles must come from prewarming.
            if (preset is ParticlePreset.Rain or ParticlePreset.Snow or ParticlePreset.Wind) Assert.True(e.ParticleCount > 20, $"{preset} not prewarmed");
            game.Seconds(3);
            Assert.InRange(e.ParticleCount, 0, e.MaxParticles);
            // Adding the three coordinates tests them at once, because a NaN or infinity in one
            // makes the sum non-finite.
            foreach (var p in e.Particles) Assert.True(float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z) && p.Size > 0, preset.ToString());
        }
    }
}
