using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Combat;

/// <summary>A hit effect (sparks and a sound) that plays afresh each time it comes out of the pool.</summary>
public sealed class HitEffectC : Component, IPooledPart
{
    public AudioClip? sound;
    public float volume = 0.8f;

    protected override void Start()
    {
        // one made ahead for the pool waits on its shelf
        if (!Pooled.IsParked(SceneObject)) Reused();
    }

    public void Parked() => GetComponent<ParticleEmitter>()?.Stop(clear: true);

    public void Reused()
    {
        GetComponent<ParticleEmitter>()?.Play();
        if (sound != null) GetComponent<AudioSource>()?.PlayOneShot(sound, volume);
    }
}
