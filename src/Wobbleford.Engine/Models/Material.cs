namespace Wobbleford.Engine.Models;

/// <summary>
/// How a surface looks under the one warm sun: a colour, an optional picture, a little shine and a rim
/// light. Materials are shared between renderers; change <see cref="Color"/> on a copy (<see cref="Clone"/>)
/// to tint one object alone.
/// </summary>
public sealed class Material
{
    public string Name { get; set; }
    public Color Color { get; set; }
    /// <summary>Name of a picture the host supplies (null: plain colour). The picture is multiplied by <see cref="Color"/>.</summary>
    public string? Texture { get; set; }
    /// <summary>0 matte to 1 glossy: the size and strength of the sun's highlight.</summary>
    public float Smoothness { get; set; } = 0.2f;
    /// <summary>0 to 1: strength of the soft rim light around the silhouette.</summary>
    public float Rim { get; set; } = 0.25f;
    /// <summary>Drawn at full colour without shading (glowing eyes, signs, sky props).</summary>
    public bool Unlit { get; set; }

    public Material(string name, Color color, string? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Texture) { Smoothness = Smoothness, Rim = Rim, Unlit = Unlit };

    public override string ToString() => Name;
}
