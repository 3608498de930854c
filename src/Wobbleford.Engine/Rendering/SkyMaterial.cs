namespace Wobbleford.Engine.Rendering;

/// <summary>
/// A sky: a vertical gradient from <see cref="TopColor"/> overhead through <see cref="HorizonColor"/> to
/// <see cref="BottomColor"/> below the horizon, a round sun, and optional clouds tinted by <see cref="CloudTint"/>.
/// It also suggests the light of the scene under it (ambient, fog, a tint of the whole palette), which
/// <see cref="RenderSettings"/> takes over when the sky is set. Skies are shared, like any material.
/// </summary>
public sealed class SkyMaterial
{
    public string Name { get; init; } = "Sky";
    public Color TopColor { get; init; } = Color.Hex("#4A9BE8");
    public Color HorizonColor { get; init; } = Color.Hex("#BFE3FF");
    public Color BottomColor { get; init; } = Color.Hex("#8FC7A0");
    public Color SunColor { get; init; } = Color.Hex("#FFF4C8");
    /// <summary>Angular radius of the sun disc, in degrees; 0 hides it.</summary>
    public float SunSize { get; init; } = 3f;
    public Color CloudTint { get; init; } = Color.White;
    /// <summary>How much of the sky the clouds cover, 0 to 1.</summary>
    public float CloudCover { get; init; } = 0.2f;

    // ---- suggestions for the scene under this sky ----

    public Color AmbientColor { get; init; } = Color.Hex("#C9D8E8");
    public float AmbientIntensity { get; init; } = 0.45f;
    /// <summary>Multiplies the sun's intensity under this sky.</summary>
    public float LightScale { get; init; } = 1f;
    /// <summary>Multiplies every material colour of the scene: the weather's shift of the palette.</summary>
    public Color PaletteTint { get; init; } = Color.White;
    public bool Fog { get; init; }
    public Color FogColor { get; init; } = Color.Hex("#BFE3FF");
    /// <summary>Exponential fog density per unit of distance.</summary>
    public float FogDensity { get; init; }

    public override string ToString() => Name;
}
