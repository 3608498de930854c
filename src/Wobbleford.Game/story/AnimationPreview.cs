using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Story;

/// <summary>Opens and closes the animation preview: its stage with its own camera, and its panel.</summary>
public sealed class AnimationPreview : Component
{
    /// <summary>The preview's stage: the model with its clips and the camera looking at it.</summary>
    public SceneObject? Stage;
    public SceneObject? Panel;
    /// <summary>Put away while the preview is open (the home screen's menu), and brought back as they were.</summary>
    public SceneObject[] Covers = [];
    public DuckFeatures? Df;

    bool[] wasActive = [];

    public bool IsOpen => Stage != null && Stage.ActiveSelf;

    public void OpenPreview()
    {
        Df?.ControllsOff();
        Df?.Play_Click_Sound();
        if (wasActive.Length != Covers.Length) wasActive = new bool[Covers.Length];
        for (int i = 0; i < Covers.Length; i++)
        {
            wasActive[i] = Covers[i].ActiveSelf;
            Covers[i].SetActive(false);
        }
        Stage?.SetActive(true);
        Panel?.SetActive(true);
    }

    public void ClosePreview()
    {
        if (!IsOpen) return;
        Df?.Play_Click_Sound();
        Stage?.SetActive(false);
        Panel?.SetActive(false);
        for (int i = 0; i < Covers.Length; i++) Covers[i].SetActive(wasActive[i]);
        Df?.ControllsOn();
    }
}
