using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>The logo scene: shows the logo, then loads the home screen.</summary>
public sealed class VideoLogoC : Component
{
    /// <summary>Delay before the home scene is loaded, in seconds.</summary>
    public float startGameAfterSec = 5f;

    protected override void Start() => StartRoutine(StartGame());

    IEnumerator StartGame()
    {
        yield return new WaitForSeconds(startGameAfterSec);
        Scenes.Load(SceneNames.MainMenu);
    }
}
