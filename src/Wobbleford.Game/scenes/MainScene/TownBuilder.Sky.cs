using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Scenes;

public static partial class TownBuilder
{
    /// <summary>The warm sun, the four skies of the weather panel and the rain, snow and wind that follow the hero.</summary>
    static void Sky(SceneObject root, TownContext town)
    {
        var runtime = Runtime.Current;
        Graphics.Of(runtime).Settings.Sky = SkyPresets.Sunny;
        var sun = new SceneObject("Sun", root);
        sun.Transform.Rotation = Transform.FromEuler(52f, 140f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.Hex("#FFF0D2");
        light.Intensity = 1.05f;

        var manager = new SceneObject("WeatherManager", root);
        var weather = manager.AddComponent<WeatherMainScene>();
        weather.Sky = SkyPresets.Weathers();
        weather.Weather_Particles =
        [
            Effect("RainParticles", ParticlePresets.Rain, town.Camera),
            Effect("SnowParticles", ParticlePresets.Snow, town.Camera),
            Effect("WindParticles", ParticlePresets.Wind, town.Camera),
        ];
        town.Weather = weather;
        WeatherButton(town);
    }

    /// <summary>A weather effect above the walking camera, so it falls where the player looks.</summary>
    static SceneObject Effect(string name, Func<ParticleEmitter, ParticleEmitter> preset, SceneObject? camera)
    {
        var o = new SceneObject(name, camera);
        o.Transform.LocalPosition = new Vector3(0f, 10f, 8f);
        preset(o.AddComponent<ParticleEmitter>());
        o.SetActive(false);
        return o;
    }
}
