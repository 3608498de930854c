using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Shell;

/// <summary>Dresses models of the set for the weather: snow on the leaves under the snowy sky, summer leaves under any other.</summary>
public sealed class WeatherDress : Component
{
    public Model[] Models = [];
    public SkyMaterial? SnowSky;
    public string SnowSkin = "Snowy", OtherSkin = "Summer";

    int seenVersion = -1;

    protected override void LateUpdate()
    {
        var settings = Graphics.Of(Runtime).Settings;
        if (settings.Version == seenVersion) return;
        seenVersion = settings.Version;
        string skin = settings.Sky == SnowSky ? SnowSkin : OtherSkin;
        foreach (var m in Models) m?.SetSkin(skin);
    }
}
