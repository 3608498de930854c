using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>The weather panel with its four skies, the rain, snow and wind over the set, and the "Weather" feature.</summary>
    static partial void Weather(Home home)
    {
        var manager = new SceneObject("WeatherManager");
        var weather = manager.AddComponent<WeatherSelection>();
        weather.Sky = SkyPresets.Weathers();
        weather.Weather_Particles =
        [
            WeatherEffect("RainParticles", ParticlePresets.Rain),
            WeatherEffect("SnowParticles", ParticlePresets.Snow),
            WeatherEffect("WindParticles", HomeWind),
        ];

        var canvas = Canvas("WeatherCanvas", 6);
        canvas.Transform.SetParent(home.MainCanvas.Transform, false);
        var panel = Panel(canvas, "WeatherPanel", Cream, Bottom, new Vector2(0, -24), new Vector2(760, 230));
        panel.GetComponent<Image>()!.CornerRadius = 28;
        var ease = panel.AddComponent<PanelEase>();
        ease.From = new Vector2(0, 60);
        ease.Fade = true;
        Label(panel, "WeatherTitle", "What's the weather like?", 32, Top, new Vector2(0, 14), new Vector2(640, 44), Coral);
        var choices = new (string name, string caption, Action choose, Color color, Key key)[]
        {
            ("Sunny", "Sunny", weather.Simple, Sun, Key.Digit1),
            ("Rain", "Rain", weather.Rain, Color.Hex("#B9C6D6"), Key.Digit2),
            ("Snow", "Snow", weather.Snow, Color.Hex("#EAF2FA"), Key.Digit3),
            ("Wind", "Wind", weather.Wind, Color.Hex("#BFE3F2"), Key.Digit4),
        };
        for (int i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            var features = home.Features;
            IconButton(panel, c.name, c.caption, HomeIcons.Get(c.name), Bottom, new Vector2(-255 + i * 170, -18), new Vector2(150, 150),
                () => { features.Play_Click_Sound(); c.choose(); }, c.color, c.key);
        }
        var close = Button(panel, "CloseWeather", "", TopRight, new Vector2(16, -16), new Vector2(60, 60),
            () => { home.Features.Play_Click_Sound(); weather.Weather_Panel_On_Off(); }, Coral, Key.X);
        close.GetComponent<Image>()!.CornerRadius = 30;
        Icon(close.SceneObject, "CloseIcon", HomeIcons.Get("Close"), new Vector2(34, 34), Vector2.Zero);
        AsOverlay(panel, close);
        panel.SetActive(false);
        weather.Weather_Panel = panel;

        home.FeatureActions["Weather"] = weather.Weather_Panel_On_Off;
    }

    /// <summary>
    /// Wind over the home set: the streaks rush along at the duck's height, in front of the camera, where rain and
    /// snow only pass through on their way down; high over the set, as those start, they would never be seen.
    /// </summary>
    static ParticleEmitter HomeWind(ParticleEmitter e)
    {
        ParticlePresets.Wind(e);
        e.Rate = 150f; e.MaxParticles = 480;
        e.StartSize = new(0.06f, 0.1f);
        e.StartColor = Color.Hex("#FFFFFFF0"); e.EndColor = Color.Hex("#EAF4FF60");
        e.BoxSize = new Vector3(22f, 3.2f, 8f);
        e.SceneObject.Transform.Position = new Vector3(-6f, 1.8f, 1.5f);   // upwind of the duck, between the camera and the pond
        return e;
    }

    /// <summary>A weather effect high over the set, hidden until its weather is chosen.</summary>
    static SceneObject WeatherEffect(string name, Func<ParticleEmitter, ParticleEmitter> preset)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0f, 12f, 4f);
        preset(o.AddComponent<ParticleEmitter>());
        o.SetActive(false);
        return o;
    }

    /// <summary>A rounded button with a picture above its caption.</summary>
    static Button IconButton(SceneObject parent, string name, string caption, Picture? icon, Vector2 anchor, Vector2 offset, Vector2 size,
        Action onClick, Color color, Key shortcut)
    {
        var b = Button(parent, name, "", anchor, offset, size, onClick, color, shortcut);
        b.GetComponent<Image>()!.CornerRadius = 26;
        float side = MathF.Min(size.X, size.Y) * 0.58f;
        Icon(b.SceneObject, "Icon", icon, new Vector2(side, side), new Vector2(0, -size.Y * 0.1f));
        var label = b.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;
        label.Value = caption;
        label.FontSize = MathF.Min(24f, size.Y * 0.19f);
        label.Place(Bottom, new Vector2(0, -6), new Vector2(size.X, size.Y * 0.24f));
        return b;
    }

    static RawImage Icon(SceneObject parent, string name, Picture? icon, Vector2 size, Vector2 offset)
    {
        var o = new SceneObject(name, parent);
        var image = o.AddComponent<RawImage>();
        image.Texture = icon;
        image.RaycastTarget = false;
        image.Place(Middle, offset, size);
        return image;
    }
}
