using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The voices of the conversations: a short babble of pitched syllables, one per few letters of the sentence,
/// in the speaker's own register. The same sentence in the same voice always sounds the same.
/// </summary>
public static class DialogueVoice
{
    public const int SampleRate = SoundLibrary.SampleRate;

    /// <summary>A voice: its middle pitch in hertz, how far it wanders, and how quick its syllables are.</summary>
    public readonly record struct Voice(string Name, float PitchHz, float Range = 0.25f, float SyllableSeconds = 0.085f);

    public static readonly Voice Boy = new("Boy", 210f);
    public static readonly Voice Girl = new("Girl", 300f);
    public static readonly Voice Director = new("Director", 140f, 0.2f, 0.1f);
    public static readonly Voice Granny = new("Granny", 250f, 0.35f, 0.11f);
    public static readonly Voice Kid = new("Kid", 380f, 0.3f, 0.07f);

    /// <summary>The babble of <paramref name="sentence"/> in <paramref name="voice"/>: at most 1.8 s.</summary>
    public static AudioClip Babble(string sentence, Voice voice)
    {
        int letters = 0;
        foreach (char c in sentence) if (char.IsLetterOrDigit(c)) letters++;
        int syllables = Math.Clamp(letters / 3, 2, (int)(1.8f / voice.SyllableSeconds));
        float step = voice.SyllableSeconds;
        var samples = new float[(int)(syllables * step * SampleRate) + SampleRate / 20];
        uint seed = 2166136261u;
        foreach (char c in sentence) seed = (seed ^ c) * 16777619u;
        double phase = 0;
        for (int s = 0; s < syllables; s++)
        {
            seed = seed * 1664525u + 1013904223u;
            float wobble = ((seed >> 8) & 0xFFFF) / 65535f * 2f - 1f;
            // a question rises at its end, everything else falls a little
            float lift = s == syllables - 1 ? (sentence.TrimEnd().EndsWith('?') ? 0.25f : -0.12f) : 0f;
            float from = voice.PitchHz * (1f + voice.Range * wobble * 0.6f);
            float to = voice.PitchHz * (1f + voice.Range * wobble * 0.3f + lift);
            float length = step * 0.82f;
            int first = (int)(s * step * SampleRate), count = (int)(length * SampleRate);
            for (int i = 0; i < count && first + i < samples.Length; i++)
            {
                float u = i / (float)count;
                float hz = from + (to - from) * u;
                phase += hz / SampleRate;
                phase -= Math.Floor(phase);
                float p = (float)phase;
                // a soft buzz: a triangle with a little of its octave, opened and closed like a mouth
                float tri = 4f * MathF.Abs(p - 0.5f) - 1f;
                float octave = MathF.Sin(4f * MathF.PI * p);
                float mouth = MathF.Sin(MathF.PI * u);
                samples[first + i] += (0.75f * tri + 0.25f * octave) * mouth * mouth * 0.45f;
            }
        }
        return new AudioClip("Voice " + voice.Name, samples, SampleRate);
    }
}
