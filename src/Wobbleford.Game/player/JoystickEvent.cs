using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Controls;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Player;

/// <summary>
/// On the walking hero's model, beside its animator: moving the joystick "Move_Turn_Joystick1" starts the walk
/// animation and the walking (or flight) sound, letting go stops them, and the first let-go on the tutorial's first
/// page moves the tutorial on.
/// </summary>
public sealed class JoystickEvent : Component
{
    public const string MoveJoystick = "Move_Turn_Joystick1";

    public QuestManager? questM;
    /// <summary>The hero whose jump lock is read.</summary>
    public SceneObject? player;
    /// <summary>Carries the flight component and the sound manager.</summary>
    public SceneObject? Hero;
    public bool isJumping;
    public bool tutorial;

    Joysticks? joysticks;
    Animator? animator;
    PlayerInputControllerC? controller;
    Func<bool>? flying, hovering;

    protected override void OnEnable()
    {
        joysticks = Joysticks.Of(Runtime);
        joysticks.Move += OnMove;
        joysticks.MoveEnd += OnMoveEnd;
    }

    protected override void OnDisable()
    {
        if (joysticks == null) return;
        joysticks.Move -= OnMove;
        joysticks.MoveEnd -= OnMoveEnd;
    }

    protected override void Start()
    {
        questM = FindFirst<QuestManager>();
        player = questM != null && questM.players.Length > 0 ? questM.players[0] : player;
        animator = GetComponent<Animator>();
        controller = player?.GetComponent<PlayerInputControllerC>();
        flying = ByName.FlagReader(Hero, "Flying");
        hovering = ByName.FlagReader(Hero, "hovering");
    }

    void OnMove(MovingJoystick move)
    {
        tutorial = true;
        isJumping = controller?.alwJump ?? false;
        if (isJumping) return;
        if (move.joystickName != MoveJoystick) return;
        float x = move.joystickAxis.X;
        if ((x > -1f && x < -0.1f) || x > -0.1f)
        {
            animator?.SetBool("walk", true);
            if (flying?.Invoke() ?? false) ByName.Send(Hero, "Fly_Sound_On");
            else ByName.Send(Hero, "walk_Sound");
        }
    }

    void OnMoveEnd(MovingJoystick move)
    {
        if (move.joystickName != MoveJoystick) return;
        animator?.SetBool("run", false);
        animator?.SetBool("walk", false);
        if (!(hovering?.Invoke() ?? false)) ByName.Send(Hero, "Sound_Off");
        if (!tutorial) return;
        Log.Info("tt");
        var pages = questM?.GetComponent<Tutorials>();
        if (Prefs.GetInt(PrefKeys.Tutorial) == 0 && pages != null && pages.progress == 1)
        {
            pages.Invoke(nameof(Tutorials.tutorialOk), 0.01f);
            tutorial = false;
        }
    }
}
