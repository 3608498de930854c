using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.World;

/// <summary>
/// On a day or a night set-up: while it is shown, the scene has its sky, and the sun its colour and strength.
/// The set-ups' lamps and their glow are its children, shown and hidden with it.
/// </summary>
public sealed class SkySetup : Component
{
    public SkyMaterial? Sky;
    public Light? Sun;
    public Color SunColor = Color.Hex("#FFF2DC");
    public float SunIntensity = 1f;

    protected override void OnEnable()
    {
        if (Sky != null) RenderSettings.Current.Sky = Sky;
        if (Sun != null)
        {
            Sun.Color = SunColor;
            Sun.Intensity = SunIntensity;
        }
    }
}
