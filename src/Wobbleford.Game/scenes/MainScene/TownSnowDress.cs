using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Scenes;

/// <summary>The town's trees under snow: the snowy leaves are shown under the snowy sky, the summer leaves under any other.</summary>
public sealed class TownSnowDress : Component
{
    public List<SceneObject> Summer = new();
    public List<SceneObject> Snowy = new();
    public SkyMaterial SnowSky = SkyPresets.Snow;

    int seenVersion = -1;

    protected override void LateUpdate()
    {
        var settings = Graphics.Of(Runtime).Settings;
        if (settings.Version == seenVersion) return;
        seenVersion = settings.Version;
        bool snow = settings.Sky == SnowSky;
        foreach (var o in Summer) o.SetActive(!snow);
        foreach (var o in Snowy) o.SetActive(snow);
    }
}
