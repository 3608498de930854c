using Wobbleford.Engine;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The home screen's one switch: while any feature runs, the feature buttons are hidden and the pet
/// ignores touches. Calls are not counted: the last one wins. While a panel is open (an overlay of the
/// interface: a question, a chooser, the album), switching on waits until the last panel has closed,
/// so closing a question over another panel never brings the row back beneath it.
/// </summary>
public sealed class DuckFeatures : Component
{
    /// <summary>The feature buttons.</summary>
    public SceneObject[] Feature_Buttons = [];
    /// <summary>The pet, carrying <see cref="TouchScreen"/>.</summary>
    public SceneObject? Hero;
    /// <summary>The click of every feature button.</summary>
    public AudioClip? Click_Sound;

    AudioSource? source;
    long clickFrame = -1;
    bool waitingForPanels;

    protected override void Awake() => source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();

    /// <summary>Hides every feature button and stops the pet accepting touches.</summary>
    public void ControllsOff()
    {
        ControlsAreOn = false;
        waitingForPanels = false;
        foreach (var b in Feature_Buttons) b?.SetActive(false);
        SetTouch(false);
    }

    /// <summary>Shows the feature buttons again and lets the pet accept touches.</summary>
    public void ControllsOn()
    {
        ControlsAreOn = true;
        if (Runtime.Ui.AnyOverlayOpen) { waitingForPanels = true; return; }
        waitingForPanels = false;
        foreach (var b in Feature_Buttons) b?.SetActive(true);
        SetTouch(true);
    }

    /// <summary>True when the last switch was on (shown now, or waiting for the open panels to close).</summary>
    public bool ControlsAreOn { get; private set; } = true;

    /// <summary>True while a switch-on waits for the open panels to close.</summary>
    public bool WaitingForPanels => waitingForPanels;

    protected override void LateUpdate()
    {
        if (waitingForPanels && !Runtime.Ui.AnyOverlayOpen) ControllsOn();
    }

    /// <summary>Plays the click once. A button and the activity it starts both ask for it in the same frame: one click is heard.</summary>
    public void Play_Click_Sound()
    {
        if (Click_Sound == null || source == null || clickFrame == Time.FrameCount) return;
        clickFrame = Time.FrameCount;
        source.PlayOneShot(Click_Sound, 1f);
    }

    void SetTouch(bool allowed)
    {
        var touch = Hero?.GetComponent<TouchScreen>();
        if (touch != null) touch.allowSwipe = allowed;
    }
}
