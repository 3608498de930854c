namespace Wobbleford.Engine.Layout;

/// <summary>
/// A placement file that cannot be used as it stands. The message names the file, the entry and the field in one
/// line, for example <c>town/park.json: objects[2] "Bench": "position" must be 3 numbers, like [1, 0, 2]</c>.
/// </summary>
public sealed class LayoutException : Exception
{
    /// <summary>The file as named to the loader (a path under content/ where it came from there).</summary>
    public string File { get; }

    /// <summary>The entry, as "section[index] \"name\"", or "" when the file as a whole is at fault.</summary>
    public string Entry { get; }

    /// <summary>The field of the entry, or "" when the entry as a whole is at fault.</summary>
    public string Field { get; }

    public LayoutException(string file, string entry, string field, string problem)
        : base(Compose(file, entry, field, problem))
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    static string Compose(string file, string entry, string field, string problem)
    {
        var where = file;
        if (entry.Length > 0) where += ": " + entry;
        return field.Length > 0 ? $"{where}: \"{field}\" {problem}" : $"{where}: {problem}";
    }
}
