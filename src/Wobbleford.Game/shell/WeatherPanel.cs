using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Shell;

/// <summary>
/// A weather panel: four skies (clear, rain, snow, wind) and three particle effects (rain, snow, wind).
/// The weather is not stored: each entry of the scene starts clear. The home screen's panel also holds
/// the controls while it is open; the adventure's does not.
/// </summary>
public abstract class WeatherPanel : Component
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

    /// <summary>Opens the panel on an even count, closes it on an odd one.</summary>
    public void Weather_Panel_On_Off()
    {
        bool open = Count % 2 == 0;
        ControlsWhilePanelOpen(open);
        Weather_Panel?.SetActive(open);
        Count++;
    }

    /// <summary>Hides every weather effect and the panel.</summary>
    public void WeatherParticles_Off()
    {
        for (int i = 0; i < Weather_Particles.Length && i < 3; i++) Weather_Particles[i]?.SetActive(false);
        Weather_Panel?.SetActive(false);
        Count = 0;
        ControlsWhilePanelOpen(false);
    }

    public void Simple() { WeatherParticles_Off(); SetSky(0); }
    public void Rain() => Choose(0, 1);
    public void Snow() => Choose(1, 2);
    public void Wind() => Choose(2, 3);

    /// <summary>Called as the panel opens (true) or closes (false).</summary>
    protected virtual void ControlsWhilePanelOpen(bool open) { }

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
