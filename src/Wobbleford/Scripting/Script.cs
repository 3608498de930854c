using System.Globalization;
using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Scripting;

/// <summary>
/// A plain-text list of timed steps for demos and end-to-end runs, one a line, times in seconds of the
/// host's clock since the start:
/// <code>
/// at 9.5 tap Play                          # tap the shown button named Play at its centre
/// at 10 key Space 0.5                      # hold a key for 0.5 s (no time: one frame)
/// at 10 type Daisy                        # type text into the focused text box
/// at 10 button Jump 0.2                    # hold a named virtual button
/// at 12 screenshot home.png                # save the drawn frame (relative to the current folder)
/// at 13 joystick Move_Turn_Joystick1 0 1 2 # push a joystick up (x right, y up, -1..1) for 2 s
/// at 14 quit
/// </code>
/// </summary>
public sealed class Script
{
    public string Source { get; }
    /// <summary>The steps in the order they run (by time, then by line).</summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    Script(string source, List<ScriptStep> steps)
    {
        Source = source;
        steps.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Line.CompareTo(b.Line));
        Steps = steps;
    }

    /// <summary>A script is a short text file: anything larger is refused.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Reads a script from a regular file (a FIFO or a device is refused, as is a file over <see cref="MaxFileBytes"/>).</summary>
    public static Script Load(string path)
    {
        string text;
        try
        {
            byte[] bytes = Wobbleford.Engine.Storage.SafeFiles.ReadAllBytes(path, MaxFileBytes);
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"the script '{path}' can't be read: {e.Message}");
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new ScriptException($"the script '{path}' can't be read: it is not UTF-8 text");
        }
        return Parse(text, path);
    }

    /// <param name="currentFolder">where relative screenshot paths start (the current folder by default)</param>
    public static Script Parse(string text, string source, string? currentFolder = null)
    {
        currentFolder ??= Environment.CurrentDirectory;
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            steps.Add(ParseStep(words, i + 1, source, currentFolder));
        }
        return new Script(source, steps);
    }

    /// <summary>The words of one step after its time, with the checks every kind of step shares.</summary>
    sealed class StepWords(string[] words, double at, int line, string source, string currentFolder)
    {
        public double At => at;
        public int Line => line;
        public string CurrentFolder => currentFolder;
        /// <summary>How many words follow the step's name.</summary>
        public int Count => words.Length - 3;
        public string this[int k] => words[3 + k];
        /// <summary>The words from the k-th to the end, joined by single spaces.</summary>
        public string Rest(int k) => string.Join(' ', words, 3 + k, Count - k);
        public ScriptException Bad(string why) => new($"{source} line {line}: {why}");
        public double Seconds(int k, string what)
        {
            if (!TryNumber(this[k], out double s) || s < 0) throw Bad($"{what} needs a number of seconds that is not negative, not '{this[k]}'");
            return s;
        }
    }

    /// <summary>Every kind of step by its name, in the order the messages list them.</summary>
    static readonly (string Name, Func<StepWords, ScriptStep> Parse)[] Kinds =
    [
        ("tap", static w => w.Count >= 1 ? new TapStep(w.At, w.Line, w.Rest(0)) : throw w.Bad("'tap' needs the name of a button, for example 'tap Play' or 'tap Main menu'")),
        ("key", static w =>
        {
            if (w.Count is < 1 or > 2) throw w.Bad("'key' needs a key and may have a time to hold it, for example 'key Space 0.5'");
            if (!TryKey(w[0], out var key)) throw w.Bad($"there is no key '{w[0]}' (keys: A-Z, 0-9, Space, Enter, Escape, Tab, Left, Right, Up, Down, F1-F12, ...)");
            return new KeyStep(w.At, w.Line, key, w.Count == 2 ? w.Seconds(1, "'key'") : 0);
        }),
        ("type", static w => w.Count >= 1 ? new TypeStep(w.At, w.Line, w.Rest(0)) : throw w.Bad("'type' needs the text to type, for example 'type Daisy'")),
        ("button", static w =>
        {
            if (w.Count is < 1 or > 2) throw w.Bad("'button' needs a button name and may have a time to hold it, for example 'button Jump 0.2'");
            return new ButtonStep(w.At, w.Line, w[0], w.Count == 2 ? w.Seconds(1, "'button'") : 0);
        }),
        ("joystick", static w =>
        {
            if (w.Count != 4) throw w.Bad("'joystick' needs a name, x, y and seconds, for example 'joystick Move_Turn_Joystick1 0 1 2.0'");
            if (!TryNumber(w[1], out double x) || !TryNumber(w[2], out double y) || Math.Abs(x) > 1 || Math.Abs(y) > 1)
                throw w.Bad($"the joystick's x and y run from -1 to 1, not '{w[1]} {w[2]}'");
            double hold = w.Seconds(3, "'joystick'");
            if (hold <= 0) throw w.Bad("'joystick' needs a time longer than 0 seconds");
            return new JoystickStep(w.At, w.Line, w[0], new Vector2((float)x, (float)y), hold);
        }),
        ("advert", static w => w.Count == 1 && AdvertStep.Parse(w[0]) is AdvertKind advert
            ? new AdvertStep(w.At, w.Line, advert)
            : throw w.Bad($"'advert' needs the kind of advert to show: {AdvertStep.Kinds}, for example 'advert interstitial'")),
        ("screenshot", static w =>
        {
            if (w.Count < 1) throw w.Bad("'screenshot' needs a file name, for example 'screenshot home.png'");
            string file = w.Rest(0);
            if (file.Any(char.IsControl)) throw w.Bad($"the screenshot's file name '{LogText.Escape(file)}' has a control character in it");
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw w.Bad($"screenshots are PNG files: '{file}' should end in .png");
            string full;
            try { full = Path.GetFullPath(file, w.CurrentFolder); }
            catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
            {
                throw w.Bad($"'{LogText.Escape(file)}' is not a file name that can be saved ({e.Message})");
            }
            return new ScreenshotStep(w.At, w.Line, full);
        }),
        ("quit", static w => w.Count == 0 ? new QuitStep(w.At, w.Line) : throw w.Bad("'quit' takes nothing more")),
    ];

    public static readonly string StepNames = string.Join(", ", Kinds.Select(k => k.Name));

    static ScriptStep ParseStep(string[] w, int line, string source, string currentFolder)
    {
        ScriptException Bad(string why) => new($"{source} line {line}: {why}");

        if (!w[0].Equals("at", StringComparison.OrdinalIgnoreCase))
            throw Bad($"a step starts with 'at SECONDS', for example 'at 2.5 tap Play', not '{w[0]}'");
        if (w.Length < 2 || !TryNumber(w[1], out double at) || at < 0)
            throw Bad($"'at' needs a time in seconds that is not negative, not '{(w.Length > 1 ? w[1] : "")}'");
        if (w.Length < 3) throw Bad($"a step needs something to do after the time ({StepNames})");

        foreach (var (name, parse) in Kinds)
            if (w[2].Equals(name, StringComparison.OrdinalIgnoreCase))
                return parse(new StepWords(w, at, line, source, currentFolder));
        throw Bad($"unknown step '{w[2]}' (steps: {StepNames})");
    }

    static bool TryNumber(string s, out double value) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>A key by its name in <see cref="Key"/> (any case), a digit, or a common short name.</summary>
    public static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) { key = Key.Digit0 + (name[0] - '0'); return true; }
        switch (name.ToLowerInvariant())
        {
            case "esc": key = Key.Escape; return true;
            case "return": key = Key.Enter; return true;
            case "shift": key = Key.LeftShift; return true;
            case "ctrl" or "control": key = Key.LeftControl; return true;
            case "alt": key = Key.LeftAlt; return true;
        }
        if (!char.IsAsciiLetter(name[0])) return false;   // Enum.TryParse would take numbers too
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
