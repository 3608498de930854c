using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The home screen's weather panel: four skies (clear, rain, snow, wind) and three particle effects (rain,
/// snow, wind). While the panel is open the feature buttons are hidden and the pet ignores touches. The
/// weather is not stored: each entry of the home screen starts clear.
/// </summary>
public sealed class WeatherSelection : Component
{
    /// <summary>The panel with the four weather buttons.</summary>
    public SceneObject? Weather_Panel;
    /// <summary>0 rain, 1 snow, 2 wind.</summary>
    public SceneObject?[] Weather_Particles = new SceneObject?[3];
    /// <summary>0 clear, 1 rain, 2 snow, 3 wind.</summary>
    public SkyMaterial?[] Sky = new SkyMaterial?[4];
    /// <summary>Panel toggles since the last weather choice; odd while the panel is open.</summary>
    public int Count;
    /// <summary>Found in the scene on the first frame.</summary>
    public DuckFeatures? Df;

    protected override void Start()
    {
        Df = FindFirst<DuckFeatures>();
        SetSky(0);
    }

    /// <summary>Opens the panel (controls off) or closes it again (controls on).</summary>
    public void Weather_Panel_On_Off()
    {
        if (Count % 2 == 1)
        {
            Df?.ControllsOn();
            Weather_Panel?.SetActive(false);
        }
        else
        {
            Df?.ControllsOff();
            Weather_Panel?.SetActive(true);
        }
        Count++;
    }

    /// <summary>Hides every weather effect and the panel and gives the controls back.</summary>
    public void WeatherParticles_Off()
    {
        for (int i = 0; i < Weather_Particles.Length && i < 3; i++) Weather_Particles[i]?.SetActive(false);
        Weather_Panel?.SetActive(false);
        Count = 0;
        Df?.ControllsOn();
    }

    public void Simple() { WeatherParticles_Off(); SetSky(0); }
    public void Rain() => Choose(0, 1);
    public void Snow() => Choose(1, 2);
    public void Wind() => Choose(2, 3);

    void Choose(int particles, int sky)
    {
        WeatherParticles_Off();
        if (particles < Weather_Particles.Length) Weather_Particles[particles]?.SetActive(true);
        SetSky(sky);
    }

    void SetSky(int index)
    {
        if (index < Sky.Length && Sky[index] != null) Graphics.Of(Runtime).Settings.Sky = Sky[index]!;
    }
}
