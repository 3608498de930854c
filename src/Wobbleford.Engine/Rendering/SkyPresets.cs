/*
 * Holds ready-made skies as shared instances whose properties are init-only, so a variation needs
 * a new SkyMaterial rather than a change to one of these. Weathers() builds a new array on each
 * call but fills it with these same instances, and its order is what ties a position to a weather.
 * Night stays out of that array and is reached by its field. Each preset repeats its horizon
 * colour as its fog colour, so change the two together to let distant objects fade into the
 * horizon.
 */
namespace Wobbleford.Engine.Rendering;

/// <summary>The skies of the weathers: clear and sunny, rain (greyer and darker), snow (paler) and wind (a cool tint).</summary>
public static class SkyPresets
{
    /// <summary>
    /// The neutral case: a light scale of 1 and a white tint multiply by one, leaving the scene's
    /// sun and material colours as they are.
    /// </summary>
    public static readonly SkyMaterial Sunny = new()
    {
        Name = "Sunny",
        TopColor = Color.Hex("#3F93E6"), HorizonColor = Color.Hex("#BDE4FF"), BottomColor = Color.Hex("#9BD08A"),
        SunColor = Color.Hex("#FFF1B8"), SunSize = 3.5f, CloudTint = Color.White, CloudCover = 0.15f,
        AmbientColor = Color.Hex("#D4E2F0"), AmbientIntensity = 0.45f, LightScale = 1f, PaletteTint = Color.White,
        Fog = false, FogColor = Color.Hex("#BDE4FF"), FogDensity = 0f,
    };

    /// <summary>
    /// Size 0 hides only the disc; the sun still lights the scene at 0.55 of its intensity, while
    /// ambient rises from Sunny's 0.45 to 0.55 and offsets part of the loss.
    /// </summary>
    public static readonly SkyMaterial Rain = new()
    {
        Name = "Rain",
        TopColor = Color.Hex("#56606E"), HorizonColor = Color.Hex("#8E97A3"), BottomColor = Color.Hex("#5F6E5E"),
        SunColor = Color.Hex("#C9CCD2"), SunSize = 0f, CloudTint = Color.Hex("#7C848F"), CloudCover = 0.9f,
        AmbientColor = Color.Hex("#8C96A4"), AmbientIntensity = 0.55f, LightScale = 0.55f, PaletteTint = Color.Hex("#B4BAC2"),
        Fog = true, FogColor = Color.Hex("#8E97A3"), FogDensity = 0.02f,
    };

    /// <summary>
    /// Fog is thinner than in Rain: density times distance reaches 1 at about 83 units here,
    /// against 50 there.
    /// </summary>
    public static readonly SkyMaterial Snow = new()
    {
        Name = "Snow",
        TopColor = Color.Hex("#A9C3DB"), HorizonColor = Color.Hex("#EEF3F8"), BottomColor = Color.Hex("#F4F7FA"),
        SunColor = Color.Hex("#FFFDF2"), SunSize = 2f, CloudTint = Color.Hex("#E6ECF2"), CloudCover = 0.6f,
        AmbientColor = Color.Hex("#E3EAF2"), AmbientIntensity = 0.6f, LightScale = 0.8f, PaletteTint = Color.Hex("#E9EEF4"),
        Fog = true, FogColor = Color.Hex("#EEF3F8"), FogDensity = 0.012f,
    };

    /// <summary>
    /// Fog needs both the flag and a density above 0, so switching on the flag alone would show
    /// none.
    /// </summary>
    public static readonly SkyMaterial Wind = new()
    {
        Name = "Wind",
        TopColor = Color.Hex("#4C86C6"), HorizonColor = Color.Hex("#C6DDEB"), BottomColor = Color.Hex("#87B9A4"),
        SunColor = Color.Hex("#F3F4E6"), SunSize = 3f, CloudTint = Color.Hex("#DDE8F0"), CloudCover = 0.45f,
        AmbientColor = Color.Hex("#C2D6E6"), AmbientIntensity = 0.5f, LightScale = 0.9f, PaletteTint = Color.Hex("#DCEAF2"),
        Fog = false, FogColor = Color.Hex("#C6DDEB"), FogDensity = 0f,
    };

    /// <summary>A dark blue night for the day-night switch.</summary>
    public static readonly SkyMaterial Night = new()
    {
        Name = "Night",
        TopColor = Color.Hex("#0F1A3A"), HorizonColor = Color.Hex("#2E3F6E"), BottomColor = Color.Hex("#1D2A3A"),
        SunColor = Color.Hex("#E8ECFF"), SunSize = 1.5f, CloudTint = Color.Hex("#3A4670"), CloudCover = 0.2f,
        AmbientColor = Color.Hex("#4A5A8A"), AmbientIntensity = 0.35f, LightScale = 0.3f, PaletteTint = Color.Hex("#8C96C0"),
        Fog = false, FogColor = Color.Hex("#2E3F6E"), FogDensity = 0f,
    };

    /// <summary>The weather skies in the order of the weather panel: clear, rain, snow, wind.</summary>
    public static SkyMaterial[] Weathers() => [Sunny, Rain, Snow, Wind];
}
