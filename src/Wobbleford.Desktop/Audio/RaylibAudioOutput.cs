using Raylib_cs;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Desktop.Audio;

/// <summary>
/// Plays the game's voices on the sound device. Each clip is handed to the device once; each voice plays an
/// alias of it, so one clip can sound on several voices at once. Looping voices are restarted when they end
/// (<see cref="Tick"/>, once a frame).
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Sound[] voices = new Sound[AudioSystem.MaxVoices];
    readonly bool[] playing = new bool[AudioSystem.MaxVoices];
    readonly bool[] looping = new bool[AudioSystem.MaxVoices];
    readonly bool[] paused = new bool[AudioSystem.MaxVoices];

    RaylibAudioOutput() { }

    /// <summary>Opens the sound device; null (and one line in the log) when there is none, and the game runs silent.</summary>
    public static RaylibAudioOutput? Open(Log log)
    {
        if (!AnySoundSystem())
        {
            log.Warning("No sound device is present: the game runs silent.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened: the game runs silent.");
            return null;
        }
        log.Info("Sound plays on the default sound device.");
        return new RaylibAudioOutput();
    }

    /// <summary>A sound card or a sound server; without either, opening the device only fills the console with complaints.</summary>
    static bool AnySoundSystem()
    {
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(run) && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")));
    }

    Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var pcm = clip.Pcm16;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave);   // copies the samples
        }
        clips[clip] = s;
        return s;
    }

    public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        Stop(voice);
        if (clip.SampleCount == 0) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        Raylib.PlaySound(alias);
        voices[voice] = alias;
        playing[voice] = true;
        looping[voice] = loop;
        paused[voice] = false;
    }

    public void Update(int voice, float volume, float pitch, bool loop)
    {
        if (!playing[voice]) return;
        Raylib.SetSoundVolume(voices[voice], volume);
        Raylib.SetSoundPitch(voices[voice], Math.Max(0.01f, pitch));
        looping[voice] = loop;
    }

    public void SetPaused(int voice, bool pause)
    {
        if (!playing[voice] || paused[voice] == pause) return;
        paused[voice] = pause;
        if (pause) Raylib.PauseSound(voices[voice]);
        else Raylib.ResumeSound(voices[voice]);
    }

    public void Stop(int voice)
    {
        if (!playing[voice]) return;
        Raylib.StopSound(voices[voice]);
        Raylib.UnloadSoundAlias(voices[voice]);
        playing[voice] = false;
    }

    /// <summary>Restarts looping voices that came to their end.</summary>
    public void Tick()
    {
        for (int i = 0; i < voices.Length; i++)
            if (playing[i] && looping[i] && !paused[i] && !Raylib.IsSoundPlaying(voices[i])) Raylib.PlaySound(voices[i]);
    }

    public void Dispose()
    {
        for (int i = 0; i < voices.Length; i++) Stop(i);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
