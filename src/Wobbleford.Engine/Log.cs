namespace Wobbleford.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the game's log.</summary>
public readonly record struct LogLine(double GameTime, LogLevel Level, string Message)
{
    public override string ToString()
    {
        string level = Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        return $"[{GameTime,9:0.000}] {level} {Message}";
    }
}

/// <summary>
/// The game's log. Every line is kept in memory (tests read <see cref="Lines"/>), and is also
/// written to the console and to a log file when those are switched on.
/// </summary>
public sealed class Log
{
    readonly List<LogLine> lines = new();
    readonly Func<double> clock;
    TextWriter? file;
    string? filePath;

    /// <summary>At most this many lines are kept in memory; the oldest go first.</summary>
    public int MemoryLimit { get; set; } = 100_000;
    public bool WriteToConsole { get; set; }
    public IReadOnlyList<LogLine> Lines => lines;
    public event Action<LogLine>? LineWritten;

    public Log(Func<double> clock) { this.clock = clock; }

    /// <summary>Also writes every line to <paramref name="path"/> (created or replaced).</summary>
    /// <remarks>Only a regular file is written: a FIFO would hang the game and a device swallow the log.</remarks>
    public void OpenFile(string path)
    {
        CloseFile();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Storage.SafeFiles.RequireRegularOrMissing(path);
        file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        filePath = path;
        fileBytes = 0;
    }

    /// <summary>The log file stops growing at this size, with a last line that says so.</summary>
    public long FileLimitBytes { get; set; } = 256L * 1024 * 1024;
    long fileBytes;

    public void CloseFile()
    {
        file?.Dispose();
        file = null;
        filePath = null;
    }

    public string? FilePath => filePath;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var line = new LogLine(clock(), level, message);
        if (lines.Count >= MemoryLimit) lines.RemoveRange(0, lines.Count / 10 + 1);
        lines.Add(line);
        if (WriteToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line.ToString());
            else Console.WriteLine(line.ToString());
        }
        if (file != null) WriteToFile(line.ToString());
        LineWritten?.Invoke(line);
    }

    void WriteToFile(string text)
    {
        try
        {
            fileBytes += text.Length + 1;
            if (fileBytes > FileLimitBytes)
            {
                file!.WriteLine($"The log file has reached {FileLimitBytes / (1024 * 1024)} MB; later lines are not written to it.");
                CloseFile();
                return;
            }
            file!.WriteLine(text);
        }
        catch (IOException e)
        {
            // a full disk: the game goes on and the console says once where the log stopped
            var path = filePath;
            try { file?.Dispose(); } catch (IOException) { }
            file = null;
            filePath = null;
            Console.Error.WriteLine($"Wobbleford: the log file '{path}' can't be written any more ({e.Message}); the log goes on in the console only.");
        }
    }

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));
}
