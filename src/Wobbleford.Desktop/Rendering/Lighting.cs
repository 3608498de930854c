using System.Numerics;

namespace Wobbleford.Desktop.Rendering;

/// <summary>The light of a frame: the sun's direction of travel and colour, the ambient fill, the rim and the fog.</summary>
public readonly record struct Lighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 RimColor,
    Vector3 FogColor, float FogDensity)
{
    /// <summary>A warm afternoon sun from the upper left with a gentle blue-green fill.</summary>
    public static readonly Lighting Default = new(
        SunDirection: Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f)),
        SunColor: new Vector3(1.0f, 0.93f, 0.8f) * 0.62f,
        SkyAmbient: new Vector3(0.45f, 0.5f, 0.58f),
        GroundAmbient: new Vector3(0.33f, 0.35f, 0.3f),
        RimColor: new Vector3(0.12f, 0.12f, 0.1f),
        FogColor: new Vector3(0.72f, 0.85f, 0.95f),
        FogDensity: 0f);
}
