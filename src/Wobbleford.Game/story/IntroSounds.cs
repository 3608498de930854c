using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.Story;

/// <summary>
/// The intro's own sounds, made in code: a bright rising chime as the title lands, and a springy boing for the
/// duck's hop. Kept apart from the pet's sounds so that the intro never sounds like a touch of the pet.
/// </summary>
public static class IntroSounds
{
    static readonly Lazy<AudioClip> chime = new(() => Notes("intro-chime", 1.6f, [(0f, 523.25f), (0.14f, 659.26f), (0.28f, 783.99f), (0.42f, 1046.5f)], 0.9f));
    static readonly Lazy<AudioClip> boing = new(MakeBoing);

    public static AudioClip Chime => chime.Value;
    public static AudioClip Boing => boing.Value;

    /// <summary>Bell-like notes, each starting at its time and ringing out over <paramref name="ring"/> seconds.</summary>
    static AudioClip Notes(string name, float seconds, (float at, float hz)[] notes, float ring)
    {
        int rate = SoundLibrary.SampleRate;
        var samples = new float[(int)(seconds * rate)];
        foreach (var (at, hz) in notes)
        {
            int first = (int)(at * rate);
            for (int i = first; i < samples.Length; i++)
            {
                float t = (i - first) / (float)rate;
                float envelope = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 4f / ring);
                samples[i] += 0.22f * envelope * (MathF.Sin(2f * MathF.PI * hz * t) + 0.3f * MathF.Sin(4f * MathF.PI * hz * t));
            }
        }
        return new AudioClip(name, samples, rate);
    }

    static AudioClip MakeBoing()
    {
        int rate = SoundLibrary.SampleRate;
        var samples = new float[(int)(0.45f * rate)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float hz = 180f + 260f * t / 0.45f + 30f * MathF.Sin(2f * MathF.PI * 14f * t);
            phase += 2 * Math.PI * hz / rate;
            samples[i] = 0.5f * MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * 6f) * (float)Math.Sin(phase);
        }
        return new AudioClip("intro-boing", samples, rate);
    }
}
