using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Combat;

namespace Wobbleford.Game.Player;

/// <summary>
/// The hero's gun and axe switch: one is carried, the other's button offered; zones 1 and 8 of the button panel
/// follow. With the gun the hero aims at the centre of the screen (a crosshair shows it) and his axe swing rests;
/// with the axe he strikes ahead again.
/// </summary>
public sealed class Weapon : Component
{
    public SceneObject? Gun, Axe, AxeOnbutton, GunOnbutton;
    /// <summary>The button panel's touch zones (1 is the axe's, 8 the gun's).</summary>
    public SceneObject?[] PlayerCfpp = new SceneObject?[9];
    public bool GunAxe;

    /// <summary>The hero's combat hub: aims at the screen's centre while the gun is held.</summary>
    public AttackTriggerC? Aim;
    /// <summary>The attack each weapon fires: only the one in hand listens to its button.</summary>
    public Component? AxeStrike, GunShot;
    /// <summary>The crosshair at the centre of the screen, shown while the gun is held.</summary>
    public SceneObject? Crosshair;
    /// <summary>The virtual button that switches too (a gamepad's), while a switch button is offered.</summary>
    public string SwitchButton = "Fire1";

    protected override void Start() => AxeOn();

    protected override void Update()
    {
        if (Time.TimeScale == 0f || !Input.GetButtonDown(SwitchButton)) return;
        // only while the switch is on screen: in a car, a cutscene or a panel the button does nothing
        if (!GunAxe && Offered(GunOnbutton)) GunOn();
        else if (GunAxe && Offered(AxeOnbutton)) AxeOn();
    }

    static bool Offered(SceneObject? button) =>
        button is { ActiveInHierarchy: true } && (button.GetComponent<Engine.UI.Widget>()?.IsShown ?? true);

    public void GunOn() => Set(true);
    public void AxeOn() => Set(false);

    void Set(bool gun)
    {
        GunAxe = gun;
        Zone(1, !gun);
        Zone(8, gun);
        Axe?.SetActive(!gun);
        Gun?.SetActive(gun);
        GunOnbutton?.SetActive(!gun);
        AxeOnbutton?.SetActive(gun);
        if (AxeStrike != null) AxeStrike.Enabled = !gun;
        if (GunShot != null) GunShot.Enabled = gun;
        Crosshair?.SetActive(gun);
        if (Aim != null)
        {
            Aim.aimingType = gun ? AimType.Raycast : AimType.Normal;
            // the axe strikes straight ahead again
            if (!gun && Aim.attackPoint != null) Aim.attackPoint.LocalRotation = Quaternion.Identity;
        }
    }

    void Zone(int i, bool on) { if (i < PlayerCfpp.Length) PlayerCfpp[i]?.SetActive(on); }
}
