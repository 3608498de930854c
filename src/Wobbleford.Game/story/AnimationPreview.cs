using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Story;

/// <summary>Opens and closes the animation preview: its stage with its own camera, and its panel.</summary>
public sealed class AnimationPreview : Component
{
    /// <summary>The preview's stage: the model with its clips and the camera looking at it.</summary>
    public SceneObject? Stage;
    public SceneObject? Panel;
    public DuckFeatures? Df;

    public bool IsOpen => Stage != null && Stage.ActiveSelf;

    public void OpenPreview()
    {
        Df?.ControllsOff();
        Df?.Play_Click_Sound();
        Stage?.SetActive(true);
        Panel?.SetActive(true);
    }

    public void ClosePreview()
    {
        if (!IsOpen) return;
        Df?.Play_Click_Sound();
        Stage?.SetActive(false);
        Panel?.SetActive(false);
        Df?.ControllsOn();
    }
}
