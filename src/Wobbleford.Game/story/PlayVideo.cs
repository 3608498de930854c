using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Story;

/// <summary>
/// The intro "video" over the home screen: it plays on every entry of the home scene until the menu's Play has
/// been used once in the process, hiding the menu, the exit confirmation and the home camera for its 6 s.
/// </summary>
public sealed class PlayVideo : Component
{
    static readonly ClassWide<bool> firstLaunchValue = new(true);

    /// <summary>True until the main menu's Play has been used in this process; Play clears it, nothing here does.</summary>
    public static bool firstLaunch
    {
        get => firstLaunchValue.Value;
        set => firstLaunchValue.Value = value;
    }

    /// <summary>The intro sequence's object.</summary>
    public SceneObject? Video;
    public SceneObject? mainCanvas;
    /// <summary>The exit confirmation, hidden while the intro plays and left hidden after it; the menu's when not set.</summary>
    public SceneObject? Exitscreen;
    /// <summary>The home screen's camera; the scene's main camera when not set.</summary>
    public SceneObject? MainCam;
    /// <summary>Not used.</summary>
    public float loadSceneAfter = 4f;

    /// <summary>How long the intro stays up, whatever its content.</summary>
    public const float VideoSeconds = 6f;

    // The first frame, not creation: the start-up bar shows the canvases on creation when the scene is entered
    // again, and the intro must come after it to keep them hidden.
    protected override void Start()
    {
        MainCam ??= (Camera.Main ?? Camera.Current)?.SceneObject;
        Exitscreen ??= FindFirst<mainmenu>(includeInactive: true)?.ExitCanvas;
        if (firstLaunch)
        {
            Video?.SetActive(true);
            mainCanvas?.SetActive(false);
            Exitscreen?.SetActive(false);
            MainCam?.SetActive(false);
            StartRoutine(VideoPlay());
        }
        else
        {
            MainCam?.SetActive(true);
            Video?.SetActive(false);
            mainCanvas?.SetActive(true);
            SceneObject.SetActive(false);
        }
    }

    IEnumerator VideoPlay()
    {
        yield return new WaitForSeconds(VideoSeconds);
        mainCanvas?.SetActive(true);
        MainCam?.SetActive(true);
        Video?.SetActive(false);
    }
}
