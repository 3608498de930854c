using System.Collections;
using Wobbleford.Engine;
using UiSlider = Wobbleford.Engine.UI.Slider;

namespace Wobbleford.Game.Shell;

/// <summary>The loading screen: loads <see cref="levelName"/> in the background while a bar fills.</summary>
public sealed class loadingscene : Component
{
    /// <summary>Name of the scene to load; the scene designer replaces it.</summary>
    public string levelName = "Enter Scene Name";
    /// <summary>The loading group, hidden when the load completes.</summary>
    public SceneObject? loadobj;
    /// <summary>The loading bar, range 0 to 1.</summary>
    public SceneObject? Slider;
    /// <summary>Not used by the sequence.</summary>
    public SceneObject? loadingBarFiller;

    protected override void Start() => StartRoutine(LoadLevel());

    IEnumerator LoadLevel()
    {
        var load = Scenes.LoadAsync(levelName);
        var bar = Slider?.GetComponent<UiSlider>();
        while (!load.IsDone)
        {
            if (bar != null)
            {
                // the progress is added every frame, so the bar accumulates it
                bar.Value += load.Progress;
                if (bar.Value > 0.8f) bar.Value = 1f;
            }
            yield return null;
        }
        Log.Info("Loading complete");
        loadobj?.SetActive(false);
    }
}
