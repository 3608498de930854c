using System.Globalization;
using System.Text;
using System.Text.Json;
using Wobbleford.Engine.Storage;

namespace Wobbleford.Engine;

/// <summary>
/// The preference store: a flat map from case-sensitive keys to ints, floats or texts that survives restarts.
/// Writes are visible at once; the file is written at the end of the frame in which something changed,
/// on quit, and at once on <see cref="Save"/>. It is replaced atomically (temporary file, flush, rename, flush of
/// the folder), so a crash or a power cut leaves the old or the new file, never a broken one. A large store is
/// written by a thread of its own, in order, so that a frame never waits for the disk.
/// A write that fails (a full disk, a folder made read-only) is tried again with the next change and on quit.
/// Reading keeps every value that reads well: a bad one is dropped with a log line naming its key, and the
/// file as it was is kept aside.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";
    /// <summary>A saved store larger than this is not read (it is kept aside and the game starts from defaults).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    internal enum Kind : byte { Int, Float, Text }

    internal readonly struct Entry(Kind kind, int i, float f, string? s)
    {
        public readonly Kind Kind = kind;
        public readonly int Int = i;
        public readonly float Float = f;
        public readonly string? Text = s;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly Log log;
    readonly Func<string, int, string?>? intCheck;
    bool dirty;
    bool failing, changedSinceFailure;
    /// <summary>Why the file on disk is to be moved aside before the store first writes over it; null when it needn't be.</summary>
    string? asideReason;
    int handedOut, lastBytes;
    BackgroundWriter? writer;
    readonly List<BackgroundWriter.Result> results = new();

    /// <summary>Where the store is kept; null when it lives in memory only.</summary>
    public string? FilePath { get; }
    public string? Folder { get; }
    /// <summary>False while saving fails (progress is then kept in memory and saving is tried again).</summary>
    public bool IsPersistent => FilePath != null && !failing;
    /// <summary>Writes that reached the disk.</summary>
    public int WriteCount { get; private set; }
    /// <summary>A store whose last write was at least this large is written by the background writer.</summary>
    public int BackgroundWriteBytes { get; set; } = 256 * 1024;

    /// <summary>A store kept in <paramref name="folder"/> (null: memory only), read from disk now.</summary>
    /// <param name="intCheck">refuses stored ints that no part of the game writes: gives the reason, or null to keep the value</param>
    public Prefs(string? folder, Log log, Func<string, int, string?>? intCheck = null)
    {
        this.log = log;
        this.intCheck = intCheck;
        Folder = folder;
        if (folder == null) return;
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0, value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) Changed();
    }

    /// <summary>Writes the store to disk now, and waits until it is there.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        Write(wait: true);
    }

    /// <summary>Writes the store if something changed (the end of every frame). After a failed write it waits for the next change.</summary>
    public void Flush()
    {
        if (FilePath == null) return;
        TakeResults();
        if (!dirty || (failing && !changedSinceFailure)) return;
        Write(wait: false);
    }

    /// <summary>On quit: whatever is not on disk yet is written (tried again even after a failure), and the writer stops.</summary>
    public void Close()
    {
        if (FilePath == null) return;
        if (writer != null) { writer.WaitIdle(); TakeResults(); }   // a write still on its way may have failed
        if (dirty) Write(wait: true);
        writer?.Stop();
        TakeResults();
        writer = null;
    }

    void Set(string key, Entry entry)
    {
        if (key == null) throw new ArgumentNullException(nameof(key));
        if (entries.TryGetValue(key, out var old) && old.Kind == entry.Kind && old.Int == entry.Int
            && old.Float.Equals(entry.Float) && old.Text == entry.Text) return;
        entries[key] = entry;
        Changed();
    }

    void Changed()
    {
        dirty = true;
        changedSinceFailure = true;
    }

    // ---- writing -------------------------------------------------------------------------------

    void Write(bool wait)
    {
        // while the writer is busy the changes wait in memory: the next frame after it is done takes them all at once
        if (!wait && writer is { Busy: true }) return;
        if (writer != null) { writer.WaitIdle(); TakeResults(); }
        if (asideReason != null && !SetAsidePending()) return;
        var snapshot = Snapshot();
        dirty = false;
        changedSinceFailure = false;
        int seq = ++handedOut;
        if (!wait && lastBytes >= BackgroundWriteBytes)
        {
            writer ??= new BackgroundWriter(Folder!, FilePath!);
            writer.Post(snapshot, seq);
            return;
        }
        byte[] bytes = Serialize(snapshot);
        Completed(new BackgroundWriter.Result(seq, bytes.Length, WriteFile(Folder!, FilePath!, bytes)));
    }

    /// <summary>The entries as they are now, in a buffer kept from write to write (the writer is idle whenever it is refilled).</summary>
    ArraySegment<KeyValuePair<string, Entry>> Snapshot()
    {
        int n = entries.Count;
        if (snapshotBuffer.Length < n) snapshotBuffer = new KeyValuePair<string, Entry>[n + n / 4 + 16];
        else if (snapshotCount > n) Array.Clear(snapshotBuffer, n, snapshotCount - n);   // let go of removed entries
        ((ICollection<KeyValuePair<string, Entry>>)entries).CopyTo(snapshotBuffer, 0);
        snapshotCount = n;
        return new ArraySegment<KeyValuePair<string, Entry>>(snapshotBuffer, 0, n);
    }

    KeyValuePair<string, Entry>[] snapshotBuffer = [];
    int snapshotCount;

    void TakeResults()
    {
        if (writer == null) return;
        writer.TakeResults(results);
        foreach (var r in results) Completed(r);
        results.Clear();
    }

    void Completed(BackgroundWriter.Result r)
    {
        if (r.Error == null)
        {
            WriteCount++;
            lastBytes = r.Bytes;
            if (failing)
            {
                failing = false;
                log.Info($"Progress is being saved again in {Folder}.");
            }
            return;
        }
        if (r.Seq == handedOut) dirty = true;    // nothing newer is on its way: these values still wait for the disk
        if (failing) return;                     // said once until saving works again
        failing = true;
        log.Error($"Progress can't be saved in the data folder {Folder} ({r.Error.Message}). The game goes on, keeps progress in memory and tries again with the next change and on quit.");
    }

    /// <summary>Writes <paramref name="bytes"/> as the store's file: temporary file, flush, rename, flush of the folder. Null, or what went wrong.</summary>
    internal static Exception? WriteFile(string folder, string path, byte[] bytes)
    {
        string temp = TemporaryPath(path, Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            SafeFiles.RequireRegularOrMissing(path);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            SafeFiles.FlushFolder(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (Exception) { /* the folder is not ours to write */ }
            return e;
        }
    }

    static string TemporaryPath(string path, int pid) => path + ".tmp-" + pid.ToString(CultureInfo.InvariantCulture);

    internal static byte[] Serialize(ArraySegment<KeyValuePair<string, Entry>> snapshot)
    {
        Array.Sort(snapshot.Array!, snapshot.Offset, snapshot.Count, KeyOrder.Instance);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            WriteSection(w, snapshot, "ints", Kind.Int);
            WriteSection(w, snapshot, "floats", Kind.Float);
            WriteSection(w, snapshot, "strings", Kind.Text);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    sealed class KeyOrder : IComparer<KeyValuePair<string, Entry>>
    {
        public static readonly KeyOrder Instance = new();
        public int Compare(KeyValuePair<string, Entry> a, KeyValuePair<string, Entry> b) => string.CompareOrdinal(a.Key, b.Key);
    }

    static void WriteSection(Utf8JsonWriter w, ArraySegment<KeyValuePair<string, Entry>> snapshot, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in snapshot)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                case Kind.Float:
                    if (float.IsFinite(e.Float)) w.WriteNumber(key, e.Float);
                    else w.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(key, e.Text); break;
            }
        }
        w.WriteEndObject();
    }

    // ---- reading -------------------------------------------------------------------------------

    void Load()
    {
        string path = FilePath!;
        CleanStaleTemporaries(path);
        var kind = SafeFiles.KindOf(path);
        if (kind == FileKind.Missing) return;
        byte[] bytes;
        try { bytes = SafeFiles.ReadAllBytes(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(path, e.Message);
            return;
        }
        lastBytes = bytes.Length;            // a large store goes to the background writer from its first save
        List<string> dropped;
        try { dropped = Parse(bytes); }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            entries.Clear();
            Unreadable(path, e.Message);
            return;
        }
        if (dropped.Count == 0) return;

        // the values that read well stay; the file as it was is copied aside and written anew without the bad ones
        string aside = AsideName(path);
        string kept;
        try
        {
            File.Copy(path, aside);
            kept = $"the file as it was is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            asideReason = "it had values that could not be read";
            failing = true;
            kept = $"the file as it was could not be kept aside ({e.Message}), so it is left as it is and progress is kept in memory until it can be";
        }
        foreach (var why in dropped) log.Warning($"The saved value {why} in {path} was dropped; the rest of the progress was kept, and {kept}.");
        dirty = true;
    }

    void Unreadable(string path, string why)
    {
        asideReason = why;
        if (SetAside(path, out string aside, out string? error))
        {
            asideReason = null;
            log.Warning($"The saved progress in {path} could not be read ({why}). It was kept as {aside}, and the game starts from defaults.");
            return;
        }
        failing = true;
        log.Error($"The saved progress in {path} could not be read ({why}) and could not be kept aside ({error}). The game starts from defaults and keeps progress in memory only; the file is left as it is.");
    }

    /// <summary>Moves the unreadable file aside before the store's first write over it; false (and logged once) when that fails.</summary>
    bool SetAsidePending()
    {
        string path = FilePath!;
        string? error = null;
        if (SafeFiles.KindOf(path) == FileKind.Missing) { asideReason = null; return true; }
        if (SetAside(path, out string aside, out error))
        {
            log.Warning($"The saved progress in {path} that could not be read ({asideReason}) was kept as {aside}.");
            asideReason = null;
            return true;
        }
        if (!failing)
        {
            failing = true;
            log.Error($"Progress can't be saved in the data folder {Folder}: the unreadable {path} could not be kept aside ({error}). The game goes on and tries again with the next change and on quit.");
        }
        dirty = true;
        changedSinceFailure = false;
        return false;
    }

    /// <summary>The ints, floats and texts of a saved store; the descriptions of the values dropped. Throws when the file as a whole is not a store.</summary>
    List<string> Parse(byte[] bytes)
    {
        var dropped = new List<string>();
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) json = json[3..];   // a byte-order mark left by an editor
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
            || !format.TryGetInt32(out int f) || f != 1)
            throw new InvalidDataException("the file has no known format number");
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name == "format") continue;
            Kind? kind = section.Name switch
            {
                "ints" => Kind.Int,
                "floats" => Kind.Float,
                "strings" => Kind.Text,
                _ => null,
            };
            if (kind == null) { dropped.Add($"section '{LogText.Escape(section.Name)}' (not a section of the store)"); continue; }
            if (section.Value.ValueKind != JsonValueKind.Object) { dropped.Add($"section '{section.Name}' (not a list of values)"); continue; }
            foreach (var p in section.Value.EnumerateObject())
            {
                string? why = Read(p, kind.Value, out var entry);
                if (why != null) dropped.Add($"'{LogText.Escape(p.Name)}' ({why})");
                else entries[p.Name] = entry;
            }
        }
        return dropped;
    }

    string? Read(JsonProperty p, Kind kind, out Entry entry)
    {
        entry = default;
        var v = p.Value;
        switch (kind)
        {
            case Kind.Int:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return $"{Shown(v)} is not a whole number";
                if (intCheck?.Invoke(p.Name, i) is string refused) return refused;
                entry = new Entry(Kind.Int, i, 0, null);
                return null;
            case Kind.Float:
                float fl;
                if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out fl) && float.IsFinite(fl)) { }
                else if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out fl)) { }
                else return $"{Shown(v)} is not a number";
                entry = new Entry(Kind.Float, 0, fl, null);
                return null;
            default:
                if (v.ValueKind != JsonValueKind.String) return $"{Shown(v)} is not a text";
                entry = new Entry(Kind.Text, 0, 0, v.GetString()!);
                return null;
        }
    }

    static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "...";
        return LogText.Escape(raw);
    }

    static string AsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        return aside;
    }

    static bool SetAside(string path, out string aside, out string? error)
    {
        aside = AsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Removes temporary files left by writes that were cut short: those of processes that are gone, and any too old to be in progress.</summary>
    static void CleanStaleTemporaries(string path)
    {
        try
        {
            string dir = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(dir)) return;
            string prefix = Path.GetFileName(path) + ".tmp-";
            foreach (var f in Directory.EnumerateFiles(dir, prefix + "*"))
            {
                string suffix = Path.GetFileName(f)[prefix.Length..];
                bool writing = int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
                    && pid != Environment.ProcessId && ProcessIsRunning(pid);
                // no write takes minutes: a file this old is a leftover whatever its name says
                if (writing && File.GetLastWriteTimeUtc(f) > DateTime.UtcNow.AddMinutes(-10)) continue;
                try { File.Delete(f); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool ProcessIsRunning(int pid)
    {
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
