namespace Wobbleford.Engine.Rendering;

/// <summary>
/// The scene-wide look of one runtime: its sky and the light and fog under it. Setting <see cref="Sky"/>
/// takes over the sky's suggestions for ambient light, fog, light scale and palette tint when
/// <see cref="FollowSky"/> is set (the default); a scene may then fine-tune them. The settings stay as they
/// are across scene changes, so a scene that needs its own sky sets it when it starts.
/// </summary>
public sealed class RenderSettings
{
    SkyMaterial sky = SkyPresets.Sunny;

    public RenderSettings() => TakeFromSky(sky);

    /// <summary>The settings of the current runtime.</summary>
    public static RenderSettings Current => Graphics.Of(Runtime.Current).Settings;

    public SkyMaterial Sky
    {
        get => sky;
        set
        {
            sky = value ?? SkyPresets.Sunny;
            if (FollowSky) TakeFromSky(sky);
            Version++;
        }
    }

    /// <summary>Take ambient, fog, light scale and palette tint from each new sky.</summary>
    public bool FollowSky { get; set; } = true;

    public Color AmbientColor { get; set; }
    public float AmbientIntensity { get; set; }
    public float LightScale { get; set; }
    public Color PaletteTint { get; set; }
    public bool Fog { get; set; }
    public Color FogColor { get; set; }
    public float FogDensity { get; set; }

    /// <summary>Goes up by one whenever the sky is set, for hosts that rebuild something per sky.</summary>
    public int Version { get; private set; }

    void TakeFromSky(SkyMaterial s)
    {
        AmbientColor = s.AmbientColor;
        AmbientIntensity = s.AmbientIntensity;
        LightScale = s.LightScale;
        PaletteTint = s.PaletteTint;
        Fog = s.Fog;
        FogColor = s.FogColor;
        FogDensity = s.FogDensity;
    }
}
