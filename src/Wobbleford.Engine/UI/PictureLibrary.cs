using System.Diagnostics.CodeAnalysis;

namespace Wobbleford.Engine.UI;

/// <summary>
/// The runtime's pictures by name: what <see cref="Image.Sprite"/>, <see cref="RawImage.TextureName"/>,
/// <see cref="Gui.DrawTexture(Rect, string)"/> and an on-screen button's icon name. The game registers its
/// pictures at start-up; a picture given as a maker is painted the first time it is asked for, then kept.
/// </summary>
public sealed class PictureLibrary : IFrameSystem
{
    readonly Dictionary<string, Lazy<Picture>> pictures = new(StringComparer.Ordinal);

    PictureLibrary() { }

    public static PictureLibrary Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new PictureLibrary());

    /// <summary>Names <paramref name="picture"/>; a later registration of the same name replaces it.</summary>
    public void Register(string name, Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        pictures[Check(name)] = new Lazy<Picture>(picture);
    }

    /// <summary>Names a picture painted by <paramref name="make"/> on first use.</summary>
    public void Register(string name, Func<Picture> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        pictures[Check(name)] = new Lazy<Picture>(make);
    }

    public bool Contains(string name) => pictures.ContainsKey(name);

    /// <summary>The picture of that name, painting it now if it was not yet; false for an unknown or empty name.</summary>
    public bool TryGet(string? name, [MaybeNullWhen(false)] out Picture picture)
    {
        if (!string.IsNullOrEmpty(name) && pictures.TryGetValue(name, out var lazy)) { picture = lazy.Value; return true; }
        picture = null;
        return false;
    }

    /// <summary>The picture of that name, or null.</summary>
    public Picture? Get(string? name) => TryGet(name, out var p) ? p : null;

    public IEnumerable<string> Names => pictures.Keys;

    static string Check(string name) =>
        string.IsNullOrEmpty(name) ? throw new ArgumentException("A picture needs a name.", nameof(name)) : name;
}
