using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The adventure's weather panel: the same four skies and three particle effects as the home screen's,
/// without switching any controls. Each entry of the scene starts clear.
/// </summary>
public sealed class WeatherMainScene : Component
{
    /// <summary>The panel with the four weather buttons.</summary>
    public SceneObject? Weather_Panel;
    /// <summary>0 rain, 1 snow, 2 wind.</summary>
    public SceneObject?[] Weather_Particles = new SceneObject?[3];
    /// <summary>0 clear, 1 rain, 2 snow, 3 wind.</summary>
    public SkyMaterial?[] Sky = new SkyMaterial?[4];
    /// <summary>Panel toggles since the last weather choice; odd while the panel is open.</summary>
    public int Count;

    protected override void Start() => SetSky(0);

    /// <summary>Shows the panel on an even count, hides it on an odd one.</summary>
    public void Weather_Panel_On_Off()
    {
        Weather_Panel?.SetActive(Count % 2 == 0);
        Count++;
    }

    /// <summary>Hides every weather effect and the panel.</summary>
    public void WeatherParticles_Off()
    {
        for (int i = 0; i < Weather_Particles.Length && i < 3; i++) Weather_Particles[i]?.SetActive(false);
        Weather_Panel?.SetActive(false);
        Count = 0;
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
