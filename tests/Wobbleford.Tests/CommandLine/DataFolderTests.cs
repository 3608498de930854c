/*
 * Tests how the game claims its data folder and how it reacts to files it cannot use. StartGame
 * leaves a copy running in the background, so that a second one can be refused while the first
 * holds the lock. The other runs wait for the game to exit and compare its exit code and messages.
 * RunAsOrdinaryUser exists because root ignores folder permissions, which would make the read-only
 * case meaningless.
 */
using System.Diagnostics;
using Wobbleford.Engine;
using Wobbleford.Engine.Storage;

namespace Wobbleford.Tests.CommandLine;

/// <summary>The data folder and the files named on the command line, with the real executable.</summary>
public class DataFolderTests
{
    /// <summary>
    /// Returns at once with the game still running; the caller has to kill it and dispose of the
    /// process.
    /// </summary>
    static Process StartGame(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wobbleford.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The output is thrown away but must still be read: a child whose pipe fills up blocks on
        // its next write.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_who_holds_it_and_exits_until_the_first_is_gone()
    {
        using var dir = new TempFolder();
        // The huge number of seconds keeps this copy alive until the finally block kills it. Being
        // declared after the folder, it is also disposed before the folder is.
        using var first = StartGame("--headless", "--seconds", "100000000", "--ads", "off", "--scene", "MainMenu", "--data-dir", dir.Path);
        try
        {
            string lockFile = dir.File(DataFolderLock.FileName);
            var wait = Stopwatch.StartNew();
            // The file's existence is not enough, as it may be there before the process number is
            // written. The loop waits until the content is the first copy's own id.
            while (!(File.Exists(lockFile) && File.ReadAllText(lockFile).Trim() == first.Id.ToString()))
            {
                Assert.False(first.HasExited, "the first copy ended early");
                Assert.True(wait.Elapsed < TimeSpan.FromSeconds(60), "the first copy never took the folder");
                Thread.Sleep(50);
            }
            var second = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", dir.Path);
            // The full name is needed: inside this namespace a bare CommandLine would mean the
            // tests' own namespace.
            Assert.Equal(Wobbleford.CommandLine.FolderInUseExitCode, second.ExitCode);
            Assert.Contains($"the data folder {dir.Path} is in use by another copy of the game (process {first.Id})", second.Error);
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill(entireProcessTree: true);     // as a crash would: the system lets go of the lock
            // The last run needs a free folder, so the first copy must be really gone before it
            // starts.
            first.WaitForExit(10_000);
        }
        var after = GameProcess.Run("--headless", "--seconds", "1", "--ads", "off", "--data-dir", dir.Path);
        Assert.Equal(0, after.ExitCode);
    }

    [Theory]
    [InlineData("fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("/dev/zero", "is a device, not a regular file")]
    [InlineData("folder", "is a folder, not a regular file")]
    public void A_log_target_that_cannot_be_written_is_named_with_the_reason(string target, string reason)
    {
        using var dir = new TempFolder();
        // A target starting with a slash is used as it stands; the others are names to be created
        // inside the temporary folder.
        string path = target.StartsWith('/') ? target : dir.File(target);
        if (target == "fifo") using (var mk = Process.Start("mkfifo", [path])!) mk.WaitForExit();
        if (target == "folder") Directory.CreateDirectory(path);
        // Opening a FIFO for writing normally blocks until someone reads it. If the game tried
        // that, the 60-second limit would turn the hang into a TimeoutException.
        var r = GameProcess.RunIn(null, null, 60, "--headless", "--seconds", "1", "--data-dir", dir.Path, "--log", path);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains($"the log file '{path}' can't be written", r.Error);
        Assert.Contains(reason, r.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_with_an_unreadable_store_starts_from_defaults_and_leaves_the_file_alone()
    {
        using var dir = new TempFolder();
        string prefs = dir.File(Prefs.FileName);
        File.WriteAllText(prefs, "{ garbled");
        // Without write permission on the folder the game can't rename the garbled file or create
        // another beside it. The finally block gives the owner write permission back so that the
        // folder can be deleted.
        File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            var r = RunAsOrdinaryUser("--headless", "--seconds", "2", "--ads", "off", "--scene", "MainMenu", "--data-dir", dir.Path);
            Assert.Equal(0, r.ExitCode);
            Assert.Contains($"The saved progress in {prefs} could not be read", r.Output + r.Error);
            Assert.Contains("The game starts from defaults and keeps progress in memory only; the file is left as it is.", r.Output + r.Error);
            Assert.DoesNotContain("log file", r.Output + r.Error);
            Assert.Equal("{ garbled", File.ReadAllText(prefs));
        }
        finally { File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    /// <summary>The game run by a user who can't write the folder: root writes everywhere, so root runs it as "nobody".</summary>
    static GameProcess.Result RunAsOrdinaryUser(params string[] args)
    {
        bool root = Environment.UserName == "root";
        var psi = new ProcessStartInfo(root ? "setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (root)
        {
            // setpriv switches to user and group 65534 and drops the extra groups, then env points
            // the home folders at /tmp, where that user can write.
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp", "dotnet" })
                psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wobbleford.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs. Waiting for the exit first could deadlock
        // once either pipe is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
