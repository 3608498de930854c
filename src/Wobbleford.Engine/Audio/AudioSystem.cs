namespace Wobbleford.Engine.Audio;

/// <summary>
/// The sound of one runtime: which clips play on which voices, and for how long. It keeps the time of every
/// voice itself, so a test with no sound device can ask what is playing and how often a clip started
/// (<see cref="StartCount(AudioClip)"/>); a host that can make sound gives it an <see cref="IAudioOutput"/>.
///
/// Sound runs on real time: the game time scale neither stops nor slows it, so the interface keeps its clicks
/// while a panel holds the game at time scale 0. Game code that wants silence during a pause stops its sounds
/// itself. Every sound pauses while the game is in the background (<see cref="App.IsPaused"/>) or while
/// <see cref="Paused"/> is set.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>How many sounds may play at once; a further one takes the voice of the oldest one-shot.</summary>
    public const int MaxVoices = 32;

    internal sealed class Voice
    {
        public int Number;
        public bool InUse, OneShot, Paused, OutputPaused;
        public AudioSource? Source;
        public AudioClip Clip = null!;
        public float Position, VolumeScale = 1f;
        public long Order;
        public float SentVolume, SentPitch;
        public bool SentLoop;
    }

    readonly Runtime runtime;
    readonly Voice[] voices = new Voice[MaxVoices];
    readonly Dictionary<AudioClip, int> starts = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioListener> listeners = new();
    IAudioOutput? output;
    long nextOrder;
    float masterVolume = 1f;
    bool paused;

    AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
        for (int i = 0; i < voices.Length; i++) voices[i] = new Voice { Number = i };
    }

    /// <summary>The runtime's sound system, made on first use.</summary>
    public static AudioSystem Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new AudioSystem(r));

    /// <summary>Where the sound goes; null (headless) keeps the count of what plays and nothing more.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            if (output == value) return;
            if (output != null) foreach (var v in voices) if (v.InUse) output.Stop(v.Number);
            output = value;
            if (output != null) foreach (var v in voices) if (v.InUse) SendStart(v);
        }
    }

    /// <summary>Loudness of everything, 0 to 1.</summary>
    public float MasterVolume { get => masterVolume; set => masterVolume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Holds every sound where it is (set by the game; the background pause works on its own).</summary>
    public bool Paused { get => paused; set { paused = value; RefreshPause(); } }

    /// <summary>How many times <paramref name="clip"/> has started, by Play or PlayOneShot, heard or muted.</summary>
    public int StartCount(AudioClip clip) => starts.TryGetValue(clip, out int n) ? n : 0;

    /// <summary>How many times clips named <paramref name="clipName"/> have started.</summary>
    public int StartCount(string clipName)
    {
        int n = 0;
        foreach (var (clip, count) in starts) if (clip.Name == clipName) n += count;
        return n;
    }

    public int TotalStarts { get; private set; }

    /// <summary>Voices playing now (paused ones included).</summary>
    public int PlayingVoices
    {
        get
        {
            int n = 0;
            foreach (var v in voices) if (v.InUse) n++;
            return n;
        }
    }

    /// <summary>True when a clip is playing now and would be heard: not paused, not muted, louder than silence.</summary>
    public bool IsClipAudible(AudioClip clip)
    {
        foreach (var v in voices)
            if (v.InUse && v.Clip == clip && !IsPausedNow(v) && Loudness(v) > 0f) return true;
        return false;
    }

    public IReadOnlyList<AudioListener> Listeners => listeners;

    // ---- used by the sources ---------------------------------------------------------------------

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = FreeVoice();
        v.InUse = true;
        v.OneShot = oneShot;
        v.Paused = false;
        v.Source = source;
        v.Clip = clip;
        v.Position = 0f;
        v.VolumeScale = volumeScale;
        v.Order = nextOrder++;
        starts[clip] = StartCount(clip) + 1;
        TotalStarts++;
        SendStart(v);
        return v;
    }

    internal void Stop(Voice v)
    {
        if (!v.InUse) return;
        v.InUse = false;
        v.Source = null;
        output?.Stop(v.Number);
    }

    internal void SetPaused(Voice v, bool value)
    {
        v.Paused = value;
        SendPause(v);
    }

    internal void StopAllOf(AudioSource source)
    {
        foreach (var v in voices) if (v.InUse && v.Source == source) Stop(v);
    }

    internal bool AnyPlaying(AudioSource source)
    {
        foreach (var v in voices) if (v.InUse && v.Source == source && !v.Paused) return true;
        return false;
    }

    internal bool AnyAudible(AudioSource source)
    {
        foreach (var v in voices) if (v.InUse && v.Source == source && !IsPausedNow(v) && Loudness(v) > 0f) return true;
        return false;
    }

    internal void AddListener(AudioListener l) => listeners.Add(l);
    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    // ---- the frame -------------------------------------------------------------------------------

    void IFrameSystem.LateFrame(float dt)
    {
        RefreshPause();
        float real = runtime.Time.UnscaledDeltaTime;
        foreach (var v in voices)
        {
            if (!v.InUse) continue;
            var source = v.Source!;
            bool loop = !v.OneShot && source.Loop;
            if (!IsPausedNow(v))
            {
                v.Position += real * source.Pitch;
                float length = v.Clip.Length;
                if (v.Position >= length)
                {
                    if (loop && length > 0f) v.Position %= length;
                    else { Stop(v); continue; }
                }
            }
            float volume = Loudness(v), pitch = source.Pitch;
            if (volume != v.SentVolume || pitch != v.SentPitch || loop != v.SentLoop)
            {
                v.SentVolume = volume; v.SentPitch = pitch; v.SentLoop = loop;
                output?.Update(v.Number, volume, pitch, loop);
            }
        }
    }

    internal static float PositionOf(Voice v) => v.Position;

    Voice FreeVoice()
    {
        Voice? oldestOneShot = null, oldest = null;
        foreach (var v in voices)
        {
            if (!v.InUse) return v;
            if (v.OneShot && (oldestOneShot == null || v.Order < oldestOneShot.Order)) oldestOneShot = v;
            if (oldest == null || v.Order < oldest.Order) oldest = v;
        }
        var taken = oldestOneShot ?? oldest!;
        taken.Source?.VoiceTaken(taken);
        Stop(taken);
        return taken;
    }

    float Loudness(Voice v)
    {
        var s = v.Source!;
        return s.Mute ? 0f : Math.Clamp(s.Volume * v.VolumeScale * masterVolume, 0f, 1f);
    }

    bool IsPausedNow(Voice v) => v.Paused || paused || runtime.App.IsPaused;

    void SendStart(Voice v)
    {
        var s = v.Source!;
        v.SentVolume = Loudness(v);
        v.SentPitch = s.Pitch;
        v.SentLoop = !v.OneShot && s.Loop;
        v.OutputPaused = false;
        output?.Start(v.Number, v.Clip, v.SentVolume, v.SentPitch, v.SentLoop);
        SendPause(v);
    }

    void SendPause(Voice v)
    {
        bool now = IsPausedNow(v);
        if (now == v.OutputPaused) return;
        v.OutputPaused = now;
        output?.SetPaused(v.Number, now);
    }

    void RefreshPause()
    {
        foreach (var v in voices) if (v.InUse) SendPause(v);
    }
}
