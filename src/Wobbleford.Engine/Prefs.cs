using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wobbleford.Engine;

/// <summary>
/// The preference store: a flat map from case-sensitive keys to ints, floats or texts that survives restarts.
/// Writes are visible at once; the file is written at the end of the frame in which something changed,
/// on quit, and at once on <see cref="Save"/>. It is replaced atomically (temporary file, flush, rename),
/// so a crash leaves the old or the new file, never a broken one.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    enum Kind : byte { Int, Float, Text }

    readonly struct Entry(Kind kind, int i, float f, string? s)
    {
        public readonly Kind Kind = kind;
        public readonly int Int = i;
        public readonly float Float = f;
        public readonly string? Text = s;
    }

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly Log log;
    bool dirty;
    bool writeFailed;

    /// <summary>Where the store is kept; null when it lives in memory only.</summary>
    public string? FilePath { get; }
    public string? Folder { get; }
    /// <summary>False once the data folder turned out not to be writable: progress is then kept in memory.</summary>
    public bool IsPersistent => FilePath != null && !writeFailed;
    public int WriteCount { get; private set; }

    /// <summary>A store kept in <paramref name="folder"/> (null: memory only), read from disk now.</summary>
    public Prefs(string? folder, Log log)
    {
        this.log = log;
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
        if (entries.Remove(key)) dirty = true;
    }

    /// <summary>Writes the store to disk now.</summary>
    public void Save()
    {
        if (FilePath == null) return;
        bool wasFailing = writeFailed;
        writeFailed = false;
        if (Write() && wasFailing) log.Info($"Progress is being saved again in {Folder}.");
    }

    /// <summary>Writes the store if something changed (the end of every frame, and on quit).</summary>
    public void Flush()
    {
        if (dirty && FilePath != null && !writeFailed) Write();
    }

    void Set(string key, Entry entry)
    {
        if (key == null) throw new ArgumentNullException(nameof(key));
        if (entries.TryGetValue(key, out var old) && old.Kind == entry.Kind && old.Int == entry.Int
            && old.Float.Equals(entry.Float) && old.Text == entry.Text) return;
        entries[key] = entry;
        dirty = true;
    }

    bool Write()
    {
        string path = FilePath!;
        string temp = path + ".tmp-" + Environment.ProcessId;
        try
        {
            Directory.CreateDirectory(Folder!);
            byte[] bytes = Serialize();
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            dirty = false;
            WriteCount++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            writeFailed = true;
            try { if (File.Exists(temp)) File.Delete(temp); } catch (Exception) { /* the folder is not ours to write */ }
            log.Error($"Progress can't be saved: the data folder {Folder} is not writable ({e.Message}). The game goes on and keeps progress in memory only.");
            return false;
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            WriteSection(w, "ints", Kind.Int);
            WriteSection(w, "floats", Kind.Float);
            WriteSection(w, "strings", Kind.Text);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
        {
            var e = entries[key];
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

    void Load()
    {
        string path = FilePath!;
        CleanStaleTemporaries(path);
        if (!File.Exists(path)) return;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or InvalidOperationException or DecoderFallbackException)
        {
            entries.Clear();
            string aside = SetAside(path);
            log.Warning($"The saved progress in {path} could not be read ({e.Message}). It was kept as {aside}, and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            log.Error($"The saved progress in {path} could not be opened ({e.Message}). The game starts from defaults and keeps progress in memory only.");
            writeFailed = true;
        }
    }

    void Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || format.GetInt32() != 1)
            throw new InvalidDataException("the file has no known format number");
        foreach (var section in root.EnumerateObject())
        {
            if (section.Name == "format") continue;
            Kind kind = section.Name switch
            {
                "ints" => Kind.Int,
                "floats" => Kind.Float,
                "strings" => Kind.Text,
                _ => throw new InvalidDataException($"unknown section '{section.Name}'"),
            };
            if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section '{section.Name}' is not an object");
            foreach (var p in section.Value.EnumerateObject())
            {
                entries[p.Name] = kind switch
                {
                    Kind.Int => new Entry(Kind.Int, p.Value.GetInt32(), 0, null),
                    Kind.Float => new Entry(Kind.Float, 0, p.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture) : p.Value.GetSingle(), null),
                    _ => new Entry(Kind.Text, 0, 0, p.Value.GetString() ?? throw new InvalidDataException($"'{p.Name}' is not a text")),
                };
            }
        }
    }

    static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.unreadable-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }

    static void CleanStaleTemporaries(string path)
    {
        try
        {
            string dir = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(dir)) return;
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".tmp-*"))
            {
                // another game running on the same folder may be writing its own temporary file right now
                if (File.GetLastWriteTimeUtc(f) > DateTime.UtcNow.AddMinutes(-1)) continue;
                try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
