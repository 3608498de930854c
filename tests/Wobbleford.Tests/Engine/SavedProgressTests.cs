using System.Diagnostics;
using Wobbleford.Engine;
using Wobbleford.Engine.Storage;
using Wobbleford.Game;

namespace Wobbleford.Tests.Engine;

/// <summary>The saved progress under trouble: failed writes, bad values, odd files, leftovers, big stores.</summary>
public class SavedProgressTests
{
    static Prefs Open(string folder, out Log log, Func<string, int, string?>? check = null)
    {
        log = new Log(() => 0);
        return new Prefs(folder, log, check);
    }

    static string TempOfThisProcess(string folder) => Path.Combine(folder, Prefs.FileName + ".tmp-" + Environment.ProcessId);

    [Theory]
    [InlineData(false)]   // saving works again with the next change
    [InlineData(true)]    // ... or at quit, with no change after the failure
    public void Saving_resumes_after_a_failed_write_and_no_value_is_lost(bool atQuit)
    {
        using var dir = new TempFolder();
        var p = Open(dir.Path, out var log);
        p.SetInt("TotalScore", 100);
        p.Flush();
        Assert.Equal(1, p.WriteCount);

        // the folder refuses the next writes: something stands where the temporary file goes
        string obstacle = TempOfThisProcess(dir.Path);
        Directory.CreateDirectory(obstacle);
        p.SetInt("TotalScore", 200);
        p.Flush();
        p.Flush();                                   // no change since the failure: not tried again every frame
        Assert.False(p.IsPersistent);
        Assert.Equal(1, p.WriteCount);
        if (!atQuit)
        {
            p.SetInt("Quest", 4);
            p.Flush();                               // tried again, still failing: no second message
        }
        var error = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(dir.Path, error.Message);
        Assert.Equal(100, Open(dir.Path, out _).GetInt("TotalScore"));   // the old file is whole

        Directory.Delete(obstacle);
        if (atQuit) p.Close();
        else
        {
            p.SetInt("Quest", 5);
            p.Flush();
        }
        Assert.True(p.IsPersistent);
        Assert.Equal(1, log.Count("Progress is being saved again"));
        var again = Open(dir.Path, out _);
        Assert.Equal(200, again.GetInt("TotalScore"));
        Assert.Equal(atQuit ? 0 : 5, again.GetInt("Quest"));
    }

    public static TheoryData<string, string[], string[]> BadValues => new()
    {
        // file, the keys kept, the keys dropped (each named in one log line)
        { """{"format":1,"ints":{"TotalScore":250,"Quest":"three"}}""", ["TotalScore"], ["Quest"] },
        { """{"format":1,"ints":{"TotalScore":250,"Quest":99999999999}}""", ["TotalScore"], ["Quest"] },
        { """{"format":1,"ints":{"TotalScore":-5,"Quest":3,"SavedQuest":3}}""", ["Quest", "SavedQuest"], ["TotalScore"] },
        { """{"format":1,"ints":{"TotalScore":9,"Quest":17,"SavedQuest":-1}}""", ["TotalScore"], ["Quest", "SavedQuest"] },
        { """{"format":1,"ints":{"Quest":15,"SavedQuest":0,"TotalScore":0}}""", ["Quest", "SavedQuest", "TotalScore"], [] },
        { """{"format":1,"ints":{"Quest":16,"SavedQuest":16}}""", ["Quest", "SavedQuest"], [] },     // stored after the last quest is won
        { """{"format":1,"ints":{"car1":1.5,"TotalScore":7},"strings":{"PlayerName":5,"Scene":"MainScene"}}""", ["TotalScore", "Scene"], ["car1", "PlayerName"] },
        { """{"format":1,"floats":{"Volume":"loud","Pitch":0.5},"ints":{"TotalScore":1}}""", ["Pitch", "TotalScore"], ["Volume"] },
        { """{"format":1,"ints":{"TotalScore":3},"extras":{"x":1},"strings":[1]}""", ["TotalScore"], ["extras", "strings"] },
        { "\uFEFF" + """{"format":1,"ints":{"TotalScore":42}}""", ["TotalScore"], [] },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_dropped_alone_and_the_rest_of_the_progress_is_kept(string content, string[] kept, string[] dropped)
    {
        using var dir = new TempFolder();
        string path = dir.File(Prefs.FileName);
        File.WriteAllText(path, content);            // a byte-order mark in the text is written as one, as an editor would
        var p = Open(dir.Path, out var log, PrefKeys.RefuseSaved);

        foreach (var key in kept) Assert.True(p.HasKey(key), key);
        foreach (var key in dropped) Assert.False(p.HasKey(key), key);
        Assert.Equal(dropped.Length, log.Lines.Count);
        foreach (var key in dropped) Assert.Single(log.Lines, l => l.Message.Contains($"'{key}'") && l.Level == LogLevel.Warning);
        var asides = Directory.GetFiles(dir.Path, Prefs.FileName + ".unreadable-*");
        if (dropped.Length == 0) { Assert.Empty(asides); return; }
        Assert.Equal(content, File.ReadAllText(Assert.Single(asides)));   // the file as it was
        Assert.All(log.Lines, l => Assert.Contains(asides[0], l.Message));

        p.Flush();                                   // the next save writes the good values back, and only those
        var again = Open(dir.Path, out var quiet, PrefKeys.RefuseSaved);
        Assert.Empty(quiet.Lines);
        foreach (var key in kept) Assert.True(again.HasKey(key), key);
    }

    static void InPlaceOfTheStore(string path, string kind)
    {
        switch (kind)
        {
            case "fifo":
                using (var mk = Process.Start("mkfifo", [path])) mk.WaitForExit();
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                using (var fs = new FileStream(path, FileMode.Create)) fs.SetLength(Prefs.MaxFileBytes + 1);
                break;
        }
    }

    [Theory]
    [InlineData("fifo", "a FIFO")]
    [InlineData("device", "a device")]
    [InlineData("folder", "a folder")]
    [InlineData("huge", "bytes, more than")]
    public async Task A_special_or_huge_file_in_place_of_the_store_is_refused_at_once_and_kept_aside(string kind, string said)
    {
        using var dir = new TempFolder();
        string path = dir.File(Prefs.FileName);
        InPlaceOfTheStore(path, kind);
        Log log = null!;
        var p = await Task.Run(() => Open(dir.Path, out log)).WaitAsync(TimeSpan.FromSeconds(20));   // a hang fails here

        var line = Assert.Single(log.Lines);
        Assert.Contains(said, line.Message);
        Assert.Contains("starts from defaults", line.Message);
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, Prefs.FileName + ".unreadable-*"));
        p.SetInt("Quest", 2);
        p.Flush();
        Assert.Equal(2, Open(dir.Path, out _).GetInt("Quest"));
    }

    [Fact]
    public void Temporary_files_of_cut_short_writes_are_cleaned_when_their_process_is_gone()
    {
        using var dir = new TempFolder();
        string Temp(string suffix) => dir.File(Prefs.FileName + ".tmp-" + suffix);
        using var gone = Process.Start("true")!;
        gone.WaitForExit();
        File.WriteAllText(Temp(gone.Id.ToString()), "{ half a wr");              // a writer that is gone, however recent
        File.WriteAllText(Temp(Environment.ProcessId.ToString()), "{ half");    // a former process with this number
        File.WriteAllText(Temp("1"), "{ a live writer");                        // process 1 is alive: its write may be going on
        File.WriteAllText(Temp("1x"), "{ named oddly");
        File.SetLastWriteTimeUtc(Temp("1x"), DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(Temp("0"), "{ pid 0 is never a writer");

        Open(dir.Path, out _);

        var left = Directory.GetFiles(dir.Path).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal([Prefs.FileName + ".tmp-1"], left);
    }

    [Fact]
    public void A_large_store_is_written_off_the_frame_in_order_and_the_last_change_wins()
    {
        using var dir = new TempFolder();
        var p = Open(dir.Path, out var log);
        p.BackgroundWriteBytes = 0;                  // every write goes to the background writer
        string padding = new('x', 200_000);
        p.SetInt("Counter", 0);
        p.Flush();
        for (int i = 1; i <= 200; i++)
        {
            p.SetInt("Counter", i);
            p.SetString("Padding", padding + i);
            p.Flush();
        }
        p.Close();
        Assert.Empty(log.Lines);
        var again = Open(dir.Path, out _);
        Assert.Equal(200, again.GetInt("Counter"));
        Assert.Equal(padding + 200, again.GetString("Padding"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp-*"));
    }

    [Fact]
    public void A_failed_background_write_is_tried_again_like_any_other()
    {
        using var dir = new TempFolder();
        var p = Open(dir.Path, out var log);
        p.BackgroundWriteBytes = 0;
        p.SetInt("Counter", 1);
        p.Flush();
        p.Close();
        string obstacle = TempOfThisProcess(dir.Path);
        Directory.CreateDirectory(obstacle);
        p.SetInt("Counter", 2);
        p.Flush();                                   // handed to the writer, which fails
        p.Close();                                   // quit waits for it, learns of the failure and tries once more itself
        Assert.False(p.IsPersistent);
        Assert.Equal(1, Open(dir.Path, out _).GetInt("Counter"));

        Directory.Delete(obstacle);
        p.Close();                                   // a later quit still holds the value that missed the disk
        Assert.True(p.IsPersistent);
        Assert.Equal(2, Open(dir.Path, out _).GetInt("Counter"));
        Assert.Equal([LogLevel.Error, LogLevel.Info], log.Lines.Select(l => l.Level));
    }
}
