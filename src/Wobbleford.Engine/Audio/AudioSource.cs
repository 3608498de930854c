namespace Wobbleford.Engine.Audio;

/// <summary>
/// Plays clips for its object: one main clip (<see cref="Play"/>, loopable, pausable) and any number of
/// fire-and-forget one-shots (<see cref="PlayOneShot"/>). A source plays only while it is enabled on an active
/// object: hiding the object stops all its sounds, and showing it again starts <see cref="Clip"/> anew when
/// <see cref="PlayOnAwake"/> is set (so a looping sound object is switched by showing and hiding it).
/// Volume, pitch, mute and loop may change while the sound plays. Sound runs on real time (see <see cref="AudioSystem"/>).
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f, pitch = 1f;
    AudioSystem.Voice? main;

    public AudioClip? Clip { get; set; }
    /// <summary>Play <see cref="Clip"/> whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; }
    /// <summary>A muted source keeps playing (and keeps its place in the clip) but is not heard.</summary>
    public bool Mute { get; set; }
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed: 1 is normal, 2 an octave higher and twice as fast.</summary>
    public float Pitch { get => pitch; set => pitch = Math.Clamp(value, 0.05f, 3f); }

    /// <summary>True while the main clip or a one-shot plays (muted counts as playing; paused does not).</summary>
    public bool IsPlaying => IsActiveAndEnabled && System.AnyPlaying(this);

    /// <summary>True while something of this source would be heard now.</summary>
    public bool IsAudible => IsActiveAndEnabled && System.AnyAudible(this);

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => main != null && main.InUse ? AudioSystem.PositionOf(main) : 0f;

    AudioSystem System => AudioSystem.Of(Runtime);

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        System.StopAllOf(this);
        main = null;
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        if (main != null) System.Stop(main);
        main = System.Start(this, Clip!, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "PlayOneShot")) return;
        System.Start(this, clip!, Math.Clamp(volumeScale, 0f, 1f), oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (SceneObject.IsDestroyed) return;
        System.StopAllOf(this);
        main = null;
    }

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> or <see cref="Play"/> go on.</summary>
    public void Pause()
    {
        if (main != null && main.InUse) System.SetPaused(main, true);
    }

    public void UnPause()
    {
        if (main != null && main.InUse) System.SetPaused(main, false);
    }

    internal void VoiceTaken(AudioSystem.Voice v)
    {
        if (main == v) main = null;
    }

    bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null) return false;   // an unset optional sound stays silent
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{what} on '{Name}': an audio source plays only while it is enabled and its object active.");
            return false;
        }
        return true;
    }
}
