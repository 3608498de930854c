using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.World;

/// <summary>
/// What the home-screen activities share: the scene's feature switch, found on the first run, the pet's own
/// audio source for their sounds, and the way the flying ones hand the pet from its motor to the walker and back.
/// </summary>
public abstract class PetActivity : Component
{
    public DuckFeatures? Df;

    AudioSource? voice;

    /// <summary>Finds the feature switch on the first run and plays the button's click.</summary>
    protected void Begin() => Switch?.Play_Click_Sound();

    /// <summary>The feature switch; an activity may first be reached from a waypoint, so it is looked up on any use.</summary>
    protected DuckFeatures? Switch => Df ??= FindFirst<DuckFeatures>();

    protected void PlayOnce(AudioClip? clip)
    {
        if (clip == null) return;
        voice ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        voice.PlayOneShot(clip);
    }

    protected Animator? FindAnimator(Animator? set) => set ?? GetComponentInChildren<Animator>();

    /// <summary>While the walker carries the pet, its character motor (if it has one) stays out of the way.</summary>
    protected static void Motor(SceneObject? pet, bool enabled)
    {
        var motor = pet?.GetComponent<CharacterMotor>();
        if (motor != null) motor.Enabled = enabled;
    }

    protected static patrolling? Walker(SceneObject? pet) => pet?.GetComponent<patrolling>();

    protected static void Walk(patrolling? walker, bool on)
    {
        if (walker == null) return;
        walker.moving = on;
        walker.Enabled = on;
    }
}
