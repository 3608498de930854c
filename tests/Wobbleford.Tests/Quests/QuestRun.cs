using Wobbleford.Engine;
using Wobbleford.Tests.CommandLine;

namespace Wobbleford.Tests.Quests;

/// <summary>
/// One quest played by a script a player could have typed (joystick, keys, buttons and taps only), read from
/// Quests/Runs/quest-NN.txt. By default the run starts at the level selection with the quest open
/// (<c>--scene CrazyLevelScene --quest N</c>), taps the level and ends after the success panel. Header comments
/// say what the run must leave behind:
/// <code>
/// # expect Quest=2 SavedQuest=2 TotalScore=100 car1=0 Scene=MainScene   saved values after the run
/// # log Level_SuccessLevelNo_2                                           a line the log must contain
/// # prefs TotalScore=40                                                  values stored before the run
/// # args --quest 3                                                       start options in place of the default
/// </code>
/// The same file runs headless (as fast as the machine goes) and in the window (real seconds, screenshots).
/// </summary>
public sealed class QuestRun
{
    public int Quest { get; }
    public string ScriptPath { get; }
    public string Text { get; }
    public IReadOnlyList<(string Key, string Value)> Expect { get; }
    public IReadOnlyList<string> LogLines { get; }
    public IReadOnlyList<(string Key, int Value)> Seed { get; }
    public IReadOnlyList<string> StartArgs { get; }
    /// <summary>The time of the script's last step, in seconds.</summary>
    public double Length { get; }
    /// <summary>The screenshots the script takes, in order.</summary>
    public IReadOnlyList<string> Screenshots { get; }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Quests", "Runs");

    public static string PathOf(int quest) => Path.Combine(Folder, $"quest-{quest:00}.txt");

    /// <summary>The quests that have a run written for them.</summary>
    public static IEnumerable<int> Written() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "quest-*.txt").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)[6..])).Order()
            : Enumerable.Empty<int>();

    public static TheoryData<int> All()
    {
        var data = new TheoryData<int>();
        foreach (var q in Written()) data.Add(q);
        return data;
    }

    public QuestRun(int quest) : this(quest, PathOf(quest), File.ReadAllText(PathOf(quest))) { }

    /// <summary>A run written in <paramref name="text"/> rather than read from its file.</summary>
    public static QuestRun FromText(int quest, string text) => new(quest, PathOf(quest), text);

    QuestRun(int quest, string path, string text)
    {
        Quest = quest;
        ScriptPath = path;
        Text = text;
        var expect = new List<(string, string)>();
        var logs = new List<string>();
        var seed = new List<(string, int)>();
        var shots = new List<string>();
        List<string>? args = null;
        double length = 0;
        foreach (var raw in Text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('#'))
            {
                var body = line.TrimStart('#').Trim();
                if (body.StartsWith("expect ")) expect.AddRange(Pairs(body[7..]));
                else if (body.StartsWith("log ")) logs.Add(body[4..].Trim());
                else if (body.StartsWith("prefs ")) seed.AddRange(Pairs(body[6..]).Select(p => (p.Key, int.Parse(p.Value))));
                else if (body.StartsWith("args ")) args = body[5..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
                continue;
            }
            var words = line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length >= 2 && words[0] == "at" && double.TryParse(words[1], System.Globalization.CultureInfo.InvariantCulture, out var t))
            {
                length = Math.Max(length, t);
                if (words.Length >= 4 && words[2] == "screenshot") shots.Add(words[3]);
            }
        }
        Expect = expect;
        LogLines = logs;
        Seed = seed;
        StartArgs = args ?? new List<string> { "--scene", Wobbleford.Game.SceneNames.CrazyLevelScene, "--quest", quest.ToString() };
        Length = length;
        Screenshots = shots;
    }

    static IEnumerable<(string Key, string Value)> Pairs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p =>
        {
            int eq = p.IndexOf('=');
            if (eq <= 0) throw new FormatException($"'{p}' is not KEY=VALUE");
            return (p[..eq], p[(eq + 1)..]);
        });

    /// <summary>Plays the run in <paramref name="folder"/>: headless when <paramref name="display"/> is null, else in a window there.</summary>
    public GameProcess.Result Play(TempFolder folder, string? display)
    {
        var data = folder.File("data");
        if (Seed.Count > 0)
        {
            var prefs = new Prefs(data, new Log(() => 0));
            foreach (var (k, v) in Seed) prefs.SetInt(k, v);
            prefs.Save();
        }
        File.Copy(ScriptPath, folder.File("run.txt"), true);
        var args = new List<string>(StartArgs) { "--ads", "off", "--data-dir", data, "--script", "run.txt", "--log", folder.File("log.txt") };
        if (display == null) args.Insert(0, "--headless");
        else args.AddRange(new[] { "--stats", folder.File("stats.json") });
        int timeout = display == null ? 180 : (int)Length + 180;
        return GameProcess.RunIn(folder.Path, display, timeout, args.ToArray());
    }

    /// <summary>Checks what the run left behind: its exit, the saved values and the log lines; returns the failures.</summary>
    public List<string> Check(TempFolder folder, GameProcess.Result result) => CheckLeftBehind(folder, result, Expect, LogLines);

    /// <summary>What a run in <paramref name="folder"/> left that is not as expected: its exit, the saved values, the log lines.</summary>
    public static List<string> CheckLeftBehind(TempFolder folder, GameProcess.Result result,
        IEnumerable<(string Key, string Value)> expect, IEnumerable<string> logLines, Func<Prefs, string?>? more = null)
    {
        var wrong = new List<string>();
        if (result.ExitCode != 0) wrong.Add($"exit {result.ExitCode}: {Tail(result.Output + result.Error)}");
        var saved = new Prefs(folder.File("data"), new Log(() => 0));
        foreach (var (key, value) in expect)
        {
            string actual = int.TryParse(value, out _) ? saved.GetInt(key).ToString() : saved.GetString(key);
            if (actual != value) wrong.Add($"{key} is '{actual}', not '{value}'");
        }
        if (more?.Invoke(saved) is string also) wrong.Add(also);
        var log = File.Exists(folder.File("log.txt")) ? File.ReadAllText(folder.File("log.txt")) : "";
        foreach (var line in logLines)
            if (!log.Contains(line)) wrong.Add($"the log has no '{line}'");
        return wrong;
    }

    static string Tail(string s) => s.Length > 3000 ? s[^3000..] : s;
}
