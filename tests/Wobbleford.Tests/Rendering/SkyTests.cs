/*
 * Checks the sky presets against each other, and the way a chosen sky passes its light, fog and
 * tint on to the render settings. The colour tests compare brightness and saturation instead of
 * fixed values, so a palette can be tuned as long as each weather keeps its character. The
 * settings test works on one settings object throughout, so its steps depend on their order.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Tests.Rendering;

public class SkyTests
{
    static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
    /// <summary>
    /// The spread between the strongest and weakest channel, not divided by the strongest: (0.2,
    /// 0.5, 0.9) gives 0.7 and any grey gives 0.
    /// </summary>
    static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    [Fact]
    public void Each_weather_shifts_the_palette_its_own_way()
    {
        var sunny = SkyPresets.Sunny;
        Assert.True(Brightness(SkyPresets.Rain.TopColor) < Brightness(sunny.TopColor));
        Assert.True(Saturation(SkyPresets.Rain.HorizonColor) < Saturation(sunny.HorizonColor));
        Assert.True(SkyPresets.Rain.LightScale < 1f && Brightness(SkyPresets.Rain.PaletteTint) < Brightness(SkyPresets.Snow.PaletteTint));
        Assert.True(Brightness(SkyPresets.Snow.TopColor) > Brightness(sunny.TopColor));
        Assert.True(Saturation(SkyPresets.Snow.TopColor) < Saturation(sunny.TopColor));
        var wind = SkyPresets.Wind.PaletteTint;
        Assert.True(wind.B > wind.R);
        // The order counts as well as the content.
        Assert.Equal([sunny, SkyPresets.Rain, SkyPresets.Snow, SkyPresets.Wind], SkyPresets.Weathers());
    }

    [Fact]
    public void Setting_the_sky_brings_its_light_and_fog_unless_the_scene_keeps_its_own()
    {
        var game = new TestGame(_ => { });
        var settings = Graphics.Of(game.Runtime).Settings;
        Assert.Same(SkyPresets.Sunny, settings.Sky);
        Assert.False(settings.Fog);

        settings.Sky = SkyPresets.Rain;
        Assert.True(settings.Fog);
        Assert.Equal(SkyPresets.Rain.AmbientColor, settings.AmbientColor);
        Assert.Equal(SkyPresets.Rain.PaletteTint, settings.PaletteTint);

        // From here a new sky replaces only the Sky reference; the ambient light must stay that of
        // Rain, set while following was still on.
        settings.FollowSky = false;
        settings.Sky = SkyPresets.Snow;
        Assert.Same(SkyPresets.Snow, settings.Sky);
        Assert.Equal(SkyPresets.Rain.AmbientColor, settings.AmbientColor);
        Assert.Same(settings, RenderSettings.Current);
    }
}
