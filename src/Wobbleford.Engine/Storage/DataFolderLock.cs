using System.Globalization;
using System.Text;

namespace Wobbleford.Engine.Storage;

/// <summary>
/// One game per data folder: the copy that starts first holds a lock on "game.lock" in the folder (with its
/// process number written in it) until it ends; the system lets go of it when the process dies, however it dies.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    FileStream? stream;

    DataFolderLock(FileStream stream) { this.stream = stream; }

    /// <summary>How taking the lock went.</summary>
    public enum Outcome { Taken, InUse, Unavailable }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. <see cref="Outcome.InUse"/>: another running copy holds it
    /// (<paramref name="holder"/> is its process number, 0 when unknown). <see cref="Outcome.Unavailable"/>: the
    /// folder can't hold a lock (it can't be written; <paramref name="error"/> says why).
    /// </summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out int holder, out string? error)
    {
        taken = null;
        holder = 0;
        error = null;
        string path = Path.Combine(folder, FileName);
        FileStream fs;
        try
        {
            Directory.CreateDirectory(folder);
            SafeFiles.RequireRegularOrMissing(path);
            fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return Outcome.Unavailable;
        }
        try
        {
            // where the system has no byte-range locks the folder goes unguarded rather than unplayable
            if (!OperatingSystem.IsMacOS()) fs.Lock(0, 1);
        }
        catch (IOException)
        {
            holder = ReadHolder(fs);
            fs.Dispose();
            return Outcome.InUse;
        }
        catch (PlatformNotSupportedException) { }
        try
        {
            byte[] pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            fs.SetLength(0);
            fs.Write(pid);
            fs.Flush();
        }
        catch (IOException) { /* the process number only helps the message of a second copy */ }
        taken = new DataFolderLock(fs);
        return Outcome.Taken;
    }

    static int ReadHolder(FileStream fs)
    {
        try
        {
            fs.Position = 0;
            var buf = new byte[16];
            int n = fs.Read(buf, 0, buf.Length);
            return int.TryParse(Encoding.ASCII.GetString(buf, 0, n).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : 0;
        }
        catch (IOException) { return 0; }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
