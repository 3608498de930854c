using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Quests;

/// <summary>
/// Each quest won by its script (Quests/Runs/quest-NN.txt) in the real executable with no window, checked by the
/// values it saved. Set WOBBLEFORD_KEEP_RUNS to a folder to keep each run's log (and, in the window, its
/// screenshots and frame statistics) there.
/// </summary>
public class QuestRunTests
{
    public static TheoryData<int> Runs() => QuestRun.All();

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_quest_is_won_by_its_script_with_no_window(int quest)
    {
        var run = new QuestRun(quest);
        using var folder = new TempFolder();
        var result = run.Play(folder, null);
        QuestRunKeeper.Keep(folder, $"quest-{quest:00}-headless");
        var wrong = run.Check(folder, result);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}

/// <summary>
/// Quest scripts played in the game window under X, in real seconds, with their screenshots. CI plays the quests
/// listed in <see cref="InCi"/>; WOBBLEFORD_QUEST_WINDOW_RUNS=all (or a list such as "1,6,14") plays others.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class QuestRunWindowTests : IClassFixture<XServerFixture>
{
    /// <summary>
    /// The quests whose window run CI repeats: one of each kind of play, walking (0, the first steps to the pond), a fight
    /// (2, the park's wolves), driving (6, after the robbers' car) and flying (14, the robot to the hill). The others
    /// passed in the window when their runs were written; the headless runs of every quest and the playthrough repeat
    /// them all in CI.
    /// </summary>
    public static readonly int[] InCi = { 0, 2, 6, 14 };

    readonly XServer x;

    public QuestRunWindowTests(XServerFixture fixture) { x = fixture.Server; }

    public static TheoryData<int> Runs()
    {
        var asked = Environment.GetEnvironmentVariable("WOBBLEFORD_QUEST_WINDOW_RUNS");
        var written = QuestRun.Written().ToHashSet();
        IEnumerable<int> chosen = string.IsNullOrWhiteSpace(asked) ? InCi
            : asked.Trim() == "all" ? written
            : asked.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s.Trim()));
        var data = new TheoryData<int>();
        foreach (var q in chosen.Where(written.Contains).Order()) data.Add(q);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Runs))]
    public void The_quest_is_won_by_its_script_in_the_window(int quest)
    {
        Assert.True(x.Display != null, x.Unavailable);
        var run = new QuestRun(quest);
        using var folder = new TempFolder();
        var result = run.Play(folder, x.Display);
        QuestRunKeeper.Keep(folder, $"quest-{quest:00}-window");
        var wrong = run.Check(folder, result);
        foreach (var shot in run.Screenshots)
            if (!File.Exists(folder.File(shot))) wrong.Add($"no screenshot {shot}");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}

static class QuestRunKeeper
{
    /// <summary>Copies a run's folder (without its saved data) to WOBBLEFORD_KEEP_RUNS/<paramref name="name"/> when that is set.</summary>
    public static void Keep(TempFolder folder, string name)
    {
        var root = Environment.GetEnvironmentVariable("WOBBLEFORD_KEEP_RUNS");
        if (string.IsNullOrWhiteSpace(root)) return;
        var to = Path.Combine(root, name);
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(folder.Path)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
        var prefs = Path.Combine(folder.File("data"), "prefs.json");
        if (File.Exists(prefs)) File.Copy(prefs, Path.Combine(to, "prefs.json"), true);
    }
}
