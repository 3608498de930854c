using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>
/// The one mode button of a gamepad (the virtual button "Mode"): it presses whichever of the town's mode buttons is
/// shown, in this order: Get out, Drive (a car at hand), Walk (out of the robot), Robot. Like the buttons, it does
/// nothing while they are hidden.
/// </summary>
public sealed class PadModeSwitch : Component
{
    public const string ButtonName = "Mode";
    public Tranformation? modes;
    public EnterExitVehicle? doors;

    protected override void Update()
    {
        if (modes == null || !Input.GetButtonDown(ButtonName)) return;
        if (Shown(modes.WalkFromDrive)) doors?.Exit();
        else if (Shown(modes.Drive)) doors?.Enter();
        else if (Shown(modes.Walk)) modes.walkSetting();
        else if (Shown(modes.Fly)) modes.flySetting();
    }

    // a button on a canvas put away (under the town map) is hidden too
    static bool Shown(SceneObject? button) => button is { ActiveInHierarchy: true } && (button.GetComponent<Engine.UI.Button>()?.IsShown ?? true);
}
