namespace Wobbleford.Engine.Audio;

/// <summary>
/// The small synthesiser the sound library is made with: notes of a few wave shapes with an attack/decay
/// envelope and a pitch glide, noise bursts, all mixed into one buffer. Noise comes from a fixed seed,
/// so every run makes exactly the same sounds.
/// </summary>
public sealed class Synth
{
    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    readonly float[] buffer;
    readonly int rate;
    uint noise = 0x9E3779B9u;

    public Synth(float seconds, int sampleRate = SoundLibrary.SampleRate)
    {
        rate = sampleRate;
        buffer = new float[Math.Max(1, (int)(seconds * sampleRate))];
    }

    public float Seconds => buffer.Length / (float)rate;

    /// <summary>
    /// Adds a note from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>, with a linear attack and an exponential decay.
    /// </summary>
    public Synth Note(Wave wave, float start, float length, float fromHz, float toHz, float volume,
        float attack = 0.005f, float release = 0.05f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(start * rate), count = (int)(length * rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)rate, u = count <= 1 ? 0 : i / (float)(count - 1);
            float hz = fromHz + (toHz - fromHz) * u;
            if (vibratoHz > 0) hz *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / rate;
            phase -= Math.Floor(phase);
            float env = Envelope(t, length, attack, release);
            buffer[first + i] += Shape(wave, (float)phase) * env * volume;
        }
        return this;
    }

    public Synth Tone(Wave wave, float start, float length, float hz, float volume, float attack = 0.005f, float release = 0.05f) =>
        Note(wave, start, length, hz, hz, volume, attack, release);

    /// <summary>Noise through a one-pole low-pass filter whose cut-off moves from <paramref name="fromBright"/> to <paramref name="toBright"/> (0 to 1).</summary>
    public Synth Noise(float start, float length, float volume, float fromBright = 1f, float toBright = 1f, float attack = 0.002f, float release = 0.05f)
    {
        int first = (int)(start * rate), count = (int)(length * rate);
        float low = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)rate, u = count <= 1 ? 0 : i / (float)(count - 1);
            float k = Math.Clamp(fromBright + (toBright - fromBright) * u, 0.001f, 1f);
            low += (NextNoise() - low) * k;
            buffer[first + i] += low * Envelope(t, length, attack, release) * volume;
        }
        return this;
    }

    /// <summary>Plays a melody: each entry is a note number (semitones from A4, or <see cref="Rest"/>) lasting <paramref name="step"/> seconds.</summary>
    public Synth Melody(Wave wave, float start, float step, float volume, int[] notes, float gate = 0.85f)
    {
        for (int i = 0; i < notes.Length; i++)
            if (notes[i] != Rest) Tone(wave, start + i * step, step * gate, Hz(notes[i]), volume, 0.01f, step * 0.4f);
        return this;
    }

    public const int Rest = int.MinValue;

    /// <summary>Frequency of the note <paramref name="semitonesFromA4"/> semitones above A4 (440 Hz).</summary>
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Scales the mix so that its loudest sample reaches <paramref name="peak"/>, and returns it as a clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        }
        return new AudioClip(name, buffer, rate);
    }

    /// <summary>Fades the first and last few milliseconds to silence, so a looping clip has no click at its seam.</summary>
    public Synth SmoothLoop(float seconds = 0.008f)
    {
        int n = Math.Min((int)(seconds * rate), buffer.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            buffer[i] *= u;
            buffer[buffer.Length - 1 - i] *= u;
        }
        return this;
    }

    static float Envelope(float t, float length, float attack, float release)
    {
        float a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        float left = length - t;
        float r = release > 0 ? Math.Min(1f, left / release) : 1f;
        return a * Math.Max(0f, r);
    }

    float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(2 * MathF.PI * phase),
        Wave.Square => phase < 0.5f ? 0.6f : -0.6f,
        Wave.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Wave.Saw => (2f * phase - 1f) * 0.6f,
        _ => NextNoise(),
    };

    float NextNoise()
    {
        noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
        return (noise / (float)uint.MaxValue) * 2f - 1f;
    }
}
