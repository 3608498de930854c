using Wobbleford.Engine;
using Wobbleford.Tests.CommandLine;

namespace Wobbleford.Tests.Quests;

/// <summary>
/// The whole adventure as one player's script from a fresh data folder: the pieces of Quests/Playthrough/ (the start
/// through the first-play tips, a round of free mode once it opens, the end) joined with the quests' own runs
/// (Quests/Runs/quest-NN.txt) in order, so that a change to a quest's run carries into the playthrough. Quest 12's run
/// watches the story it leads to and ends in quest 13's info box, where quest 13's run joins. While a quest has no run
/// yet, the playthrough stops where that quest would begin.
/// </summary>
public sealed class Playthrough
{
    /// <summary>A step of the plan: a piece of the playthrough's own, or a quest's run (joined at its level tap when the game is already in the town).</summary>
    public sealed record Part(string? Piece, int Quest = -1, bool JoinAtLevelTap = false)
    {
        public static Part Own(string name) => new(name);
        public static Part Run(int quest, bool joinAtLevelTap = false) => new(null, quest, joinAtLevelTap);
    }

    /// <summary>The order of play.</summary>
    public static IReadOnlyList<Part> Plan { get; } = BuildPlan();

    static List<Part> BuildPlan()
    {
        var plan = new List<Part> { Part.Own("start"), Part.Run(0, joinAtLevelTap: true) };
        for (int q = 1; q <= 15; q++)
        {
            if (q == 9) plan.Add(Part.Own("free-mode"));
            plan.Add(Part.Run(q, joinAtLevelTap: q == 13));
        }
        plan.Add(Part.Own("end"));
        return plan;
    }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Quests", "Playthrough");

    public string Script { get; }
    /// <summary>The quests played, in order.</summary>
    public IReadOnlyList<int> Played { get; }
    /// <summary>The first quest with no run, where the playthrough stops; null when every quest has one.</summary>
    public int? FirstMissing { get; }
    /// <summary>The pieces of the playthrough's own that it plays.</summary>
    public IReadOnlyList<string> Pieces { get; }
    public IReadOnlyList<string> Screenshots { get; }
    public double Length { get; }
    /// <summary>Lines the log must hold: every played quest's success and the lines its own run asks for.</summary>
    public IReadOnlyList<string> LogLines { get; }
    /// <summary>Saved values at the end, besides the coins.</summary>
    public IReadOnlyList<(string Key, string Value)> Expect { get; }
    /// <summary>The coins at the end: exactly these when every played run says what it earns, else at least these.</summary>
    public int Coins { get; }
    public bool CoinsExact { get; }
    /// <summary>What the runs assume that a playthrough can't give them (values stored before a run).</summary>
    public IReadOnlyList<string> Notes { get; }

    /// <param name="pieces">reads a piece of the playthrough's own by name</param>
    /// <param name="runs">the run of a quest, or null when it has none</param>
    public Playthrough(Func<string, string> pieces, Func<int, QuestRun?> runs)
    {
        var stitcher = new ScriptStitcher();
        var played = new List<int>();
        var own = new List<string>();
        var logs = new List<string>();
        var notes = new List<string>();
        int coins = 0;
        bool exact = true;
        QuestRun? last = null;
        foreach (var part in Plan)
        {
            if (part.Piece != null)
            {
                stitcher.Add(ScriptPiece.Parse(part.Piece + ".txt", pieces(part.Piece)), part.Piece + "-");
                own.Add(part.Piece);
                continue;
            }
            int q = part.Quest;
            var run = runs(q);
            if (run == null) { FirstMissing = q; break; }
            if (!run.StartArgs.SequenceEqual(DefaultArgs(q)))
                throw new FormatException($"quest {q}'s run starts with '{string.Join(' ', run.StartArgs)}', not at the level selection: the playthrough can't join it");
            var piece = ScriptPiece.Parse(Path.GetFileName(run.ScriptPath), run.Text);
            if (part.JoinAtLevelTap) piece = piece.After(LevelCard(q));
            stitcher.Add(piece, $"q{q:00}-");
            played.Add(q);
            // quest 12 is won by reaching its place, which leads straight on to the story: its run says what it logs
            if (q != 12) logs.Add(SuccessLine(q));
            logs.AddRange(run.LogLines.Where(l => !logs.Contains(l)));
            foreach (var (key, value) in run.Seed.Where(s => s.Key != Wobbleford.Game.PrefKeys.TotalScore))
                notes.Add($"quest {q}'s run stores {key}={value} before it starts; the playthrough has what the quests before it left");
            last = run;
            var (earned, said) = Earned(run);
            coins += earned;
            exact &= said;
        }
        Script = stitcher.Finish();
        Played = played;
        Pieces = own;
        Screenshots = stitcher.Screenshots;
        Length = stitcher.Length;
        LogLines = logs;
        Notes = notes;
        Expect = ExpectedAtEnd(played, own, last);
        Coins = coins;
        CoinsExact = exact;
    }

    /// <summary>The playthrough of the pieces and runs beside the tests.</summary>
    public static Playthrough FromFiles() => new(
        name => File.ReadAllText(Path.Combine(Folder, name + ".txt")),
        q => File.Exists(QuestRun.PathOf(q)) ? new QuestRun(q) : null);

    /// <summary>How a quest's run starts unless it says otherwise: at the level selection with the quest open.</summary>
    static string[] DefaultArgs(int quest) => ["--scene", Wobbleford.Game.SceneNames.CrazyLevelScene, "--quest", quest.ToString()];

    public static string LevelCard(int quest) => $"Level{quest + 1}";

    /// <summary>The log line of a won quest (levels count from 1).</summary>
    public static string SuccessLine(int quest) => $"Level_SuccessLevelNo_{quest + 1}";

    /// <summary>
    /// The coins a quest's run earns: what it expects at its end less what it started with; when it does not say (a
    /// fight's coins depend on the rolls), at least the award.
    /// </summary>
    static (int Coins, bool Said) Earned(QuestRun run)
    {
        int seeded = run.Seed.Where(s => s.Key == Wobbleford.Game.PrefKeys.TotalScore).Select(s => s.Value).LastOrDefault();
        foreach (var (key, value) in run.Expect)
            if (key == Wobbleford.Game.PrefKeys.TotalScore) return (int.Parse(value) - seeded, true);
        return (run.Quest == 4 ? 600 : 100, false);
    }

    /// <summary>
    /// The saved values after the played part: the next quest and the highest open level as the last run played says
    /// (else the quest after it), the two heroes that quests 3 and 7 give, the
    /// town as the scene the loading screen leads to (a level's card and the story's end both name it), career play,
    /// and free mode open once the playthrough has been there.
    /// </summary>
    static List<(string, string)> ExpectedAtEnd(List<int> played, List<string> pieces, QuestRun? last)
    {
        int next = played.Count == 0 ? 0 : played[^1] + 1;
        string Said(string key) => last?.Expect.Where(e => e.Key == key).Select(e => e.Value).LastOrDefault() ?? next.ToString();
        return new()
        {
            ("Quest", Said("Quest")),
            ("SavedQuest", Said("SavedQuest")),
            ("car1", played.Contains(3) ? "1" : "0"),
            ("car2", played.Contains(7) ? "1" : "0"),
            ("Scene", played.Count > 0 ? "MainScene" : ""),
            ("FreeMode", "0"),
            ("FreeModeLock", pieces.Contains("free-mode") ? "unlocked" : ""),
        };
    }

    /// <summary>Plays the playthrough in <paramref name="folder"/> from a fresh data folder: headless when <paramref name="display"/> is null.</summary>
    public GameProcess.Result Play(TempFolder folder, string? display)
    {
        File.WriteAllText(folder.File("playthrough.txt"), Script);
        var args = new List<string> { "--ads", "off", "--data-dir", folder.File("data"), "--script", "playthrough.txt", "--log", folder.File("log.txt") };
        if (display == null) args.Insert(0, "--headless");
        else args.AddRange(new[] { "--stats", folder.File("stats.json") });
        int timeout = display == null ? 600 : (int)Length + 600;
        return GameProcess.RunIn(folder.Path, display, timeout, args.ToArray());
    }

    /// <summary>What the playthrough left behind that is not as expected: its exit, the saved values, the coins, the log lines.</summary>
    public List<string> Check(TempFolder folder, GameProcess.Result result) =>
        QuestRun.CheckLeftBehind(folder, result, Expect, LogLines, saved =>
        {
            int coins = saved.GetInt(Wobbleford.Game.PrefKeys.TotalScore);
            return (CoinsExact ? coins != Coins : coins < Coins) ? $"TotalScore is {coins}, not {(CoinsExact ? "" : "at least ")}{Coins}" : null;
        });
}
