using System.Collections.Concurrent;

namespace Wobbleford.Engine.Layout;

/// <summary>
/// Where a scene's things stand, read from a JSON file under content/: objects (name, kind, transform, tag, active
/// flag, designer values), interaction spots, spawn zones, waypoint chains with their markers, and level toggles.
/// Names are unique across the file. Entries that could not be read are left out and listed in
/// <see cref="Problems"/>, each naming the file, the entry and the field.
/// <code>
/// {
///   "objects": [ { "name": "Bench", "kind": "bench", "position": [4, 0, 2], "rotation": 90, "scale": 1.2 } ],
///   "spots":   [ { "name": "PondFinish", "position": [0, 0, 9], "radius": 2 } ],
///   "zones":   [ { "name": "Zone3", "position": [10, 0, 0], "radius": 6, "count": 4, "kind": "cat" } ],
///   "chains":  [ { "name": "Walk", "loop": true, "points": [ { "position": [0, 0, 0], "marks": ["Sit"] } ] } ],
///   "toggles": [ { "object": "PondFinish", "levels": [0, 4] } ]
/// }
/// </code>
/// </summary>
public sealed class SceneLayout
{
    static readonly ConcurrentDictionary<string, SceneLayout> ContentCache = new(StringComparer.Ordinal);

    readonly IReadOnlyDictionary<string, LayoutEntry> names;

    /// <summary>The file as named in messages.</summary>
    public string File { get; }
    public IReadOnlyList<LayoutObject> Objects { get; }
    public IReadOnlyList<InteractionSpot> Spots { get; }
    public IReadOnlyList<SpawnZone> Zones { get; }
    public IReadOnlyList<WaypointChain> Chains { get; }
    public IReadOnlyList<LevelToggle> Toggles { get; }
    public IReadOnlyList<LayoutException> Problems { get; }

    internal SceneLayout(string file, IReadOnlyList<LayoutObject> objects, IReadOnlyList<InteractionSpot> spots,
        IReadOnlyList<SpawnZone> zones, IReadOnlyList<WaypointChain> chains, IReadOnlyList<LevelToggle> toggles,
        IReadOnlyDictionary<string, LayoutEntry> names, IReadOnlyList<LayoutException> problems)
    {
        File = file;
        Objects = objects;
        Spots = spots;
        Zones = zones;
        Chains = chains;
        Toggles = toggles;
        this.names = names;
        Problems = problems;
    }

    /// <summary>The folder of the data files that ship beside the game.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads a layout from JSON text; <paramref name="file"/> names it in messages.</summary>
    public static SceneLayout Parse(string json, string file) => LayoutReader.Parse(json, file);

    /// <summary>Reads a layout file; a file that is missing or unreadable gives an empty layout with one problem.</summary>
    public static SceneLayout Load(string path, string? file = null)
    {
        file ??= path;
        string json;
        try { json = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : "cannot be read: " + e.Message;
            return new SceneLayout(file, [], [], [], [], [], new Dictionary<string, LayoutEntry>(),
                [new LayoutException(file, "", "", $"{why} (looked for {path})")]);
        }
        return Parse(json, file);
    }

    /// <summary>
    /// A layout shipped under content/, by its path there ("town/park.json"), read once per process: a scene that
    /// is loaded again for every level does not read its files again. Layouts are never changed once read.
    /// </summary>
    public static SceneLayout LoadContent(string relativePath) =>
        ContentCache.GetOrAdd(relativePath, p => Load(Path.Combine(ContentRoot, p), p));

    /// <summary>Forgets the layouts read from content/ (for tests that point <see cref="ContentRoot"/> elsewhere).</summary>
    public static void ForgetContent() => ContentCache.Clear();

    public bool IsSound => Problems.Count == 0;

    /// <summary>Throws the first problem, if any (for tests and tools that want a file to be exactly right).</summary>
    public SceneLayout ThrowIfProblems() => Problems.Count == 0 ? this : throw Problems[0];

    /// <summary>Writes every problem to the log as a warning; returns whether there were none.</summary>
    public bool Report(Log log)
    {
        foreach (var p in Problems) log.Warning(p.Message);
        return Problems.Count == 0;
    }

    /// <summary>The entry of any section by its name, or null.</summary>
    public LayoutEntry? Find(string name) => names.TryGetValue(name, out var e) ? e : null;

    /// <summary>The entry of the given section and name; a missing one is a <see cref="LayoutException"/> naming the file.</summary>
    public T Get<T>(string name) where T : LayoutEntry =>
        names.TryGetValue(name, out var e) && e is T t
            ? t
            : throw new LayoutException(File, "", "", $"has no {Section<T>()} entry named \"{name}\"");

    public IEnumerable<LayoutObject> ObjectsOfKind(string kind)
    {
        foreach (var o in Objects) if (o.Kind == kind) yield return o;
    }

    static string Section<T>() => typeof(T).Name switch
    {
        nameof(LayoutObject) => "objects",
        nameof(InteractionSpot) => "spots",
        nameof(SpawnZone) => "zones",
        nameof(WaypointChain) => "chains",
        nameof(Waypoint) => "chains' points",
        _ => "such",
    };
}
