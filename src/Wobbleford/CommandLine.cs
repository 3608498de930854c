/*
 * Turns the program's arguments into one immutable record, and builds the help text from the same
 * table of options. Parse walks the arguments from left to right, finds each one in Options and
 * hands the record so far to that entry's Apply, which returns either a changed copy or an error
 * message. The first error ends the walk. An option added to the table is therefore both parsed
 * and listed in the help, with no other place to edit except the property that holds its value.
 */
using System.Globalization;
using System.Text;

namespace Wobbleford;

/// <summary>The options of the game's command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Only sets a flag: parsing goes on after it, so a bad option later in the line is still
    /// reported as an error.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>
    /// Null when the option was not given; Parse does not fill in DefaultDataDir itself.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when the option was not given, otherwise finite and not negative; 0 is accepted.
    /// </summary>
    public double? Seconds { get; init; }
    public string? LogFile { get; init; }
    public string? ScriptFile { get; init; }
    public string? StatsFile { get; init; }
    /// <summary>The window's size at the start, in pixels.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);
    public bool AdsOff { get; init; }
    /// <summary>
    /// Kept as typed, once it has parsed as an absolute http or https address.
    /// </summary>
    public string? PromoFeed { get; init; }
    public string? ConsentRegion { get; init; }
    /// <summary>The quest to start the adventure at (its keys stored, the tutorial passed), or null.</summary>
    public int? Quest { get; init; }

    /// <summary>The quest numbers of the adventure.</summary>
    public const int LastQuest = 15;

    /// <summary>The exit code of a copy started on a data folder that another running copy uses.</summary>
    public const int FolderInUseExitCode = 4;

    /// <summary>What one option does with its value (null for an option without one, or when the value is missing).</summary>
    delegate (CommandLine? options, string? error) Apply(CommandLine o, string? value);

    /// <param name="Value">the placeholder shown in the help for the option's value; null for a switch</param>
    sealed record Option(string Name, string? Value, string Help, Apply Apply, string? Alias = null);

    /// <summary>Every option, in the order the help lists them.</summary>
    static readonly Option[] Options =
    [
        new("--help", null, "show this text and exit", static (o, _) => Ok(o with { Help = true }), Alias: "-h"),
        new("--data-dir", "DIR", "keep saved progress, analytics and screenshots in DIR\n(default: $XDG_DATA_HOME/wobbleford, else ~/.local/share/wobbleford)",
            static (o, v) => Text(v) is { } dir ? Ok(o with { DataDir = dir }) : Fail("--data-dir needs a folder, for example --data-dir ~/wobbleford-test")),
        new("--scene", "NAME", "start in the scene NAME instead of the logo",
            static (o, v) => Text(v) is { } scene ? Ok(o with { Scene = scene }) : Fail("--scene needs a scene name, for example --scene MainMenu")),
        new("--headless", null, "run with no window (the game's clock advances 1/60 s a frame, as fast as it can)",
            static (o, _) => Ok(o with { Headless = true })),
        new("--seconds", "S", "quit after S seconds of play", static (o, v) => ParseSeconds(o, v)),
        new("--log", "FILE", "also write the log to FILE",
            static (o, v) => Text(v) is { } log ? Ok(o with { LogFile = log }) : Fail("--log needs a file name, for example --log game.log")),
        new("--script", "FILE", "play the timed steps in FILE (tap, key, button, joystick, screenshot, quit),\nfor example \"at 9.5 tap Play\" or \"at 12 screenshot home.png\"",
            static (o, v) => Text(v) is { } script ? Ok(o with { ScriptFile = script }) : Fail("--script needs a file of steps, for example --script demo.txt")),
        new("--window", "WxH", "open the window at W x H pixels (default 1280x720)", static (o, v) => ParseWindow(o, v)),
        new("--stats", "FILE", "on exit, write frame times, allocations and memory of the run to FILE as JSON",
            static (o, v) => Text(v) is { } stats ? Ok(o with { StatsFile = stats }) : Fail("--stats needs a file name, for example --stats frames.json")),
        new("--ads", "on|off", "show adverts (on, the default) or never fill an advert (off)",
            static (o, v) => v is "on" or "off" ? Ok(o with { AdsOff = v == "off" }) : Fail("--ads needs on or off, for example --ads off")),
        new("--promo-feed", "URL", "read the list of our other games from URL (http or https)",
            static (o, v) => v != null && Uri.TryCreate(v, UriKind.Absolute, out var uri) && (uri.Scheme == "http" || uri.Scheme == "https")
                ? Ok(o with { PromoFeed = v })
                : Fail("--promo-feed needs an http or https address, for example --promo-feed http://127.0.0.1:8080/feed.json")),
        new("--consent-region", "inside|outside", "where you are for advert consent: inside shows the consent form;\nkept for later runs (default outside)",
            static (o, v) => Wobbleford.Game.Ads.AdsSettings.ParseRegion(v) != null ? Ok(o with { ConsentRegion = v }) : Fail("--consent-region needs inside or outside, for example --consent-region inside")),
        new("--quest", "N", "start the adventure at quest N (0 to 15) with the tutorial passed,\nfor demos and tests (with --scene, start there with the quest stored)",
            static (o, v) => v != null && int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= LastQuest
                ? Ok(o with { Quest = n })
                : Fail($"--quest needs a quest number from 0 to {LastQuest}, for example --quest 3, not '{v ?? ""}'")),
    ];

    /// <summary>
    /// Must stay below Options: static initializers run in the order they are written, and
    /// BuildUsage reads that table.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>Reads the options; an error is returned as a message for the player.</summary>
    public static (CommandLine? options, string? error) Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults. Each option replaces its own property, so when one is given
        // twice the later value wins: "--seconds 5 --seconds 9" leaves 9.
        var o = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // The whole argument must match, in the same case; "--log=game.log" is an unknown
            // option, because a value has to be an argument of its own.
            var option = Array.Find(Options, x => x.Name == a || x.Alias == a);
            if (option == null) return (null, $"unknown option '{a}' (see --help)");
            string? value = null;
            // A following option is never taken as a value, so "--log --headless" reports the missing file name.
            if (option.Value != null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            // A missing value arrives here as null, and the option's own Apply turns it into a
            // message with an example. A switch takes no value, so in "--headless yes" the "yes"
            // is read as the next option and refused.
            var (next, error) = option.Apply(o, value);
            if (next == null) return (null, error);
            o = next;
        }
        return (o, null);
    }

    /// <summary>
    /// Uses XDG_DATA_HOME only when it is an absolute path; unset, empty or relative, it gives way
    /// to .local/share in the user's home. The path is only put together here, and no folder is
    /// created.
    /// </summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "wobbleford");
    }

    /// <summary>
    /// Ok and Fail keep the rule Parse relies on: exactly one half of the pair is null, so null
    /// options mean failure.
    /// </summary>
    static (CommandLine?, string?) Ok(CommandLine o) => (o, null);
    static (CommandLine?, string?) Fail(string error) => (null, error);
    /// <summary>
    /// Makes a blank value count as a missing one, so --log "" gets the same message as --log
    /// alone.
    /// </summary>
    static string? Text(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    static (CommandLine?, string?) ParseSeconds(CommandLine o, string? text)
    {
        // The invariant culture makes "2.5" read the same on every system, and exponents such as
        // "1e3" work. "NaN" and infinities can parse as doubles, hence the separate finite check.
        if (text == null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
            return Fail($"--seconds needs a number of seconds, not '{text ?? ""}'");
        // Reachable from the command line, since Parse holds back only values that start with two
        // dashes: "-5" gets this far.
        if (s < 0) return Fail($"--seconds can't be negative ({text})");
        return Ok(o with { Seconds = s });
    }

    static (CommandLine?, string?) ParseWindow(CommandLine o, string? size)
    {
        var parts = size?.Split('x');
        // A missing size gives null parts, which fail the pattern like a wrong count does. The
        // separator is a small x, so "1920X1080" stays one part and is refused. NumberStyles.None
        // allows digits only, with no sign or spaces. Both limits are inclusive: 320x180 and
        // 16384x16384 pass, 319x180 does not.
        if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 320 || h < 180 || w > 16384 || h > 16384)
            return Fail($"--window needs a size of at least 320x180, for example --window 1920x1080, not '{size ?? ""}'");
        return Ok(o with { WindowSize = (w, h) });
    }

    static string BuildUsage()
    {
        // The help texts start after this many characters. "  --log FILE" is 12 long and is padded
        // to 20, then one space follows. A longer head, such as the 33 characters of
        // --consent-region with its value, is not cut: its first help line starts one space after
        // it, while its further lines still start at the column.
        const int helpColumn = 21;
        var s = new StringBuilder();
        s.Append("Wobbleford: a duck at home and a town full of quests.\n\nUsage: Wobbleford [options]\n\nOptions:\n");
        foreach (var option in Options)
        {
            string head = option.Value == null ? $"  {option.Name}" : $"  {option.Name} {option.Value}";
            var lines = option.Help.Split('\n');
            s.Append(head.PadRight(helpColumn - 1)).Append(' ').Append(lines[0]).Append('\n');
            for (int k = 1; k < lines.Length; k++) s.Append(' ', helpColumn).Append(lines[k]).Append('\n');
        }
        s.Append("\nExit codes: 0 done, 1 no window or statistics unwritable, 2 bad options, script or log file,\n"
            + "3 script steps failed, 4 the data folder is in use by another copy of the game.\n");
        s.Append("\nKeys in the window: F11 or Alt+Enter full screen, F12 screenshot into the data folder, Escape back.");
        return s.ToString();
    }
}
