/*
 * Tests how an AudioSource and the game's AudioSystem keep track of sounds, without any sound
 * device. Make builds a game with one "Speaker", and the tests run time and read whether the
 * source plays, where it is in its clip and how many starts the system counted. Voices are limited
 * and shared by all sounds of the game, and an attached IAudioOutput is told of each change to
 * them. RecordingOutput stands in for a device and writes those calls down.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Each call becomes one line of text, so a whole exchange can be compared in order. Volumes
    /// are rounded to two decimals, and pitch is left out, so a change of pitch would look like a
    /// repeated update.
    /// </summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        public void Start(int voice, AudioClip clip, float volume, float pitch, bool loop) => Calls.Add($"start {voice} {clip.Name} {volume:0.##} {(loop ? "loop" : "once")}");
        public void Update(int voice, float volume, float pitch, bool loop) => Calls.Add($"update {voice} {volume:0.##}");
        public void SetPaused(int voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice}");
        public void Stop(int voice) => Calls.Add($"stop {voice}");
    }

    static (TestGame game, AudioSource source) Make(Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        var game = new TestGame(_ =>
        {
            source = new SceneObject("Speaker").AddComponent<AudioSource>();
            // Runs while the object is being made, so a clip set here is in place when the source
            // starts playing by itself; no test calls Play.
            setup?.Invoke(source);
        });
        return (game, source);
    }

    [Fact]
    public void A_one_shot_is_counted_once_and_ends_after_its_length()
    {
        var (game, source) = Make();
        var audio = AudioSystem.Of(game.Runtime);
        source.PlayOneShot(SoundLibrary.Click, 0.7f);
        game.Frames(1);
        Assert.True(source.IsPlaying);
        // The extra tenth of a second puts the check safely past the clip's end.
        game.Seconds(SoundLibrary.Click.Length + 0.1);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, audio.StartCount(SoundLibrary.Click));
        // A start can be looked up by the clip or by its name, and both must find the same one.
        Assert.Equal(1, audio.StartCount("click"));
        Assert.Equal(1, audio.TotalStarts);
    }

    [Fact]
    public void A_muted_looping_source_keeps_playing_silently_and_is_heard_when_unmuted()
    {
        var (game, source) = Make(s => { s.Clip = SoundLibrary.FlightLoop; s.Loop = true; s.Mute = true; });
        var audio = AudioSystem.Of(game.Runtime);
        // Three times round the loop, so a loop that counted as a new start would raise the count
        // above one.
        game.Seconds(SoundLibrary.FlightLoop.Length * 3);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsAudible);
        Assert.False(audio.IsClipAudible(SoundLibrary.FlightLoop));
        Assert.Equal(1, audio.StartCount(SoundLibrary.FlightLoop));   // a loop comes round without starting again

        source.Mute = false;
        game.Frames(1);
        Assert.True(source.IsAudible);
    }

    [Fact]
    public void Sound_runs_on_real_time_so_a_click_ends_while_the_game_is_paused()
    {
        var (game, source) = Make();
        // The game clock stands still, but the click must still run out, because its length is
        // measured in real time.
        game.Runtime.Time.TimeScale = 0f;
        source.PlayOneShot(SoundLibrary.Click);
        game.Frames(1);
        Assert.True(source.IsAudible);
        game.Seconds(SoundLibrary.Click.Length + 0.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sound_and_showing_it_plays_again_from_the_start()
    {
        var (game, source) = Make(s => { s.Clip = SoundLibrary.FlightLoop; s.Loop = true; });
        var audio = AudioSystem.Of(game.Runtime);
        game.Seconds(0.3);
        Assert.True(source.PlaybackTime > 0.2f);

        // Takes effect within the call: the voice is given back before any frame runs, and showing
        // the object starts the clip again just as promptly.
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, audio.PlayingVoices);

        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        // Unlike a loop coming round, playing again after being hidden counts as a second start.
        Assert.Equal(2, audio.StartCount(SoundLibrary.FlightLoop));
    }

    [Fact]
    public void Pause_holds_the_main_clip_and_unpause_goes_on_from_there()
    {
        var (game, source) = Make(s => { s.Clip = SoundLibrary.MenuMusic; s.Loop = true; });
        game.Seconds(0.5);
        source.Pause();
        // Read after the pause, to be compared exactly: a second of real time must not move it.
        float at = source.PlaybackTime;
        game.Seconds(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(at, source.PlaybackTime);
        source.UnPause();
        game.Seconds(0.5);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, at + 0.45f, at + 0.55f);
    }

    [Fact]
    public void Playing_on_a_disabled_source_is_refused_with_a_log_line_and_an_unset_clip_is_silent()
    {
        var (game, source) = Make();
        var audio = AudioSystem.Of(game.Runtime);
        // A null clip does nothing at all, while a clip on a disabled source leaves a log line
        // naming the object. Neither counts as a start.
        source.PlayOneShot(null);
        source.Enabled = false;
        source.PlayOneShot(SoundLibrary.Quack);
        Assert.Equal(0, audio.TotalStarts);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Message.Contains("PlayOneShot on 'Speaker'"));
    }

    [Fact]
    public void The_output_follows_starts_volume_changes_background_pauses_and_stops()
    {
        var (game, source) = Make(s => { s.Clip = SoundLibrary.MenuMusic; s.Loop = true; s.Volume = 0.5f; });
        var output = new RecordingOutput();
        // Attaching sends the start at once, still with volume 0.5, before the change below.
        AudioSystem.Of(game.Runtime).Output = output;   // a host attaching late hears what already plays
        source.Volume = 0.25f;
        // Volume changes and background pauses reach the output when a frame runs, so each step is
        // followed by one. Stop goes out directly.
        game.Frames(1);
        game.Runtime.App.NotifyPause(true);
        game.Frames(1);
        game.Runtime.App.NotifyPause(false);
        game.Frames(1);
        source.Stop();
        Assert.Equal(["start 0 menu-music 0.5 loop", "update 0 0.25", "pause 0", "resume 0", "stop 0"], output.Calls);
    }

    [Fact]
    public void When_every_voice_is_taken_a_new_sound_takes_the_oldest_one_shot()
    {
        var (game, source) = Make(s => { s.Clip = SoundLibrary.MenuMusic; s.Loop = true; });
        // The music holds one voice, so the last six splashes find none free and each must take
        // over an earlier splash. The music is older than all of them, so a rule that took simply
        // the oldest sound would cut it.
        for (int i = 0; i < AudioSystem.MaxVoices + 5; i++) source.PlayOneShot(SoundLibrary.Splash);
        var audio = AudioSystem.Of(game.Runtime);
        Assert.Equal(AudioSystem.MaxVoices, audio.PlayingVoices);
        Assert.True(audio.IsClipAudible(SoundLibrary.MenuMusic));   // the music is not cut for effects
    }
}
