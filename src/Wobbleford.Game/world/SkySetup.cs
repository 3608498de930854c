using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.World;

/// <summary>
/// On the night set-up: while it is shown, the scene has its sky and the sun its colour and strength; when it
/// goes, the sky and the sun are as they were before, whatever the weather had made them. The set-up's lamps
/// and their glow are its children, shown and hidden with it.
/// </summary>
public sealed class SkySetup : Component
{
    public SkyMaterial? Sky;
    public Light? Sun;
    public Color SunColor = Color.Hex("#9FB4FF");
    public float SunIntensity = 0.35f;

    SkyMaterial? skyBefore;
    Color sunBefore;
    float intensityBefore;

    protected override void OnEnable()
    {
        var settings = RenderSettings.Current;
        skyBefore = settings.Sky;
        if (Sky != null) settings.Sky = Sky;
        if (Sun == null) return;
        sunBefore = Sun.Color;
        intensityBefore = Sun.Intensity;
        Sun.Color = SunColor;
        Sun.Intensity = SunIntensity;
    }

    protected override void OnDisable()
    {
        if (skyBefore != null) RenderSettings.Current.Sky = skyBefore;
        if (Sun == null) return;
        Sun.Color = sunBefore;
        Sun.Intensity = intensityBefore;
    }
}
