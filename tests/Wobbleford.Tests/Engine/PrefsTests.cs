/*
 * Checks how Prefs keeps values in memory and on disk, mainly by using real files in a temporary
 * folder. A typical test opens a store through Open, changes it, calls Flush, then opens a second
 * store on the same folder, so what it reads back can only have come from the file. The log handed
 * out by Open shows whether loading or saving complained. The last two tests put the writer in a
 * separate process, started by StoreWriter, to check sharing between processes and a kill during
 * writing.
 */
using System.Diagnostics;
using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class PrefsTests
{
    static Prefs Open(string folder, out Log log)
    {
        log = new Log(() => 0);
        return new Prefs(folder, log);
    }

    [Fact]
    public void Absent_keys_read_as_defaults_and_types_do_not_mix()
    {
        // No folder is given and nothing is flushed, so only the values held in memory are looked
        // at.
        var p = new Prefs(null, new Log(() => 0));
        Assert.Equal(0, p.GetInt("Quest"));
        Assert.Equal("", p.GetString("PlayerName"));
        Assert.Equal(7, p.GetInt("Quest", 7));
        p.SetString("Quest", "three");
        // The key now holds text, so reading it as an int gives the default 0, while HasKey still
        // answers true whatever the type.
        Assert.Equal(0, p.GetInt("Quest"));
        Assert.True(p.HasKey("Quest"));
        p.SetInt("Quest", 3);
        Assert.Equal(3, p.GetInt("Quest"));
        // Setting the int replaced the text "three"; a key holds one type at a time.
        Assert.Equal("", p.GetString("Quest"));
        p.DeleteKey("Quest");
        Assert.False(p.HasKey("Quest"));
        Assert.False(p.HasKey("quest"));
    }

    [Fact]
    public void Values_survive_a_reopen_and_a_change_is_written_once_per_flush()
    {
        using var dir = new TempFolder();
        var p = Open(dir.Path, out _);
        p.SetInt("TotalScore", 250);
        p.SetFloat("Volume", 0.75f);
        p.SetString("PlayerName", "Ducky \"the brave\" ü");
        p.SetInt("TotalScore", 300);
        Assert.Equal(0, p.WriteCount);              // coalesced until the end of the frame
        p.Flush();
        p.Flush();
        // The first Flush puts all four changes into one write, and the second finds nothing new
        // to write.
        Assert.Equal(1, p.WriteCount);

        var again = Open(dir.Path, out var log);
        Assert.Equal(300, again.GetInt("TotalScore"));
        Assert.Equal(0.75f, again.GetFloat("Volume"));
        Assert.Equal("Ducky \"the brave\" ü", again.GetString("PlayerName"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases are broken JSON, a list at the root, a text where an int belongs, a number beyond
    /// the int maximum of 2147483647, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":1,\"ints\":{\"Quest\":\"three\"}}")]
    [InlineData("{\"format\":1,\"ints\":{\"Quest\":99999999999}}")]
    [InlineData("")]
    public void A_garbled_file_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(Prefs.FileName), content);
        var p = Open(dir.Path, out var log);
        Assert.False(p.HasKey("Quest"));
        // The end of the kept file's name is not fixed, hence the pattern; Single fails the test
        // on none or on more than one.
        var aside = Directory.GetFiles(dir.Path, Prefs.FileName + ".unreadable-*").Single();
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains(dir.File(Prefs.FileName), line);
        Assert.Contains(aside, line);
        p.SetInt("Quest", 1);
        p.Flush();
        Assert.Equal(1, Open(dir.Path, out _).GetInt("Quest"));
    }

    [Fact]
    public void An_unwritable_data_folder_gives_one_message_and_progress_stays_in_memory()
    {
        using var dir = new TempFolder();
        // An ordinary file stands at the folder's path, so no store file can be created beneath
        // it.
        string blocked = dir.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var p = Open(blocked, out var log);
        p.SetInt("Quest", 2);
        p.Flush();
        p.SetInt("Quest", 3);
        p.Flush();
        Assert.Equal(3, p.GetInt("Quest"));
        Assert.False(p.IsPersistent);
        // Both flushes had a change to save and both failed, yet only the first failure is logged.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(blocked, line.Message);
    }

    static Process StoreWriter(params string[] args)
    {
        // The helper program must lie beside the test assembly, and the dotnet command must be on
        // the path.
        string dll = Path.Combine(AppContext.BaseDirectory, "Wobbleford.StoreWriter.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    [Fact]
    public void What_one_process_stores_another_reads()
    {
        using var dir = new TempFolder();
        using (var w = StoreWriter("set", dir.Path, "SavedQuest", "5")) { w.WaitForExit(60_000); Assert.Equal(0, w.ExitCode); }
        using var r = StoreWriter("get", dir.Path, "SavedQuest");
        // Output is read to its end before waiting; in the other order a child blocked on a full
        // pipe would never exit.
        string output = r.StandardOutput.ReadToEnd();
        r.WaitForExit(60_000);
        Assert.Equal("5", output.Trim());
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_a_stream_of_writes_leaves_a_readable_file()
    {
        using var dir = new TempFolder();
        for (int round = 0; round < 3; round++)
        {
            using var w = StoreWriter("stream", dir.Path);
            // Waiting for this line keeps the kill from landing while the child is still starting
            // up.
            Assert.Equal("writing", w.StandardOutput.ReadLine());
            // Delays of 150, 250 and 350 ms make the kills land at different points, and later
            // rounds go on with the folder left by the earlier kill.
            Thread.Sleep(150 + 100 * round);
            w.Kill(entireProcessTree: true);
            w.WaitForExit(10_000);

            var p = Open(dir.Path, out var log);
            Assert.Empty(log.Lines);                         // nothing was unreadable
            int counter = p.GetInt("Counter");
            Assert.True(counter > 0);
            // The padding ends in the counter it was stored with, so a counter of 12 needs a
            // padding ending in 12; a mix of two writes would not match.
            Assert.EndsWith(counter.ToString(), p.GetString("Padding"));
        }
    }
}
