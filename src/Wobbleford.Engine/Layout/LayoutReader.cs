/*
 * Turns the JSON text of a placement file into a SceneLayout, collecting faults as LayoutException
 * values instead of letting them stop the load. Parse makes one reader per text, and ReadRoot
 * sends the sections through ReadSection, which is the point where an exception thrown for one
 * entry becomes a line in the problem list. The entry readers share Head for the common fields and
 * add their own. Names gather in one dictionary as entries are accepted, so CheckReferences can
 * run only after the last section, when parents, targets and toggles can be looked up.
 */
using System.Numerics;
using System.Text.Json;

namespace Wobbleford.Engine.Layout;

/// <summary>
/// Reads a placement file section by section. A bad entry is left out and reported; the good entries around it
/// still load, so a slip in one house does not empty the town.
/// </summary>
internal sealed class LayoutReader
{
    /// <summary>
    /// Placement files are written by hand, so comments and a comma after the last item are
    /// accepted, which strict JSON refuses.
    /// </summary>
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// "about" is accepted here so that it raises no problem, but nothing reads its content.
    /// </summary>
    static readonly string[] Sections = ["about", "objects", "spots", "zones", "chains", "toggles"];
    /// <summary>
    /// These lists decide which fields UnknownFields lets through and are printed in its message,
    /// so a new field has to be added here as well as in the code that reads it. Static fields are
    /// initialised in the order they are written, so this one must stay above the lists that spread
    /// it.
    /// </summary>
    static readonly string[] Common = ["name", "kind", "tag", "active", "position", "rotation", "scale", "values"];
    static readonly string[] ObjectFields = [.. Common, "parent"];
    static readonly string[] SpotFields = [.. Common, "radius"];
    static readonly string[] ZoneFields = [.. Common, "radius", "count"];
    static readonly string[] ChainFields = [.. Common, "loop", "points"];
    static readonly string[] PointFields = [.. Common, "target", "marks"];
    /// <summary>
    /// A toggle is not a placed thing: it takes none of the common fields, and giving it a "name"
    /// or "position" is refused.
    /// </summary>
    static readonly string[] ToggleFields = ["object", "levels"];

    readonly string file;
    readonly List<LayoutException> problems = new();
    readonly List<LayoutObject> objects = new();
    readonly List<InteractionSpot> spots = new();
    readonly List<SpawnZone> zones = new();
    readonly List<WaypointChain> chains = new();
    readonly List<LevelToggle> toggles = new();
    /// <summary>
    /// Accepted objects, spots, zones, chains and single waypoints by name, across all sections.
    /// Toggles are not in it, since they carry the name of the entry they switch. The match is
    /// exact, so "Bench" and "bench" are two names.
    /// </summary>
    readonly Dictionary<string, LayoutEntry> names = new(StringComparer.Ordinal);

    LayoutReader(string file) { this.file = file; }

    /// <summary>
    /// Broken JSON gives a layout with empty lists and one problem, because parsing fails before
    /// ReadRoot has run. The document is disposed on leaving the try block, so nothing kept in the
    /// entries may still point into it; see the cloning in Head.
    /// </summary>
    public static SceneLayout Parse(string json, string file)
    {
        var reader = new LayoutReader(file);
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            reader.ReadRoot(doc.RootElement);
        }
        catch (JsonException e)
        {
            var at = e.LineNumber is long line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            reader.problems.Add(new LayoutException(file, "", "", $"is not valid JSON{at}: {FirstSentence(e.Message)}"));
        }
        return new SceneLayout(file, reader.objects, reader.spots, reader.zones, reader.chains, reader.toggles, reader.names, reader.problems);
    }

    /// <summary>
    /// The parser's message ends with its own zero-based position after the first sentence; cutting
    /// at ". " drops it, as Parse has already given the place counted from 1. A message without ".
    /// " only loses its final dot.
    /// </summary>
    static string FirstSentence(string message)
    {
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }

    void ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new LayoutException(file, "", "", "must hold one object, { \"objects\": [...], ... }"));
            return;
        }
        // An unknown section is reported but does not stop the known ones from being read.
        foreach (var p in root.EnumerateObject())
            if (Array.IndexOf(Sections, p.Name) < 0)
                problems.Add(new LayoutException(file, "", "", $"has an unknown section \"{p.Name}\" (known: {string.Join(", ", Sections)})"));

        // This order, not the order in the file, settles name clashes: when an object and a spot
        // share a name, the object keeps it and the spot is dropped.
        ReadSection(root, "objects", (e, where) => Add(objects, ReadObject(e, where)));
        ReadSection(root, "spots", (e, where) => Add(spots, ReadSpot(e, where)));
        ReadSection(root, "zones", (e, where) => Add(zones, ReadZone(e, where)));
        ReadSection(root, "chains", (e, where) => ReadChain(e, where));
        ReadSection(root, "toggles", (e, where) => toggles.Add(ReadToggle(e, where)));
        CheckReferences();
    }

    /// <summary>
    /// A missing section is simply empty. Only LayoutException is caught, so the entry readers must
    /// check the kind of a JSON value before they read it: the InvalidOperationException of a wrong
    /// kind would end the whole load.
    /// </summary>
    void ReadSection(JsonElement root, string section, Action<JsonElement, string> read)
    {
        if (!root.TryGetProperty(section, out var list)) return;
        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add(new LayoutException(file, "", section, "must be a list [ ... ]"));
            return;
        }
        var i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // The index moves on before the entry is read, so a bad entry still counts and
            // "objects[3]" is the fourth item as written in the file.
            var where = $"{section}[{i++}]";
            try { read(e, where); }
            catch (LayoutException problem) { problems.Add(problem); }
        }
    }

    /// <summary>
    /// The name is claimed first: if that throws, the entry reaches neither the dictionary nor the
    /// list.
    /// </summary>
    void Add<T>(List<T> into, T entry) where T : LayoutEntry
    {
        Claim(entry);
        into.Add(entry);
    }

    void Claim(LayoutEntry entry)
    {
        if (names.TryGetValue(entry.Name, out var first))
            throw new LayoutException(file, entry.Where, "name", $"repeats the name of {first.Where}");
        names.Add(entry.Name, entry);
    }

    LayoutObject ReadObject(JsonElement e, string where)
    {
        var head = Head(e, where, ObjectFields, needsPosition: true);
        return new LayoutObject
        {
            File = file, Where = head.Where, Name = head.Name, Kind = head.Kind, Tag = head.Tag, Active = head.Active,
            Position = head.Position, Rotation = head.Rotation, Scale = head.Scale, values = head.Values,
            Parent = OptionalString(e, head.Where, "parent"),
        };
    }

    InteractionSpot ReadSpot(JsonElement e, string where)
    {
        var head = Head(e, where, SpotFields, needsPosition: true);
        return new InteractionSpot
        {
            File = file, Where = head.Where, Name = head.Name, Kind = head.Kind, Tag = head.Tag, Active = head.Active,
            Position = head.Position, Rotation = head.Rotation, Scale = head.Scale, values = head.Values,
            Radius = Positive(e, head.Where, "radius", 1.5f),
        };
    }

    /// <summary>
    /// A zone without "count" gets 0. Values such as -1, 2.5 or one too large for an int are
    /// refused, not rounded or cut.
    /// </summary>
    SpawnZone ReadZone(JsonElement e, string where)
    {
        var head = Head(e, where, ZoneFields, needsPosition: true);
        var count = 0;
        if (e.TryGetProperty("count", out var c))
            if (c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out count) || count < 0)
                throw new LayoutException(file, head.Where, "count", "must be a whole number of 0 or more");
        return new SpawnZone
        {
            File = file, Where = head.Where, Name = head.Name, Kind = head.Kind, Tag = head.Tag, Active = head.Active,
            Position = head.Position, Rotation = head.Rotation, Scale = head.Scale, values = head.Values,
            Radius = Positive(e, head.Where, "radius", 5f), Count = count,
        };
    }

    /// <summary>Reads a chain and claims its name and its points' names together, so a bad point drops the whole chain.</summary>
    void ReadChain(JsonElement e, string where)
    {
        // The chain itself may leave out its position, which is then the origin; its points may
        // not.
        var head = Head(e, where, ChainFields, needsPosition: false);
        if (!e.TryGetProperty("points", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            throw new LayoutException(file, head.Where, "points", "must be a list of at least one waypoint");
        var points = new List<Waypoint>();
        var i = 0;
        // a round has no end: only the last point of an open walk ends it
        bool round = e.TryGetProperty("loop", out var loopValue) && loopValue.ValueKind == JsonValueKind.True;
        // A point without a name is called after its chain and index: the second point of "Walk"
        // becomes "Walk_1". That name is claimed like a written one and can clash in the same way.
        foreach (var p in list.EnumerateArray())
        {
            var pointWhere = $"{head.Where} points[{i}]";
            var ph = Head(p, pointWhere, PointFields, needsPosition: true, defaultName: $"{head.Name}_{i}");
            var marks = new List<string>();
            if (p.TryGetProperty("marks", out var m))
            {
                if (m.ValueKind != JsonValueKind.Array) throw new LayoutException(file, ph.Where, "marks", "must be a list of names, like [\"Sit\"]");
                foreach (var mark in m.EnumerateArray())
                    marks.Add(mark.ValueKind == JsonValueKind.String && mark.GetString()!.Length > 0
                        ? mark.GetString()!
                        : throw new LayoutException(file, ph.Where, "marks", "must be a list of names, like [\"Sit\"]"));
            }
            // The default tag depends on the place in the chain: three untagged points of an open
            // walk get WayPoint, WayPoint, FinalWayPoint, and those of a loop get WayPoint
            // throughout. The JSON is asked whether a tag was written, because Head has already
            // filled a missing one with "Untagged".
            points.Add(new Waypoint
            {
                File = file, Where = ph.Where, Name = ph.Name, Kind = ph.Kind,
                Tag = p.TryGetProperty("tag", out _) ? ph.Tag : (i == list.GetArrayLength() - 1 && !round ? "FinalWayPoint" : "WayPoint"),
                Active = ph.Active, Position = ph.Position, Rotation = ph.Rotation, Scale = ph.Scale, values = ph.Values,
                Target = OptionalString(p, ph.Where, "target"), Marks = marks,
            });
            i++;
        }
        // A "loop" that is neither true nor false counted as open while the points were read, but
        // Bool throws here, so such a chain is not kept.
        var chain = new WaypointChain
        {
            File = file, Where = head.Where, Name = head.Name, Kind = head.Kind, Tag = head.Tag, Active = head.Active,
            Position = head.Position, Rotation = head.Rotation, Scale = head.Scale, values = head.Values,
            Loop = e.TryGetProperty("loop", out var loop) ? Bool(loop, head.Where, "loop") : false, Points = points,
        };
        // Every name is checked before the first is stored, first inside the chain and then
        // against earlier entries. Claim can still throw for the chain's own name, so it comes
        // before the points are added; a refused chain thus leaves no names behind.
        var local = new HashSet<string>(StringComparer.Ordinal) { chain.Name };
        foreach (var p in points)
            if (!local.Add(p.Name)) throw new LayoutException(file, p.Where, "name", "repeats a name of its own chain");
        foreach (var p in points)
            if (names.TryGetValue(p.Name, out var first)) throw new LayoutException(file, p.Where, "name", $"repeats the name of {first.Where}");
        Claim(chain);
        foreach (var p in points) names.Add(p.Name, p);
        chains.Add(chain);
    }

    /// <summary>
    /// Name and Object both hold the target's name, which is why a toggle does not go through Add:
    /// claiming it would clash with the very entry it switches. An empty "levels" list is accepted
    /// and means on in no level.
    /// </summary>
    LevelToggle ReadToggle(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LayoutException(file, where, "", "must be an object { ... }");
        var name = e.TryGetProperty("object", out var o) && o.ValueKind == JsonValueKind.String && o.GetString()!.Length > 0
            ? o.GetString()!
            : throw new LayoutException(file, where, "object", "must name the object the toggle switches");
        where = $"{where} \"{name}\"";
        UnknownFields(e, where, ToggleFields);
        if (!e.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new LayoutException(file, where, "levels", "must be a list of level numbers, like [3, 7]");
        var levels = new List<int>();
        foreach (var l in list.EnumerateArray())
            levels.Add(l.ValueKind == JsonValueKind.Number && l.TryGetInt32(out var n) && n >= 0
                ? n
                : throw new LayoutException(file, where, "levels", "must be a list of level numbers of 0 or more, like [3, 7]"));
        return new LevelToggle { File = file, Where = where, Name = name, Object = name, Levels = levels };
    }

    /// <summary>
    /// Objects are checked first, because dropping one also takes its name away, which the later
    /// checks must see. If A names a missing parent, B has A as parent and a toggle switches A, all
    /// three are dropped and reported.
    /// </summary>
    void CheckReferences()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Parent != null && !seen.Contains(o.Parent))
            {
                // A parent that is a later object, the object itself or an entry of another
                // section gets the first wording, since the name exists but has not been seen
                // among the objects so far.
                problems.Add(new LayoutException(file, o.Where, "parent",
                    names.ContainsKey(o.Parent) ? $"names \"{o.Parent}\", which must be an object listed before it" : $"names \"{o.Parent}\", which is not in this file"));
                names.Remove(o.Name);
                // Stepping the index back makes the loop look next at the entry that has moved
                // into the freed place.
                objects.RemoveAt(i--);
                continue;
            }
            seen.Add(o.Name);
        }
        // A bad target is only reported: the point and its chain stay in the layout with the
        // target as written.
        foreach (var c in chains)
            foreach (var p in c.Points)
                if (p.Target != null && !names.ContainsKey(p.Target))
                    problems.Add(new LayoutException(file, p.Where, "target", $"names \"{p.Target}\", which is not in this file"));
        for (var i = 0; i < toggles.Count; i++)
            if (!names.ContainsKey(toggles[i].Object))
            {
                problems.Add(new LayoutException(file, toggles[i].Where, "object", $"names \"{toggles[i].Object}\", which is not in this file"));
                toggles.RemoveAt(i--);
            }
    }

    /// <summary>
    /// Where already includes the entry's name, so readers pass this one, not their own argument,
    /// to later messages.
    /// </summary>
    readonly record struct EntryHead(string Where, string Name, string Kind, string Tag, bool Active,
        Vector3 Position, Vector3 Rotation, Vector3 Scale, Dictionary<string, JsonElement> Values);

    /// <summary>
    /// The name is read first so that later messages can show it. Unknown fields come next, so a
    /// misspelt "positon" is reported as such and not as a missing position.
    /// </summary>
    EntryHead Head(JsonElement e, string where, string[] fields, bool needsPosition, string? defaultName = null)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new LayoutException(file, where, "", "must be an object { ... }");
        string name;
        if (e.TryGetProperty("name", out var n))
            name = n.ValueKind == JsonValueKind.String && n.GetString()!.Trim().Length > 0
                ? n.GetString()!
                : throw new LayoutException(file, where, "name", "must be a text that is not empty");
        else name = defaultName ?? throw new LayoutException(file, where, "name", "is missing");
        where = $"{where} \"{name}\"";
        UnknownFields(e, where, fields);

        // Exists only to give ReadVector an entry whose Fail knows the file and place; it is not
        // added to the layout.
        var probe = new LayoutObject { File = file, Where = where, Name = name };
        Vector3 position = default;
        if (e.TryGetProperty("position", out var pos)) position = ReadVector(pos, probe, "position");
        else if (needsPosition) throw new LayoutException(file, where, "position", "is missing");
        // A single number is a turn about the Y axis: 90 becomes (0, 90, 0). For the scale below,
        // 1.2 becomes (1.2, 1.2, 1.2).
        var rotation = Vector3.Zero;
        if (e.TryGetProperty("rotation", out var rot))
            rotation = rot.ValueKind == JsonValueKind.Number ? new Vector3(0, rot.GetSingle(), 0) : ReadVector(rot, probe, "rotation");
        var scale = Vector3.One;
        if (e.TryGetProperty("scale", out var sc))
        {
            scale = sc.ValueKind == JsonValueKind.Number ? new Vector3(sc.GetSingle()) : ReadVector(sc, probe, "scale");
            if (scale.X <= 0 || scale.Y <= 0 || scale.Z <= 0)
                throw new LayoutException(file, where, "scale", "must be above 0 on every axis");
        }

        // Each value is cloned because the entry outlives the document it was read from. If a name
        // is repeated, the last value wins.
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (e.TryGetProperty("values", out var v))
        {
            if (v.ValueKind != JsonValueKind.Object) throw new LayoutException(file, where, "values", "must be an object { \"name\": value, ... }");
            foreach (var p in v.EnumerateObject()) values[p.Name] = p.Value.Clone();
        }
        return new EntryHead(where, name,
            OptionalString(e, where, "kind") ?? "",
            OptionalString(e, where, "tag") ?? "Untagged",
            !e.TryGetProperty("active", out var act) || Bool(act, where, "active"),
            position, rotation, scale, values);
    }

    void UnknownFields(JsonElement e, string where, string[] fields)
    {
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(fields, p.Name) < 0)
                throw new LayoutException(file, where, p.Name, $"is not a field of this section (known: {string.Join(", ", fields)})");
    }

    /// <summary>
    /// Null means the field is absent. An empty text or a JSON null is refused, so callers can put
    /// their default in place of null without hiding a slip.
    /// </summary>
    string? OptionalString(JsonElement e, string where, string field)
    {
        if (!e.TryGetProperty(field, out var v)) return null;
        return v.ValueKind == JsonValueKind.String && v.GetString()!.Length > 0
            ? v.GetString()
            : throw new LayoutException(file, where, field, "must be a text that is not empty");
    }

    bool Bool(JsonElement v, string where, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new LayoutException(file, where, field, "must be true or false"),
    };

    /// <summary>
    /// The fallback covers only an absent field; a written 0 or negative number is an error.
    /// </summary>
    float Positive(JsonElement e, string where, string field, float fallback)
    {
        if (!e.TryGetProperty(field, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.GetSingle() > 0
            ? v.GetSingle()
            : throw new LayoutException(file, where, field, "must be a number above 0");
    }

    /// <summary>
    /// Shared by Head and by LayoutEntry.Vector, hence static and taking the entry that words the
    /// error.
    /// </summary>
    internal static Vector3 ReadVector(JsonElement v, LayoutEntry entry, string field)
    {
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
        {
            Span<float> xyz = stackalloc float[3];
            var i = 0;
            var ok = true;
            foreach (var c in v.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Number) { ok = false; break; }
                xyz[i++] = c.GetSingle();
            }
            // A number too large for a float, such as 1e40, is read as infinity, so it is refused
            // here along with wrong kinds and lengths.
            if (ok && float.IsFinite(xyz[0]) && float.IsFinite(xyz[1]) && float.IsFinite(xyz[2]))
                return new Vector3(xyz[0], xyz[1], xyz[2]);
        }
        throw entry.Fail(field, "must be 3 numbers, like [1, 0, 2]");
    }
}
