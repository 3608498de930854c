/*
 * Keeps each event name in memory and in the log, then appends it to a file if there is a data
 * folder. LogEvent opens and closes that file on every call, so no handle stays open between
 * events.
 */
using System.Text.Json;

namespace Wobbleford.Engine;

/// <summary>
/// The analytics sink: every named event goes to the log and, when the game has a data folder,
/// as one JSON object per line to analytics.jsonl there.
/// </summary>
public sealed class Analytics
{
    public const string FileName = "analytics.jsonl";

    readonly Runtime runtime;
    readonly List<string> events = new();
    /// <summary>
    /// Set by the first failed write and not reset here, so the warning is logged once and later
    /// events skip the file.
    /// </summary>
    bool fileFailed;

    internal Analytics(Runtime runtime) { this.runtime = runtime; }

    public IReadOnlyList<string> Events => events;
    public string? FilePath => runtime.DataFolder == null ? null : Path.Combine(runtime.DataFolder, FileName);

    public void LogEvent(string name)
    {
        events.Add(name);
        runtime.Log.Info($"Analytics event: {name}");
        string? path = FilePath;
        if (path == null || fileFailed) return;
        try
        {
            using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var w = new Utf8JsonWriter(fs);
            w.WriteStartObject();
            w.WriteString("time", runtime.LocalClock().ToUniversalTime());
            w.WriteNumber("gameTime", Math.Round(runtime.Time.Time, 3));
            w.WriteString("event", name);
            w.WriteEndObject();
            // The writer buffers, so the object must reach the stream before the newline is
            // written straight to it.
            w.Flush();
            fs.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            runtime.Log.Warning($"Analytics events can't be written to {path} ({e.Message}); they go to the log only.");
        }
    }
}
