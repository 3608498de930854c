using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Photos.Platform;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Photos;

/// <summary>
/// The adventure's selfie mode: the hero holds up a phone and a camera looks back at the hero with a wider view;
/// the photo button clears the screen of every control for a moment and the picture goes into the album, which
/// the home screen's album shows too. Every photo button rests for 2 s after any of them was used.
/// </summary>
public sealed class TakeSelfi : Component
{
    /// <summary>The phone in the hand of each hero variant.</summary>
    public SceneObject?[] Mobile = [];
    /// <summary>The selfie camera of each hero variant, hidden on the first frame.</summary>
    public SceneObject?[] SelfiCamera = [];
    /// <summary>The heroes; each carries the hand reach that raises the phone.</summary>
    public SceneObject?[] Player = [];
    /// <summary>The camera that follows the hero.</summary>
    public SceneObject? MainCamera;
    /// <summary>The controller of the photo buttons (zone 0 selfie on, 1 selfie off, 7 the photo).</summary>
    public SceneObject? Cfpp;
    public SceneObject? MiniMap, Pause, Info, Joystick, ObjCanvas;
    public AudioClip? ClickPic;
    /// <summary>True while the selfie pose is on.</summary>
    public bool SelfiMode;
    /// <summary>True while the photo buttons are accepted.</summary>
    public bool allow;

    /// <summary>The names of the three photo buttons.</summary>
    public string SelfiOnButton = "Fire1", SelfiOffButton = "Fire2", ClearButton = "Fire3";
    /// <summary>A white flash shown when the picture is taken (optional).</summary>
    public SceneObject? Flash;
    /// <summary>A short "saved" notice shown when the controls come back after a picture (optional).</summary>
    public SceneObject? SavedNotice;
    /// <summary>Further objects hidden with the controls (the quest's own panels, say).</summary>
    public SceneObject?[] AlsoHidden = [];

    static readonly ClassWide<List<TakePicAlbum.CapturedImage>?> albumValue = new(null);

    /// <summary>The pictures taken in the adventure during this run of the game, newest last; the home screen's album shows them.</summary>
    public static List<TakePicAlbum.CapturedImage> Album => albumValue.Value ??= new List<TakePicAlbum.CapturedImage>();

    bool firstFrame = true;
    float chaseFieldOfView = 50f;
    bool photoPending;
    AudioSource? source;
    readonly List<SceneObject> hidden = new();

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
    }

    protected override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            OfVariant(Mobile)?.SetActive(false);
            OfVariant(SelfiCamera)?.SetActive(false);
            SelfiMode = false;
            allow = true;
            var chase = MainCamera?.GetComponentInChildren<Camera>();
            if (chase != null) chaseFieldOfView = chase.FieldOfView;
            var zones = Zones();
            zones?.ShowTouchZone(0);
            zones?.HideTouchZone(1);
            zones?.HideTouchZone(7);
        }
        if (allow && Input.GetButton(SelfiOnButton))
        {
            allow = false;
            SelfiMode = true;
            SelfiOn();
            StartRoutine(allowOn());
            View(selfie: true, 75f);
            Joystick?.SetActive(true);
        }
        else if (allow && Input.GetButton(SelfiOffButton))
        {
            allow = false;
            SelfiMode = false;
            SelfiOff();
            StartRoutine(allowOn());
            // the chase view comes back as it was
            View(selfie: false, chaseFieldOfView);
            Joystick?.SetActive(true);
        }
        else if (allow && Input.GetButton(ClearButton))
        {
            allow = false;
            StartRoutine(ScreenShot());
            StartRoutine(allowOn());
        }
    }

    public void SelfiOn()
    {
        var zones = Zones();
        zones?.HideTouchZone(0);
        zones?.ShowTouchZone(1);
        zones?.ShowTouchZone(7);
        OfVariant(Mobile)?.SetActive(true);
        var hand = OfVariant(Player)?.GetComponent<Ikscript>();
        if (hand != null) hand.ikActive = true;
    }

    public void SelfiOff()
    {
        var zones = Zones();
        zones?.ShowTouchZone(0);
        zones?.HideTouchZone(1);
        zones?.HideTouchZone(7);
        OfVariant(Mobile)?.SetActive(false);
        var hand = OfVariant(Player)?.GetComponent<Ikscript>();
        if (hand != null) hand.ikActive = false;
    }

    /// <summary>Hides every control and panel of the adventure.</summary>
    public void ScreenobjOff()
    {
        hidden.Clear();
        foreach (var o in Controls()) if (o != null && o.ActiveSelf) { o.SetActive(false); hidden.Add(o); }
    }

    /// <summary>Shows again what <see cref="ScreenobjOff"/> hid.</summary>
    public void ScreenobjOn()
    {
        // only what the clearing hid comes back, so a panel the quest had closed meanwhile stays closed
        foreach (var o in hidden) if (!o.IsDestroyed) o.SetActive(true);
        hidden.Clear();
    }

    IEnumerator ScreenShot()
    {
        yield return new WaitForSeconds(0.5f);
        ScreenobjOff();
        if (ClickPic != null) source?.PlayOneShot(ClickPic);
        photoPending = true;
        // the picture is the view the player sees, once the controls are off it
        yield return WaitForEndOfFrame.Instance;
        Capture();
    }

    IEnumerator allowOn()
    {
        yield return new WaitForSeconds(2f);
        allow = true;
        ScreenobjOn();
        if (photoPending)
        {
            photoPending = false;
            if (SavedNotice != null) StartRoutine(ShowSaved());
        }
    }

    IEnumerator ShowSaved()
    {
        SavedNotice!.SetActive(true);
        yield return new WaitForSeconds(2f);
        SavedNotice.SetActive(false);
    }

    void Capture()
    {
        var camera = Camera.Current ?? Camera.Main;
        var shot = GallerySaver.TakeShot(camera, null, Album);
        if (shot == null) return;
        Flash?.SetActive(false);
        Flash?.SetActive(true);
        Log.Info("Selfie taken: " + shot.name);
    }

    void View(bool selfie, float fieldOfView)
    {
        var selfieCam = OfVariant(SelfiCamera);
        selfieCam?.SetActive(selfie);
        var cam = (selfie ? selfieCam : null)?.GetComponentInChildren<Camera>() ?? MainCamera?.GetComponentInChildren<Camera>();
        if (cam != null) cam.FieldOfView = fieldOfView;
    }

    TouchController? Zones() => Cfpp?.GetComponent<TouchController>();

    IEnumerable<SceneObject?> Controls()
    {
        yield return Cfpp;
        yield return MiniMap;
        yield return Pause;
        yield return Info;
        yield return Joystick;
        yield return ObjCanvas;
        foreach (var o in AlsoHidden) yield return o;
    }

    static SceneObject? OfVariant(SceneObject?[] perVariant) =>
        gameplay.count >= 0 && gameplay.count < perVariant.Length ? perVariant[gameplay.count] : null;
}
