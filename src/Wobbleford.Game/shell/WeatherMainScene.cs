namespace Wobbleford.Game.Shell;

/// <summary>The adventure's weather panel: the home screen's skies and effects, without switching any controls.</summary>
public sealed class WeatherMainScene : WeatherPanel { }
