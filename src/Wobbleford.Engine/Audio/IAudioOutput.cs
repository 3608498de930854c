namespace Wobbleford.Engine.Audio;

/// <summary>
/// What a host implements to make the game's sounds heard. The <see cref="AudioSystem"/> decides what plays;
/// the output only follows. Voice numbers run from 0 to <see cref="AudioSystem.MaxVoices"/> - 1, and a voice
/// is always stopped before its number is started again. All calls come on the game's thread, during the frame.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> from its beginning on <paramref name="voice"/>.</summary>
    void Start(int voice, AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>The voice's loudness (0 to 1, mute and master volume already applied), speed or looping changed.</summary>
    void Update(int voice, float volume, float pitch, bool loop);
    void SetPaused(int voice, bool paused);
    void Stop(int voice);
}
