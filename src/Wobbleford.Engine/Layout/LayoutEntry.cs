using System.Numerics;
using System.Text.Json;

namespace Wobbleford.Engine.Layout;

/// <summary>
/// What every placed entry has: a name unique in its file, an optional kind (what the scene builder makes of it),
/// a transform, a tag, an active flag and free designer values read through <see cref="Number"/>, <see cref="Text"/>
/// and <see cref="Flag"/>, which report a wrong value with the file, the entry and the field.
/// </summary>
public abstract class LayoutEntry
{
    internal Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);

    public required string File { get; init; }
    /// <summary>"objects[3] \"Bench\"": where the entry stands in its file, for messages.</summary>
    public required string Where { get; init; }
    public required string Name { get; init; }
    public string Kind { get; init; } = "";
    public string Tag { get; init; } = "Untagged";
    public bool Active { get; init; } = true;
    public Vector3 Position { get; init; }
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;

    public Quaternion RotationQuaternion => Transform.FromEuler(Rotation);

    /// <summary>The names of the designer values the entry carries.</summary>
    public IEnumerable<string> ValueNames => values.Keys;

    public bool HasValue(string name) => values.ContainsKey(name);

    public float Number(string name, float fallback) =>
        values.TryGetValue(name, out var v) ? ReadNumber(v, name) : fallback;

    public float Number(string name) =>
        values.TryGetValue(name, out var v) ? ReadNumber(v, name) : throw Fail("values." + name, "is missing");

    public int Integer(string name, int fallback)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fail("values." + name, "must be a whole number");
    }

    public string Text(string name, string fallback)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail("values." + name, "must be a text in quotes");
    }

    public bool Flag(string name, bool fallback)
    {
        if (!values.TryGetValue(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail("values." + name, "must be true or false"),
        };
    }

    public Vector3 Vector(string name, Vector3 fallback) =>
        values.TryGetValue(name, out var v) ? LayoutReader.ReadVector(v, this, "values." + name) : fallback;

    /// <summary>A problem with this entry found by the scene builder, worded like the loader's own.</summary>
    public LayoutException Fail(string field, string problem) => new(File, Where, field, problem);

    /// <summary>Places the entry's transform, tag and active flag on an object.</summary>
    public void ApplyTo(SceneObject target)
    {
        target.Tag = Tag;
        target.Transform.LocalPosition = Position;
        target.Transform.LocalRotation = RotationQuaternion;
        target.Transform.LocalScale = Scale;
        if (!Active) target.SetActive(false);
    }

    /// <summary>A new object named and placed like the entry.</summary>
    public SceneObject Place(SceneObject? parent)
    {
        var o = new SceneObject(Name, parent);
        ApplyTo(o);
        return o;
    }

    float ReadNumber(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Fail("values." + name, "must be a number");

    public override string ToString() => $"{File}: {Where}";
}

/// <summary>A thing placed in the scene: a house, a tree, a landmark. <see cref="Parent"/> names an earlier object.</summary>
public sealed class LayoutObject : LayoutEntry
{
    public string? Parent { get; init; }
}

/// <summary>A spot the player or a character uses: a finish marker, a pick-up point, a door, a seat.</summary>
public sealed class InteractionSpot : LayoutEntry
{
    /// <summary>How near counts as being at the spot, in metres.</summary>
    public float Radius { get; init; } = 1.5f;
}

/// <summary>An area where a scene builder places characters or props: how many, of what kind, within what radius.</summary>
public sealed class SpawnZone : LayoutEntry
{
    public float Radius { get; init; } = 5f;
    public int Count { get; init; }
}

/// <summary>One point of a waypoint chain with its marker: where the walker goes next and what it does there.</summary>
public sealed class Waypoint : LayoutEntry
{
    /// <summary>The name of the point, spot or object the walker heads for from here; null keeps the chain's order.</summary>
    public string? Target { get; init; }

    /// <summary>What the walker does on arrival, as flag names the scene's walker understands.</summary>
    public IReadOnlyList<string> Marks { get; init; } = [];
}

/// <summary>A named chain of waypoints, walked in order (and round again when it loops).</summary>
public sealed class WaypointChain : LayoutEntry
{
    public bool Loop { get; init; }
    public IReadOnlyList<Waypoint> Points { get; init; } = [];
}

/// <summary>An entry of the layout that is switched on only in the listed levels of the scene, and off in every other.</summary>
public sealed class LevelToggle : LayoutEntry
{
    /// <summary>The layout object (by name) that the toggle switches.</summary>
    public required string Object { get; init; }
    public IReadOnlyList<int> Levels { get; init; } = [];

    public bool IsOnIn(int level)
    {
        foreach (var l in Levels) if (l == level) return true;
        return false;
    }
}
