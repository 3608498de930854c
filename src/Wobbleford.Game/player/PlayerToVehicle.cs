using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>
/// On the hero: a car (an object tagged "Vehicle") within <see cref="Reach"/> offers the enter button; walking away
/// takes it back. The nearest car is remembered in <see cref="Vehicle"/> for the enter sequence and the mode switcher.
/// </summary>
public sealed class PlayerToVehicle : Component
{
    public SceneObject? EnterVehicle, ExitVehicle;
    public SceneObject? Vehicle;
    public string VehicleName = "";
    /// <summary>The on-screen button panel, hidden while a car is offered (optional).</summary>
    public SceneObject? Cfpp;
    public Tranformation? modes;
    public float Reach = 4.5f;
    /// <summary>Selfie mode is on: no car is offered.</summary>
    public bool SelfiMode;

    SceneObject? offered;

    protected override void Start()
    {
        EnterVehicle?.SetActive(false);
        ExitVehicle?.SetActive(false);
        modes ??= FindFirst<Tranformation>(true);
    }

    protected override void Update()
    {
        if (modes is { driving: true } || modes is { flying: true }) return;
        var near = FindNearestWithTag("Vehicle", Transform.Position, Reach);
        if (near == offered) return;
        if (near != null)
        {
            Cfpp?.SetActive(false);
            offered = near;
            if (SelfiMode) return;
            Vehicle = near;
            VehicleName = near.Name;
            if (modes != null) modes.showDriveButton(near);
            else EnterVehicle?.SetActive(true);
        }
        else
        {
            Cfpp?.SetActive(true);
            offered = null;
            if (modes != null) modes.hideDriveButton();
            else EnterVehicle?.SetActive(false);
        }
    }

    /// <summary>Forgets the offered car (after driving, so the car at hand is offered again).</summary>
    public void Forget() => offered = null;
}
