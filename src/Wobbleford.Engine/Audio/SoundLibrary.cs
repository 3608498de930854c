/*
 * Builds the game's sound effects and music as clips, each made by its own method and kept in a
 * lazy field, so a clip costs nothing until its property is first read and every later read
 * returns the same object. Each making method follows one path: a new Synth sized in seconds,
 * notes and noise added on top of each other in its buffer, then ToClip, which scales the finished
 * mix to a peak and wraps it. Because of that scaling, volumes inside a method only balance its
 * layers against each other; the peak sets the loudness. Get and All go through one list and so
 * synthesise the whole library.
 */
using static Wobbleford.Engine.Audio.Synth;

namespace Wobbleford.Engine.Audio;

/// <summary>
/// Every sound of the game, synthesised in code the first time it is asked for and then shared.
/// Scene builders hand these clips to their components; the names are what tests and logs see.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The sample rate of every library clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Each factory runs at most once, on the first read of Value, and the result is kept for the
    /// life of the process.
    /// </summary>
    static readonly Lazy<AudioClip> click = new(MakeClick), quack = new(MakeQuack), knockOver = new(MakeKnockOver),
        munch = new(MakeMunch), splash = new(MakeSplash), danceJingle = new(MakeDanceJingle), whoosh = new(MakeWhoosh),
        flightLoop = new(MakeFlightLoop), footstepsLoop = new(MakeFootstepsLoop), balloonPop = new(MakeBalloonPop),
        shutter = new(MakeShutter), tick = new(MakeTick), coin = new(MakeCoin), hit = new(MakeHit),
        success = new(MakeSuccess), failure = new(MakeFailure), menuMusic = new(MakeMenuMusic);

    /// <summary>A short soft blip: every button.</summary>
    public static AudioClip Click => click.Value;
    /// <summary>The duck's nasal quack: the touch reaction.</summary>
    public static AudioClip Quack => quack.Value;
    /// <summary>A slide down and a thud: the pet knocked over.</summary>
    public static AudioClip KnockOver => knockOver.Value;
    /// <summary>Three chomps: eating.</summary>
    public static AudioClip Munch => munch.Value;
    public static AudioClip Splash => splash.Value;
    /// <summary>A bouncy arpeggio: dancing with a mate.</summary>
    public static AudioClip DanceJingle => danceJingle.Value;
    /// <summary>Air rushing past: the thrown frisbee.</summary>
    public static AudioClip FrisbeeWhoosh => whoosh.Value;
    /// <summary>Wing flaps, made to loop.</summary>
    public static AudioClip FlightLoop => flightLoop.Value;
    /// <summary>Soft footsteps, made to loop.</summary>
    public static AudioClip FootstepsLoop => footstepsLoop.Value;
    public static AudioClip BalloonPop => balloonPop.Value;
    public static AudioClip CameraShutter => shutter.Value;
    /// <summary>A tiny tick: the typewriter texts.</summary>
    public static AudioClip Tick => tick.Value;
    public static AudioClip Coin => coin.Value;
    /// <summary>A punchy hit: attacks landing.</summary>
    public static AudioClip Hit => hit.Value;
    public static AudioClip SuccessJingle => success.Value;
    public static AudioClip FailureJingle => failure.Value;
    /// <summary>The cheerful menu tune, eight seconds, made to loop.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>
    /// Filled by hand: a clip missing here still works through its property, but neither All nor
    /// Get can find it.
    /// </summary>
    static readonly Lazy<AudioClip[]> all = new(() =>
    [
        Click, Quack, KnockOver, Munch, Splash, DanceJingle, FrisbeeWhoosh, FlightLoop, FootstepsLoop, BalloonPop,
        CameraShutter, Tick, Coin, Hit, SuccessJingle, FailureJingle, MenuMusic,
    ]);

    /// <summary>Every clip of the library.</summary>
    public static IReadOnlyList<AudioClip> All => all.Value;

    /// <summary>A library clip by name, or null.</summary>
    public static AudioClip? Get(string name)
    {
        // Matches the name given to ToClip, case included, not the property name: "frisbee-whoosh"
        // finds FrisbeeWhoosh. The first call makes every clip, even when the name is unknown.
        foreach (var c in All) if (c.Name == name) return c;
        return null;
    }

    static AudioClip MakeClick() => new Synth(0.06f)
        .Note(Wave.Sine, 0, 0.05f, 1400, 900, 1f, 0.001f, 0.04f)
        .Noise(0, 0.01f, 0.3f, 0.8f, 0.8f)
        .ToClip("click", 0.6f);

    /// <summary>
    /// Two syllables, at 0 and 0.16 s, with a 0.02 s gap. The saw starts at one and a half times
    /// the square's pitch (930 against 620 Hz), and the 28 Hz vibrato roughens the tone.
    /// </summary>
    static AudioClip MakeQuack() => new Synth(0.32f)
        .Note(Wave.Square, 0, 0.14f, 620, 470, 1f, 0.008f, 0.05f, 28, 0.04f)
        .Note(Wave.Saw, 0, 0.14f, 930, 700, 0.4f, 0.008f, 0.05f)
        .Note(Wave.Square, 0.16f, 0.15f, 560, 400, 0.9f, 0.008f, 0.08f, 28, 0.05f)
        .Noise(0, 0.3f, 0.15f, 0.3f, 0.1f)
        .ToClip("quack");

    /// <summary>
    /// The thud and its noise start at 0.45 s, exactly where the slide ends; change the slide's
    /// length and both starts must move with it.
    /// </summary>
    static AudioClip MakeKnockOver() => new Synth(0.85f)
        .Note(Wave.Triangle, 0, 0.45f, 1000, 260, 0.7f, 0.01f, 0.08f)
        .Note(Wave.Sine, 0.45f, 0.38f, 170, 45, 1f, 0.002f, 0.25f)
        .Noise(0.45f, 0.3f, 0.8f, 0.25f, 0.02f)
        .ToClip("knock-over", 0.85f);

    static AudioClip MakeMunch()
    {
        var s = new Synth(0.6f);
        // Chomps start at 0, 0.19 and 0.38 s. The noise generator runs on between calls, so their
        // noise is not identical.
        for (int i = 0; i < 3; i++)
            s.Noise(i * 0.19f, 0.1f, 1f, 0.35f, 0.05f, 0.004f, 0.06f)
             .Note(Wave.Sine, i * 0.19f, 0.06f, 220, 120, 0.4f, 0.002f, 0.04f);
        return s.ToClip("munch", 0.7f);
    }

    static AudioClip MakeSplash()
    {
        var s = new Synth(0.9f).Noise(0, 0.8f, 1f, 0.9f, 0.06f, 0.01f, 0.5f);
        float[] bubbles = [0.15f, 0.27f, 0.41f, 0.55f];
        // Each bubble glides up 600 Hz and starts 150 Hz above the one before: 500 to 1100 Hz
        // first, 950 to 1550 Hz last.
        for (int i = 0; i < bubbles.Length; i++) s.Note(Wave.Sine, bubbles[i], 0.06f, 500 + 150 * i, 1100 + 150 * i, 0.25f, 0.003f, 0.03f);
        return s.ToClip("splash", 0.75f);
    }

    /// <summary>
    /// The bass sets the length: five steps of 0.24 s fill the 1.2 s buffer, and anything past the
    /// end would be cut off.
    /// </summary>
    static AudioClip MakeDanceJingle() => new Synth(1.2f)
        .Melody(Wave.Square, 0, 0.12f, 0.5f, [3, 7, 10, 15, 10, 15, 19, Rest, 15])
        .Melody(Wave.Triangle, 0, 0.24f, 0.5f, [-21, -14, -21, -14, -9])
        .ToClip("dance-jingle", 0.7f);

    /// <summary>
    /// Two bursts joined at 0.35 s. Zero release on the first and zero attack on the second keep
    /// the envelope full at the join, and both have brightness 0.35 there, so they pass for one
    /// swell.
    /// </summary>
    static AudioClip MakeWhoosh() => new Synth(0.7f)
        .Noise(0, 0.35f, 1f, 0.02f, 0.35f, 0.3f, 0.0f)
        .Noise(0.35f, 0.35f, 1f, 0.35f, 0.02f, 0.0f, 0.3f)
        .ToClip("frisbee-whoosh", 0.6f);

    static AudioClip MakeFlightLoop()
    {
        var s = new Synth(0.6f);
        // Four flaps 0.15 s apart fill the 0.6 s buffer exactly, which keeps the beat even when
        // the clip repeats.
        for (int i = 0; i < 4; i++)
            s.Noise(i * 0.15f, 0.11f, 1f, 0.12f, 0.03f, 0.02f, 0.07f)
             .Note(Wave.Sine, i * 0.15f, 0.08f, 140, 90, 0.3f, 0.01f, 0.05f);
        // SmoothLoop has to come before ToClip, which ends the chain by returning the clip.
        return s.SmoothLoop().ToClip("flight-loop", 0.55f);
    }

    static AudioClip MakeFootstepsLoop()
    {
        var s = new Synth(0.8f);
        // Steps at 0 and 0.4 s in a 0.8 s buffer, so the gap across the loop's seam equals the gap
        // inside it.
        for (int i = 0; i < 2; i++) s.Noise(i * 0.4f, 0.08f, 1f, 0.2f, 0.04f, 0.003f, 0.06f);
        return s.SmoothLoop().ToClip("footsteps-loop", 0.45f);
    }

    static AudioClip MakeBalloonPop() => new Synth(0.2f)
        .Noise(0, 0.12f, 1f, 1f, 0.3f, 0.0005f, 0.1f)
        .Note(Wave.Sine, 0, 0.06f, 320, 110, 0.6f, 0.001f, 0.04f)
        .ToClip("balloon-pop", 0.9f);

    static AudioClip MakeShutter() => new Synth(0.18f)
        .Noise(0, 0.025f, 1f, 0.9f, 0.5f, 0.0005f, 0.02f)
        .Noise(0.075f, 0.04f, 0.8f, 0.7f, 0.3f, 0.0005f, 0.03f)
        .Note(Wave.Square, 0.075f, 0.02f, 1800, 1500, 0.15f, 0.001f, 0.015f)
        .ToClip("camera-shutter", 0.8f);

    static AudioClip MakeTick() => new Synth(0.03f)
        .Tone(Wave.Sine, 0, 0.02f, 2200, 1f, 0.0005f, 0.018f)
        .ToClip("tick", 0.35f);

    /// <summary>
    /// The second tone starts as the first ends, five semitones higher: about 988 Hz, then 1319 Hz.
    /// </summary>
    static AudioClip MakeCoin() => new Synth(0.42f)
        .Tone(Wave.Square, 0, 0.08f, Hz(14), 0.6f, 0.002f, 0.02f)
        .Tone(Wave.Square, 0.08f, 0.32f, Hz(19), 0.6f, 0.002f, 0.28f)
        .ToClip("coin", 0.6f);

    static AudioClip MakeHit() => new Synth(0.25f)
        .Noise(0, 0.15f, 1f, 0.7f, 0.08f, 0.001f, 0.12f)
        .Note(Wave.Sine, 0, 0.18f, 240, 70, 0.9f, 0.001f, 0.12f)
        .ToClip("hit", 0.85f);

    /// <summary>
    /// Three notes of 0.13 s end at 0.39 s, where the held chord comes in.
    /// </summary>
    static AudioClip MakeSuccess() => new Synth(1.5f)
        .Melody(Wave.Square, 0, 0.13f, 0.5f, [3, 7, 10])
        .Tone(Wave.Square, 0.39f, 1.0f, Hz(15), 0.5f, 0.01f, 0.6f)
        .Tone(Wave.Triangle, 0.39f, 1.0f, Hz(10), 0.4f, 0.01f, 0.6f)
        .Tone(Wave.Triangle, 0.39f, 1.0f, Hz(-9), 0.5f, 0.01f, 0.6f)
        .ToClip("success-jingle", 0.75f);

    /// <summary>
    /// Three falling steps of 0.3 s lead into the wavering slide at 0.9 s, just as the bass reaches
    /// its fourth and lowest note.
    /// </summary>
    static AudioClip MakeFailure() => new Synth(1.7f)
        .Melody(Wave.Triangle, 0, 0.3f, 0.6f, [-2, -3, -4])
        .Note(Wave.Triangle, 0.9f, 0.75f, Hz(-5), Hz(-7), 0.6f, 0.01f, 0.4f, 6, 0.02f)
        .Melody(Wave.Sine, 0, 0.3f, 0.5f, [-21, -22, -23, -24])
        .ToClip("failure-jingle", 0.7f);

    static AudioClip MakeMenuMusic()
    {
        const float step = 0.25f;   // eighth notes at 120 beats a minute: four bars, eight seconds
        int[] melody =
        [
            3, 7, 10, 7, 12, 10, 7, 3,
            8, 12, 15, 12, 10, 8, 5, 8,
            10, 14, 17, 14, 12, 10, 7, 5,
            3, 7, 10, 15, 10, 7, 3, Rest,
        ];
        int[] bass = [-21, -14, -16, -9, -14, -19, -21, -26];
        // The melody sets the clip's length: 32 entries of 0.25 s make 8 s, so adding entries
        // lengthens the loop.
        var s = new Synth(melody.Length * step)
            .Melody(Wave.Triangle, 0, step, 0.45f, melody, 0.7f)
            .Melody(Wave.Sine, 0, step * 2, 0.5f, bass, 0.9f);
        // A faint tick halfway through each half-second beat: at 0.25, 0.75 and so on up to 7.75
        // s.
        for (int i = 0; i < melody.Length; i += 2) s.Noise(i * step + step, 0.03f, 0.08f, 0.9f, 0.6f, 0.001f, 0.02f);
        return s.SmoothLoop().ToClip("menu-music", 0.6f);
    }
}
