using System.Globalization;

namespace Wobbleford;

/// <summary>The options of the game's command line.</summary>
public sealed record CommandLine
{
    public bool Help { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public string? LogFile { get; init; }
    public string? ScriptFile { get; init; }
    public string? StatsFile { get; init; }
    /// <summary>The window's size at the start, in pixels.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);
    public bool AdsOff { get; init; }
    public string? PromoFeed { get; init; }

    /// <summary>The exit code of a copy started on a data folder that another running copy uses.</summary>
    public const int FolderInUseExitCode = 4;

    public const string Usage = """
        Wobbleford: a duck at home and a town full of quests.

        Usage: Wobbleford [options]

        Options:
          --help             show this text and exit
          --data-dir DIR     keep saved progress, analytics and screenshots in DIR
                             (default: $XDG_DATA_HOME/wobbleford, else ~/.local/share/wobbleford)
          --scene NAME       start in the scene NAME instead of the logo
          --headless         run with no window (the game's clock advances 1/60 s a frame, as fast as it can)
          --seconds S        quit after S seconds of play
          --log FILE         also write the log to FILE
          --script FILE      play the timed steps in FILE (tap, key, button, joystick, screenshot, quit),
                             for example "at 9.5 tap Play" or "at 12 screenshot home.png"
          --window WxH       open the window at W x H pixels (default 1280x720)
          --stats FILE       on exit, write frame times, allocations and memory of the run to FILE as JSON
          --ads on|off       show adverts (on, the default) or never fill an advert (off)
          --promo-feed URL   read the list of our other games from URL (http or https)

        Exit codes: 0 done, 1 no window or statistics unwritable, 2 bad options, script or log file,
        3 script steps failed, 4 the data folder is in use by another copy of the game.

        Keys in the window: F11 or Alt+Enter full screen, F12 screenshot into the data folder, Escape back.
        """;

    /// <summary>Reads the options; an error is returned as a message for the player.</summary>
    public static (CommandLine? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder, for example --data-dir ~/wobbleford-test");
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return (null, "--scene needs a scene name, for example --scene MainMenu");
                    o = o with { Scene = scene };
                    break;
                case "--log":
                    var log = Value();
                    if (string.IsNullOrWhiteSpace(log)) return (null, "--log needs a file name, for example --log game.log");
                    o = o with { LogFile = log };
                    break;
                case "--script":
                    var script = Value();
                    if (string.IsNullOrWhiteSpace(script)) return (null, "--script needs a file of steps, for example --script demo.txt");
                    o = o with { ScriptFile = script };
                    break;
                case "--stats":
                    var stats = Value();
                    if (string.IsNullOrWhiteSpace(stats)) return (null, "--stats needs a file name, for example --stats frames.json");
                    o = o with { StatsFile = stats };
                    break;
                case "--window":
                    var size = Value();
                    var parts = size?.Split('x');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 320 || h < 180 || w > 16384 || h > 16384)
                        return (null, $"--window needs a size of at least 320x180, for example --window 1920x1080, not '{size ?? ""}'");
                    o = o with { WindowSize = (w, h) };
                    break;
                case "--seconds":
                    var text = args.Count > i + 1 ? args[++i] : null;
                    if (text == null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
                        return (null, $"--seconds needs a number of seconds, not '{text ?? ""}'");
                    if (s < 0) return (null, $"--seconds can't be negative ({text})");
                    o = o with { Seconds = s };
                    break;
                case "--ads":
                    var ads = Value();
                    if (ads is not ("on" or "off")) return (null, "--ads needs on or off, for example --ads off");
                    o = o with { AdsOff = ads == "off" };
                    break;
                case "--promo-feed":
                    var feed = Value();
                    if (feed == null || !Uri.TryCreate(feed, UriKind.Absolute, out var feedUri) || (feedUri.Scheme != "http" && feedUri.Scheme != "https"))
                        return (null, "--promo-feed needs an http or https address, for example --promo-feed http://127.0.0.1:8080/feed.json");
                    o = o with { PromoFeed = feed };
                    break;
                default:
                    return (null, $"unknown option '{a}' (see --help)");
            }
        }
        return (o, null);
    }

    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "wobbleford");
    }
}
