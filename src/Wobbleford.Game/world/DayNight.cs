using Wobbleford.Engine;

namespace Wobbleford.Game.World;

/// <summary>
/// Switches the town between its day and its night set-ups (sky, sun, lamps) and between the hero's camera and
/// the night camera, when the hero sleeps.
/// </summary>
public sealed class DayNight : Component
{
    public SceneObject? Day, Night;
    /// <summary>The hero cameras, one per player object.</summary>
    public SceneObject?[] Cams = new SceneObject?[3];
    /// <summary>The active hero camera, found on the first frame.</summary>
    public SceneObject? MainCam;
    /// <summary>The camera used at night.</summary>
    public SceneObject? NightCam;
    /// <summary>The active camera is still to be found.</summary>
    public bool startFlow = true;

    /// <summary>True while the night set-up is shown.</summary>
    public bool IsNight => Night != null && Night.ActiveSelf;

    protected override void Update()
    {
        if (!startFlow) return;
        startFlow = false;
        for (int i = 0; i < 3 && i < Cams.Length; i++)
            if (Cams[i] != null && Cams[i]!.ActiveSelf) MainCam = Cams[i];
    }

    public void startNight() => Switch(night: true);
    public void startDay() => Switch(night: false);

    void Switch(bool night)
    {
        Day?.SetActive(!night);
        Night?.SetActive(night);
        MainCam?.SetActive(!night);
        NightCam?.SetActive(night);
        Log.Info(night ? "Night falls over the town" : "Day breaks over the town");
    }
}
