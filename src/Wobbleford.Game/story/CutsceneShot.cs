using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Game.Story;

/// <summary>A staged moment's own camera: shown over the walking camera for a few seconds of game time, then put away.</summary>
public sealed class CutsceneShot : Component
{
    /// <summary>The camera object, hidden until the shot plays.</summary>
    public SceneObject? Camera;
    public float Seconds = 3f;

    public void Play()
    {
        if (Camera == null) return;
        Camera.SetActive(true);
        StartRoutine(Hold());
    }

    IEnumerator Hold()
    {
        yield return new WaitForSeconds(Seconds);
        Camera?.SetActive(false);
    }
}
