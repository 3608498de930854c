/*
 * Checks the built-in sound clips as data, without playing them: each must be finite, audible,
 * within range and found again by its own name. Further tests compare the two ends of the looping
 * clips and read fields of an encoded WAV back at fixed byte offsets.
 */
using Wobbleford.Engine.Audio;

namespace Wobbleford.Tests.Audio;

public class SoundLibraryTests
{
    [Fact]
    public void Every_clip_is_real_sound_within_range_and_named_once()
    {
        var names = new HashSet<string>();
        foreach (var clip in SoundLibrary.All)
        {
            Assert.True(names.Add(clip.Name), clip.Name);
            Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
            float peak = 0;
            foreach (var s in clip.Samples)
            {
                Assert.True(float.IsFinite(s), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            // The lower bound turns away a silent or nearly silent clip, the upper one a clip
            // beyond full scale.
            Assert.InRange(peak, 0.2f, 1f);
            Assert.Same(clip, SoundLibrary.Get(clip.Name));
        }
        Assert.InRange(SoundLibrary.MenuMusic.Length, 7.9f, 8.1f);
    }

    [Theory]
    [InlineData("flight-loop")]
    [InlineData("footsteps-loop")]
    [InlineData("menu-music")]
    public void Looping_clips_meet_themselves_without_a_click(string name)
    {
        var s = SoundLibrary.Get(name)!.Samples;
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.1f);
    }

    [Fact]
    public void A_clip_encodes_as_a_sixteen_bit_mono_wav()
    {
        var clip = SoundLibrary.Tick;
        var wav = clip.EncodeWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(44 + clip.SampleCount * 2, wav.Length);
        Assert.Equal(SoundLibrary.SampleRate, BitConverter.ToInt32(wav, 24));
        // Samples take two bytes each after the 44-byte header, so sample 10 starts at byte 44 +
        // 20.
        Assert.Equal(clip.Pcm16[10], BitConverter.ToInt16(wav, 44 + 20));
    }
}
