namespace Wobbleford.Engine.Audio;

/// <summary>
/// A sound held in memory: mono samples from -1 to 1 at <see cref="SampleRate"/> samples a second.
/// Clips are made in code (see <see cref="SoundLibrary"/>), never loaded from sound files, and never change
/// once made, so one clip may be shared by every source and every runtime.
/// </summary>
public sealed class AudioClip
{
    short[]? pcm16;

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>The samples, one channel, -1 to 1. Treat as read-only.</summary>
    public float[] Samples { get; }
    public int SampleCount => Samples.Length;
    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public AudioClip(string name, float[] samples, int sampleRate = SoundLibrary.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The samples as signed 16-bit values (made once, then kept), for outputs that want integers.</summary>
    public short[] Pcm16
    {
        get
        {
            if (pcm16 != null) return pcm16;
            var result = new short[Samples.Length];
            for (int i = 0; i < result.Length; i++)
                result[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
            return pcm16 = result;
        }
    }

    /// <summary>The clip as the bytes of a 16-bit mono WAV file, for outputs that load sounds from memory.</summary>
    public byte[] EncodeWav()
    {
        var pcm = Pcm16;
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(SampleRate); w.Write(SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return bytes;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
