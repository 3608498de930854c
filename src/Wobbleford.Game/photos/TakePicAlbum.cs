using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Photos;

/// <summary>
/// The home screen's camera: a flash with a frame over the screen, and a capture of the scene camera's view
/// that is shown in a frame for a moment and kept in an in-memory album for as long as the scene lives.
/// </summary>
public sealed class TakePicAlbum : Component
{
    /// <summary>One picture of the album.</summary>
    public sealed record CapturedImage(string name, Picture texture);

    /// <summary>The album: one record per capture, newest last.</summary>
    public readonly List<CapturedImage> pics = new();
    /// <summary>The camera whose view is captured; the scene's main camera when not set.</summary>
    public Camera? MainCam;
    /// <summary>Shows the newest picture.</summary>
    public RawImage? SelfieTaken;
    /// <summary>The picture frame shown around the newest picture.</summary>
    public SceneObject? Frame;
    /// <summary>The flash overlay.</summary>
    public SceneObject? Frame_Image;
    public AudioClip? TakePic_Sound;
    /// <summary>Hidden when the flash starts.</summary>
    public SceneObject[] AllButtons_Off = [];
    /// <summary>Shown when the flash ends.</summary>
    public SceneObject[] AllButtons_On = [];
    public DuckFeatures? Df;
    /// <summary>Not used.</summary>
    public SceneObject? Camera_Image;

    /// <summary>Seconds the newest picture stays in its frame.</summary>
    public const float ShowPictureSeconds = 1.5f;

    AudioSource? source;
    Routine? hiding;
    long shutterFrame = -1;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        // the selfies of the adventure are part of the album the home screen shows
        pics.AddRange(TakeSelfi.Album);
    }

    protected override void Start() => Df ??= FindFirst<DuckFeatures>();

    protected override void OnDestroy() => GallerySaver.ReleaseTarget();

    /// <summary>The photo button: the pet's controls wait while the flash goes off and the picture is taken.</summary>
    public void TakePhoto()
    {
        Df?.ControllsOff();
        TakePic();
        TakeNewPic();
    }

    /// <summary>The flash: the frame overlay and the shutter, with every button out of the way for a second.</summary>
    public void TakePic() => StartRoutine(Delay_TakePic());

    /// <summary>Captures the camera's view into the album and shows the new picture in its frame for a moment.</summary>
    public void TakeNewPic()
    {
        Frame?.SetActive(true);
        SelfieTaken?.SceneObject.SetActive(false);
        GallerySaver.TakeShot(ShootingCamera(), SelfieTaken, pics);
        PlayShutter();
        // a newer picture gets its own full time in the frame, so the wait of an earlier one is dropped
        StopRoutine(hiding);
        hiding = StartRoutine(HidePic());
    }

    /// <summary>The camera that takes the picture: the one set, else the scene's main camera, else the one on screen.</summary>
    public Camera? ShootingCamera()
    {
        if (MainCam != null && !MainCam.IsDestroyed) return MainCam;
        return Camera.Main ?? Camera.Current;
    }

    IEnumerator Delay_TakePic()
    {
        Frame_Image?.SetActive(true);
        foreach (var o in AllButtons_Off) o?.SetActive(false);
        PlayShutter();
        yield return new WaitForSeconds(1f);
        Frame_Image?.SetActive(false);
        StartRoutine(TakeScreenshotAndSave());
    }

    IEnumerator TakeScreenshotAndSave()
    {
        Frame_Image?.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
        Df?.ControllsOn();
        foreach (var o in AllButtons_On) o?.SetActive(true);
    }

    IEnumerator HidePic()
    {
        yield return new WaitForSeconds(ShowPictureSeconds);
        SelfieTaken?.SceneObject.SetActive(false);
        Frame?.SetActive(false);
        hiding = null;
    }

    void PlayShutter()
    {
        // the flash and the capture of one press share the shutter: one click, not two on top of each other
        if (TakePic_Sound == null || source == null || shutterFrame == Time.FrameCount) return;
        shutterFrame = Time.FrameCount;
        source.PlayOneShot(TakePic_Sound);
    }
}
