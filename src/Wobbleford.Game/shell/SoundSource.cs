using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>
/// Where a menu plays its sounds: one clip that can loop (music) and one-shot sounds over it.
/// It keeps what it played last, so a scene's sounds can be checked without a speaker.
/// </summary>
public sealed class SoundSource : Component
{
    public SoundClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;

    public bool IsPlaying { get; private set; }
    public SoundClip? LastOneShot { get; private set; }
    public float LastOneShotVolume { get; private set; }
    public int OneShotCount { get; private set; }

    /// <summary>Plays <see cref="clip"/> (looping when <see cref="loop"/> is set).</summary>
    public void Play()
    {
        if (clip == null) return;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Plays <paramref name="sound"/> once over whatever plays; a missing sound is skipped.</summary>
    public void PlayOneShot(SoundClip? sound, float atVolume = 1f)
    {
        if (sound == null) return;
        LastOneShot = sound;
        LastOneShotVolume = atVolume;
        OneShotCount++;
    }
}
