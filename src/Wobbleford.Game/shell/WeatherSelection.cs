namespace Wobbleford.Game.Shell;

/// <summary>The home screen's weather panel: while it is open the feature buttons are hidden and the pet ignores touches.</summary>
public sealed class WeatherSelection : WeatherPanel
{
    /// <summary>Found in the scene on the first frame.</summary>
    public DuckFeatures? Df;

    protected override void Start()
    {
        Df = FindFirst<DuckFeatures>();
        base.Start();
    }

    protected override void ControlsWhilePanelOpen(bool open)
    {
        if (open) Df?.ControllsOff();
        else Df?.ControllsOn();
    }
}
