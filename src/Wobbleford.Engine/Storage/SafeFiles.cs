using System.Runtime.InteropServices;

namespace Wobbleford.Engine.Storage;

/// <summary>What a path names on disk.</summary>
public enum FileKind { Missing, Regular, Folder, Fifo, Device, Socket, Other }

/// <summary>A file the game refuses to read or write (not a regular file, or too large): the message says why.</summary>
public sealed class FileRefusedException(string message) : IOException(message);

/// <summary>
/// Careful file access for files that come from outside the game (the saved progress, a script, the log target):
/// only regular files are opened, so a FIFO can't hang the game and a device can't feed it without end, and what
/// is read is capped in size.
/// </summary>
public static class SafeFiles
{
    /// <summary>What <paramref name="path"/> is, following links. Where the system can't tell, an existing file counts as regular.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && ModeOffset() is int offset)
        {
            var buf = new byte[256];
            if (Native.stat(path, buf) != 0) return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
            int type = BitConverter.ToInt32(buf, offset) & 0xF000;
            return type switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Folder,
                0x1000 => FileKind.Fifo,
                0x2000 or 0x6000 => FileKind.Device,
                0xC000 => FileKind.Socket,
                _ => FileKind.Other,
            };
        }
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    // where st_mode sits in the C library's stat record
    static int? ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => null,
    };

    /// <summary>"a FIFO", "a device", ... for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>Throws <see cref="FileRefusedException"/> unless <paramref name="path"/> is a regular file or absent.</summary>
    public static void RequireRegularOrMissing(string path)
    {
        var kind = KindOf(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
            throw new FileRefusedException($"'{path}' is {Describe(kind)}, not a regular file");
    }

    /// <summary>
    /// The whole of a regular file of at most <paramref name="maxBytes"/> bytes. Anything else (missing, a FIFO, a device,
    /// a folder, a larger file) throws: <see cref="FileRefusedException"/> for what the game refuses, the usual
    /// IO exceptions for what the system refuses.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"'{path}' does not exist", path);
        if (kind != FileKind.Regular) throw new FileRefusedException($"'{path}' is {Describe(kind)}, not a regular file");
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        long length = fs.Length;
        if (length > maxBytes) throw new FileRefusedException($"'{path}' is {length:N0} bytes, more than the {maxBytes:N0} the game reads");
        // the file may grow while it is read: read at most one byte past the cap to notice
        var buffer = new byte[length];
        int total = 0;
        while (total < buffer.Length)
        {
            int n = fs.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total < buffer.Length) Array.Resize(ref buffer, total);
        if (fs.ReadByte() >= 0 && fs.Length > maxBytes)
            throw new FileRefusedException($"'{path}' grew past the {maxBytes:N0} bytes the game reads while it was read");
        return buffer;
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable (so it survives a power cut), where the system allows it.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        int fd = Native.open(folder, 0);   // read-only
        if (fd < 0) return false;
        try { return Native.fsync(fd) == 0; }
        finally { _ = Native.close(fd); }
    }

    static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buf);

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
