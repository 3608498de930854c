using System.Globalization;
using System.Text;
using Wobbleford.Scripting;

namespace Wobbleford.Tests.Quests;

/// <summary>
/// A script played as one piece of a longer one: its steps, timed from the piece's own start, and its length, which is
/// the time of its <c>quit</c> (the moment the next piece takes over). Quest runs and the playthrough's own pieces
/// (Quests/Playthrough/*.txt) are both written this way, so each can also be played alone.
/// </summary>
public sealed class ScriptPiece
{
    public string Name { get; }
    /// <summary>The steps in the order they run: time, then the step's words as written (without the quit).</summary>
    public IReadOnlyList<(double At, string Step)> Steps { get; }
    public double Length { get; }

    ScriptPiece(string name, IReadOnlyList<(double, string)> steps, double length)
    {
        Name = name;
        Steps = steps;
        Length = length;
    }

    /// <summary>Reads a piece; a bad line, or a piece that does not end in a quit, is a <see cref="FormatException"/> naming it.</summary>
    public static ScriptPiece Parse(string name, string text)
    {
        try { Script.Parse(text, name, Path.GetTempPath()); }
        catch (ScriptException e) { throw new FormatException(e.Message, e); }
        var steps = new List<(double At, int Line, string Step)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            steps.Add((double.Parse(words[1], CultureInfo.InvariantCulture), i + 1, string.Join(' ', words[2..])));
        }
        // the order the game plays them in: by time, then by line
        steps.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Line.CompareTo(b.Line));
        int quits = steps.Count(s => s.Step == "quit");
        if (quits != 1 || steps[^1].Step != "quit")
            throw new FormatException($"{name}: a piece ends with one 'quit', its last step, which says when the next piece takes over");
        return new ScriptPiece(name, steps.Take(steps.Count - 1).Select(s => (s.At, s.Step)).ToList(), steps[^1].At);
    }

    /// <summary>
    /// The piece from its first tap on <paramref name="button"/>, timed from that tap, which is left out: for a run that
    /// begins where another piece has already brought the game (the tap's scene change done by other means).
    /// </summary>
    public ScriptPiece After(string button)
    {
        int tap = -1;
        for (int i = 0; i < Steps.Count && tap < 0; i++)
            if (Steps[i].Step == "tap " + button) tap = i;
        if (tap < 0) throw new FormatException($"{Name} has no 'tap {button}' to join it at");
        double from = Steps[tap].At;
        return new ScriptPiece(Name, Steps.Skip(tap + 1).Select(s => (s.At - from, s.Step)).ToList(), Length - from);
    }
}

/// <summary>
/// Joins pieces end to end into one script: each piece's steps are shifted to start where the previous piece quit, and
/// its screenshots are renamed with a prefix so that the pieces' pictures stay apart.
/// </summary>
public sealed class ScriptStitcher
{
    readonly StringBuilder text = new();
    readonly List<string> screenshots = new();

    /// <summary>Where the next piece starts: the sum of the lengths so far.</summary>
    public double Length { get; private set; }
    public IReadOnlyList<string> Screenshots => screenshots;

    public ScriptStitcher Add(ScriptPiece piece, string shotPrefix)
    {
        text.Append("# ").Append(piece.Name).Append(" from ").Append(Time(Length)).Append(" s\n");
        foreach (var (at, step) in piece.Steps)
        {
            string written = step;
            if (step.StartsWith("screenshot ", StringComparison.Ordinal))
            {
                string shot = shotPrefix + step["screenshot ".Length..];
                screenshots.Add(shot);
                written = "screenshot " + shot;
            }
            text.Append("at ").Append(Time(Length + at)).Append(' ').Append(written).Append('\n');
        }
        Length += piece.Length;
        return this;
    }

    /// <summary>The joined script, ending with a quit where the last piece quit.</summary>
    public string Finish() => text + $"at {Time(Length)} quit\n";

    static string Time(double t) => Math.Round(t, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
