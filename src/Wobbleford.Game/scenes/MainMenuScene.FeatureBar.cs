using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>The feature buttons, in the order they stand along the bottom of the screen.</summary>
    public static readonly string[] FeatureNames = ["Eat", "Drink", "Dance", "Frisbee", "Tree", "Balloons", "Photo", "Skins", "Weather"];

    /// <summary>The row of feature buttons; each clicks and runs its feature. <see cref="DuckFeatures"/> hides them while a feature runs.</summary>
    static partial void FeatureBar(Home home)
    {
        var features = home.Features;
        features.Click_Sound = SoundLibrary.Click;

        var canvas = Canvas("FeatureCanvas", 2);
        canvas.Transform.SetParent(home.MainCanvas.Transform, false);
        string[] captions = ["Eat", "Splash", "Dance", "Frisbee", "Fly up", "Balloons", "Photo", "Skins", "Weather"];
        Color[] colors =
        [
            Color.Hex("#FFE7A8"), Color.Hex("#BFE6FF"), Color.Hex("#E6D9FF"), Color.Hex("#FFF2B3"), Color.Hex("#CDEFB8"),
            Color.Hex("#FFD2CC"), Color.Hex("#D9E4F2"), Color.Hex("#FFE0F0"), Color.Hex("#CFEAFF"),
        ];
        var buttons = new SceneObject[FeatureNames.Length];
        // the row runs from the bottom left and leaves the bottom right corner to the Play button
        const float step = 110f, width = 100f;
        for (int i = 0; i < FeatureNames.Length; i++)
        {
            string name = FeatureNames[i];
            var b = IconButton(canvas, name, captions[i], HomeIcons.Get(name), BottomLeft, new Vector2(20 + i * step, -14), new Vector2(width, 112),
                () => { features.Play_Click_Sound(); home.Feature(name); }, colors[i], Key.Digit1 + i);
            // each button pops up into its place when the controls come back
            var ease = b.SceneObject.AddComponent<PanelEase>();
            ease.From = new Vector2(0, 36);
            ease.Seconds = 0.2f;
            ease.Fade = true;
            buttons[i] = b.SceneObject;
        }
        features.Feature_Buttons = buttons;
    }
}
