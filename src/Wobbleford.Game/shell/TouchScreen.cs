using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The pet's touches on the home screen. A press of the touch area "Touch" over the pet plays the touch
/// reaction with a quack; a second touch while the first reaction cools down knocks the pet over, with hit
/// sparks and the hit picture, for two seconds. While a feature runs, <see cref="DuckFeatures"/> clears
/// <see cref="allowSwipe"/> and touches are ignored.
/// </summary>
public sealed class TouchScreen : Component
{
    /// <summary>The virtual button of the touch area over the pet.</summary>
    public const string TouchButton = "Touch";

    /// <summary>True while the pet accepts touches; set by <see cref="DuckFeatures"/> and by the start-up reveal.</summary>
    public bool allowSwipe;
    /// <summary>Cleared by each accepted touch, set again 0.2 s into its reaction; decides whether a reaction may escalate.</summary>
    public bool AllowClick = true;
    /// <summary>Touches counted in the current reaction series.</summary>
    public int Count;
    public Animator? Anim;
    /// <summary>Their names are the animator states of the touch reaction and of the knock-over.</summary>
    public AnimationClip? Duck_animation, Duck_Death_animation;
    public AudioClip? Duck_sound, Duck_Death_sound;
    /// <summary>The hit particle effect and the hit picture shown during the knock-over.</summary>
    public SceneObject? Hit_Partciels, Hit_Image;
    /// <summary>Found in the scene on the first frame.</summary>
    public DuckFeatures? Df;
    /// <summary>Gesture positions of <see cref="Drag"/> and <see cref="Swipe"/>, in screen pixels from the bottom left.</summary>
    public Vector2 firstPressPos, secondPressPos, currentSwipe;
    /// <summary>Not read.</summary>
    public bool mobileControls;

    /// <summary>Seconds the reaction holds the controls, then the cooling time in which a second touch escalates, then the knock-over.</summary>
    const float ReactSeconds = 0.2f, CoolSeconds = 1f, KnockSeconds = 2f;

    AudioSource? source;
    Vector2 lastTouch;
    bool touchMoved;

    protected override void Start()
    {
        Df = FindFirst<DuckFeatures>();
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (allowSwipe && Input.GetButtonDown(TouchButton))
        {
            AllowClick = false;
            StartRoutine(Delay());
            Log.Info("ok");
        }
    }

    /// <summary>Starts a touch reaction (the argument is not used).</summary>
    public void PlayAnimation(int value) => StartRoutine(Delay());

    /// <summary>
    /// Pointer gesture, for the scene to call once a frame: a press that went down in the bottom-left corner of
    /// the screen (within 150 by 100 pixels) starts a touch reaction when it is let go.
    /// </summary>
    public void Drag()
    {
        if (Input.PointerWentDown) firstPressPos = ScreenPixels(Input.PointerPosition);
        if (!Input.PointerWentUp) return;
        secondPressPos = ScreenPixels(Input.PointerPosition);
        currentSwipe = Normalised(secondPressPos - firstPressPos);
        if (InCorner(firstPressPos)) React();
    }

    /// <summary>
    /// Finger gesture, for the scene to call once a frame: a swipe longer than 20 pixels whose last moved
    /// position lies in the bottom-left corner starts a touch reaction when the finger lifts.
    /// </summary>
    public void Swipe()
    {
        if (!Input.PointerHeld && !Input.PointerWentUp) { touchMoved = false; return; }
        var at = Input.PointerPosition;
        if (Input.PointerWentDown) { lastTouch = at; touchMoved = false; }
        if (Input.PointerHeld)
        {
            if (at != lastTouch) { firstPressPos = ScreenPixels(at); touchMoved = true; }
            lastTouch = at;
            return;
        }
        // the finger lifted; without a move there is no swipe
        secondPressPos = ScreenPixels(at);
        if (!touchMoved) return;
        touchMoved = false;
        currentSwipe = secondPressPos - firstPressPos;
        if (currentSwipe.Length() <= 20f) return;
        currentSwipe = Vector2.Normalize(currentSwipe);
        if (InCorner(firstPressPos)) React();
    }

    void React()
    {
        AllowClick = false;
        StartRoutine(Delay());
        Log.Info("ok");
    }

    /// <summary>One touch reaction; several run side by side and share the count.</summary>
    IEnumerator Delay()
    {
        Df?.ControllsOff();
        allowSwipe = false;
        PlayState(Duck_animation, 0.08f);
        if (Duck_sound != null) source?.PlayOneShot(Duck_sound);
        Count++;
        yield return new WaitForSeconds(ReactSeconds);

        AllowClick = true;
        Controls(true);
        yield return new WaitForSeconds(CoolSeconds);

        Log.Info("Allow");
        if (!AllowClick) yield break;   // a newer touch is still reacting: its own routine takes over
        // Something else holds the controls now: a feature the player opened during the cooling second, or
        // the knock-over of an earlier touch. Leave them to it, rather than switching them back on under it.
        if (!allowSwipe) { Count = 0; yield break; }
        Controls(false);
        Log.Info("Allow2");
        if (Count >= 2)
        {
            Hit_Partciels?.SetActive(true);
            PlayState(Duck_Death_animation, 0.12f);
            if (Duck_Death_sound != null) source?.PlayOneShot(Duck_Death_sound);
            Hit_Image?.SetActive(true);
            yield return new WaitForSeconds(KnockSeconds);
            Hit_Image?.SetActive(false);
            Hit_Partciels?.SetActive(false);
        }
        Count = 0;
        allowSwipe = true;
        Controls(true);
    }

    void Controls(bool on)
    {
        if (Df == null) { allowSwipe = on; return; }
        if (on) Df.ControllsOn();
        else Df.ControllsOff();
    }

    /// <summary>Starts the state named like the clip from its beginning, blending in briefly so nothing snaps.</summary>
    void PlayState(AnimationClip? clip, float fade)
    {
        if (Anim != null && clip != null) Anim.CrossFade(clip.Name, fade, -1, 0f);
    }

    /// <summary>Screen pixels measured from the bottom left, y up, as the corner test reads them.</summary>
    static Vector2 ScreenPixels(Vector2 reference) => new(reference.X, Widget.ReferenceHeight - reference.Y);

    static bool InCorner(Vector2 p) => p.X > -150f && p.X < 150f && p.Y > -100f && p.Y < 100f;

    static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
}
