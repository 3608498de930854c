/*
 * Checks the weather panels of the home screen and the adventure, and the rotator that turns an
 * image. A choice of weather closes the panel, sets a sky preset and leaves at most one particle
 * effect showing. Both panels keep a Count of toggles that a choice sets back to 0, so an odd
 * count means open and an even one closed. The home panel also switches the feature buttons and
 * the pet's touches, while the adventure one is tested on a bare scene without them.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

public class WeatherTests
{
    static readonly string[] particles = ["RainParticles", "SnowParticles", "WindParticles"];

    /// <summary>
    /// Sunny has no effect of its own; with null no name matches, so the loop below expects all
    /// three to be hidden.
    /// </summary>
    [Theory]
    [InlineData("Sunny", "Sunny", null)]
    [InlineData("Rain", "Rain", "RainParticles")]
    [InlineData("Snow", "Snow", "SnowParticles")]
    [InlineData("Wind", "Wind", "WindParticles")]
    public void Choosing_a_weather_closes_the_panel_sets_its_sky_and_effect_and_the_next_toggle_opens_the_panel(string button, string sky, string? effect)
    {
        var home = new PetFixture();
        var rt = home.Runtime;
        Assert.True(home.Host.Tap("Weather"));
        Assert.True(home.Shown("WeatherPanel"));
        Assert.Empty(home.ShownFeatures());
        Assert.False(home.Touch.allowSwipe);

        Assert.True(home.Host.Tap(button));
        Assert.False(home.Shown("WeatherPanel"));
        Assert.Equal(sky, Graphics.Of(rt).Settings.Sky.Name);
        foreach (var p in particles) Assert.Equal(p == effect, home.Shown(p));
        // Being switched on isn't enough: the emitter must already have particles out.
        if (effect != null) Assert.True(rt.Find(effect)!.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        var weather = rt.FindFirst<WeatherSelection>()!;
        // The tap that opened the panel made Count 1 and the choice put it back to 0. Without that
        // reset the next tap would make it 2 and leave the panel closed.
        Assert.Equal(0, weather.Count);
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());
        Assert.True(home.Touch.allowSwipe);

        Assert.True(home.Host.Tap("Weather"));
        Assert.True(home.Shown("WeatherPanel"));
        Assert.Equal(1, weather.Count);
    }

    [Fact]
    public void A_new_weather_replaces_the_last_and_clear_takes_every_effect_away()
    {
        var home = new PetFixture();
        var rt = home.Runtime;
        home.Host.Tap("Weather");
        home.Host.Tap("Rain");
        home.Host.Tap("Weather");
        home.Host.Tap("Snow");
        Assert.False(home.Shown("RainParticles"));
        Assert.True(home.Shown("SnowParticles"));
        Assert.Same(SkyPresets.Snow, Graphics.Of(rt).Settings.Sky);
        // The tree's skin follows the weather: "Snowy" after snow and back to "Summer" once it is
        // sunny.
        var tree = rt.Find("Tree")!.GetComponent<Wobbleford.Engine.Models.Model>()!;
        Assert.Equal("Snowy", tree.Skins[tree.SkinIndex].Name);    // snow settles on the leaves
        home.Host.Tap("Weather");
        home.Host.Tap("Sunny");
        foreach (var p in particles) Assert.False(home.Shown(p));
        Assert.Same(SkyPresets.Sunny, Graphics.Of(rt).Settings.Sky);
        Assert.Equal("Summer", tree.Skins[tree.SkinIndex].Name);
    }

    [Fact]
    public void Toggling_the_panel_twice_without_a_choice_leaves_it_closed_with_the_controls_on()
    {
        var home = new PetFixture();
        var weather = home.Runtime.FindFirst<WeatherSelection>()!;
        Assert.True(home.Host.Tap("Weather"));
        Assert.True(home.Host.Tap("CloseWeather"));
        Assert.False(home.Shown("WeatherPanel"));
        // Closing without a choice goes through the same toggle, so it counts: 1 for opening and 2
        // for closing. Only a choice resets the number.
        Assert.Equal(2, weather.Count);
        Assert.Equal(MainMenuScene.FeatureNames, home.ShownFeatures());
        Assert.True(home.Touch.allowSwipe);
        Assert.Same(SkyPresets.Sunny, Graphics.Of(home.Runtime).Settings.Sky);
        Assert.True(home.Host.Tap("Weather"));               // an even count opens it again
        Assert.True(home.Shown("WeatherPanel"));
    }

    [Fact]
    public void Every_entry_of_the_home_screen_starts_clear()
    {
        var home = new PetFixture();
        home.Host.Tap("Weather");
        home.Host.Tap("Rain");
        home.Runtime.Scenes.Load(SceneNames.MainMenu);
        home.Host.AdvanceFrames(2);
        Assert.Same(SkyPresets.Sunny, Graphics.Of(home.Runtime).Settings.Sky);
        foreach (var p in particles) Assert.False(home.Shown(p));
    }

    [Fact]
    public void The_adventure_weather_panel_toggles_and_chooses_without_any_controls_switch()
    {
        // Filled in by the scene callback below, which has to run before the test first uses it.
        WeatherMainScene weather = null!;
        var game = new TestGame(_ =>
        {
            var panel = new SceneObject("Panel");
            // Find gives null for an inactive object, so the lookups of "Panel" and the effects
            // below test whether they are showing.
            panel.SetActive(false);
            weather = new SceneObject("Weather").AddComponent<WeatherMainScene>();
            weather.Weather_Panel = panel;
            weather.Sky = SkyPresets.Weathers();
            weather.Weather_Particles = [Hidden("Rain"), Hidden("Snow"), Hidden("Wind")];
        });
        var rt = game.Runtime;
        // The sky is set to another preset first, so finding Sunny after one frame shows that the
        // component set it.
        Graphics.Of(rt).Settings.Sky = SkyPresets.Night;
        game.Frames(1);
        Assert.Same(SkyPresets.Sunny, Graphics.Of(rt).Settings.Sky);

        weather.Weather_Panel_On_Off();
        Assert.NotNull(rt.Find("Panel"));
        weather.Weather_Panel_On_Off();
        Assert.Null(rt.Find("Panel"));
        Assert.Equal(2, weather.Count);

        weather.Weather_Panel_On_Off();
        weather.Wind();
        Assert.Null(rt.Find("Panel"));
        Assert.NotNull(rt.Find("Wind"));
        Assert.Same(SkyPresets.Wind, Graphics.Of(rt).Settings.Sky);
        // A weather can be chosen with the panel already closed: rain replaces wind, and Count
        // stays at 0.
        weather.Rain();
        Assert.Null(rt.Find("Wind"));
        Assert.NotNull(rt.Find("Rain"));
        Assert.Same(SkyPresets.Rain, Graphics.Of(rt).Settings.Sky);
        Assert.Equal(0, weather.Count);

        // slots that were never filled are left alone
        weather.Weather_Particles = [Hidden("Only")];
        weather.Sky = [SkyPresets.Sunny];
        // Both arrays now have one entry, too few to hold a slot for snow. The call must keep the
        // rain sky and log no error.
        weather.Snow();
        Assert.Same(SkyPresets.Rain, Graphics.Of(rt).Settings.Sky);
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Starts inactive, so it can be found by name only after a weather has switched it on.
    /// </summary>
    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void The_rotator_turns_its_object_steadily_about_the_view_axis()
    {
        ImageRotator rotator = null!;
        var game = new TestGame(_ =>
        {
            rotator = new SceneObject("Sunburst").AddComponent<ImageRotator>();
            rotator.MoveDirectionSpeed = 90f;
            rotator.rotationEuler = new System.Numerics.Vector3(0, 0, 10f);
        });
        game.Seconds(1);
        // From 10 degrees, one second at 90 degrees per second ends at about 100; the range leaves
        // room for roughly a frame either way.
        Assert.InRange(rotator.rotationEuler.Z, 98f, 101.6f);
        var up = rotator.Transform.Up;
        // Turning by an angle a moves the up vector to (-sin a, cos a), so this gives a back in
        // degrees and compares the real rotation with the stored number.
        float angle = MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;
        Assert.InRange(angle, rotator.rotationEuler.Z - 0.5f, rotator.rotationEuler.Z + 0.5f);
        // Four more seconds add 360 degrees, to about 460 in all, so the value must have been
        // wrapped to stay within one turn.
        game.Seconds(4);
        Assert.InRange(rotator.rotationEuler.Z, 0f, 360f);
    }
}
