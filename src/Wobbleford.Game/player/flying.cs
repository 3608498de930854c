using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// The walking hero's hover flight: lift off, rise and sink on the buttons, glide with the joystick at the hover
/// pace, and land by itself when it touches the ground. Fly-off sinks the hero until it lands, except over a quest
/// already won. During the tutorial the buttons move the tutorial on instead of showing the rise and sink buttons.
/// </summary>
public sealed class flying : Component
{
    public static flying? instance;

    public AudioClip? ButtonSound;
    public SceneObject? btn_flyin, btn_flyout, btn_up, btn_down;
    public bool up, down, flying_status, Flying, Nofly;
    public SceneObject? Questmanager;
    public SceneObject? Hero;
    public bool Tutorial = true;
    public Sprint? sprint;
    /// <summary>Rise and sink speed, metres per second.</summary>
    public float ClimbSpeed = 5f;

    CharacterController? controller;
    CharacterMotor? motor;
    AudioSource? audio;

    protected override void Start()
    {
        instance = this;
        controller = GetComponent<CharacterController>();
        motor = GetComponent<CharacterMotor>();
        audio = GetComponent<AudioSource>();
        Hero ??= SceneObject;
        sprint ??= FindFirst<Sprint>(true);
    }

    protected override void OnEnable() { if (instance == null || instance.IsDestroyed) instance = this; }

    bool InTutorial => Tutorial && Prefs.GetInt(PrefKeys.Tutorial) == 0;
    int Progress => Questmanager?.GetComponent<Tutorials>()?.progress ?? 0;
    QuestManager? Quest => Questmanager?.GetComponent<QuestManager>();

    void TutorialOk() => Questmanager?.GetComponent<Tutorials>()?.Invoke(nameof(Tutorials.tutorialOk), 0.01f);

    public void flyingin()
    {
        if (ButtonSound != null) audio?.PlayOneShot(ButtonSound, 1f);
        Log.Info(Progress + "=p flying");
        if (!InTutorial) { btn_up?.SetActive(true); btn_down?.SetActive(true); btn_flyout?.SetActive(true); }
        else TutorialOk();
        Nofly = false;
        sprint?.OnSprint();
        Flying = true;
        Hero?.GetComponent<SoundManager>()?.Fly_Sound_On();
        flying_status = true;
        up = down = false;
        btn_flyin?.SetActive(false);
        SetFlightLayer(1f);
        if (motor != null) { motor.movement.gravity = 0f; motor.Velocity = Vector3.Zero; motor.Enabled = false; }
        controller?.Move(new Vector3(0, 1f, 0));
    }

    protected override void Update()
    {
        if (controller == null || !flying_status) return;
        float dt = Time.DeltaTime;
        float climb = 0f;
        if (up) climb += ClimbSpeed;
        if (down) climb -= ClimbSpeed;
        if (Nofly && Quest is not { success: true }) climb -= ClimbSpeed;
        // the joystick still steers: the velocity it asks of the motor carries the hovering hero
        var glide = motor != null ? motor.inputMoveDirection * motor.movement.maxForwardSpeed : Vector3.Zero;
        glide.Y = 0;
        var step = (glide + new Vector3(0, climb, 0)) * dt;
        if (step != Vector3.Zero) controller.Move(step);
        if (controller.IsGrounded && flying_status)
        {
            flyingout();
            Nofly = false;
        }
    }

    public void flyingout()
    {
        if (!InTutorial)
        {
            btn_up?.SetActive(false); btn_down?.SetActive(false); btn_flyout?.SetActive(false);
            btn_flyin?.SetActive(true);
        }
        else Log.Info("Out");
        sprint?.OffSprint();
        Flying = false;
        Hero?.GetComponent<SoundManager>()?.Fly_Sound_Off();
        flying_status = up = down = false;
        SetFlightLayer(0f);
        if (motor != null) { motor.movement.gravity = 30f; motor.Enabled = true; }
    }

    public void FlyOFF()
    {
        if (ButtonSound != null) audio?.PlayOneShot(ButtonSound, 1f);
        Log.Info(Progress + "=p off");
        if (!InTutorial) btn_flyin?.SetActive(true);
        else { Log.Info("Out 2"); TutorialOk(); }
        Nofly = true;
        sprint?.OffSprint();
        Flying = false;
        Hero?.GetComponent<SoundManager>()?.Fly_Sound_Off();
        btn_up?.SetActive(false); btn_down?.SetActive(false); btn_flyout?.SetActive(false);
        if (motor != null) motor.movement.gravity = 30f;
    }

    public void ups() { up = true; down = false; }
    public void dows() { up = false; down = true; }

    public void stop()
    {
        Log.Info(Progress + "=p Stop");
        if (InTutorial) { Log.Info("stop"); TutorialOk(); }
        up = down = false;
    }

    void SetFlightLayer(float weight)
    {
        var model = GetComponent<PlayerInputControllerC>()?.mainModel;
        // a hero without a flight layer keeps its standing pose in the air
        if (model?.GetComponent<Animator>() is { LayerCount: > 1 } animator) animator.SetLayerWeight(1, weight);
    }
}
