using Wobbleford.Engine;

namespace Wobbleford.Game.Player.Flight.Platform;

/// <summary>
/// An aircraft's weapons: the <see cref="WeaponLauncher"/>s among its children, in order. Switches to the next
/// one, fires the current one or fires one by number; the game screen reads the list (icon, ammunition,
/// infinite-ammunition flag, reload progress).
/// </summary>
public sealed class WeaponController : Component
{
    /// <summary>The weapons, filled from the children on start when empty.</summary>
    public WeaponLauncher[] WeaponLists = [];
    /// <summary>The current weapon's number.</summary>
    public int CurrentWeapon;

    protected override void Awake()
    {
        if (WeaponLists.Length == 0) WeaponLists = GetComponentsInChildren<WeaponLauncher>(true).ToArray();
    }

    /// <summary>The current weapon, or null for an aircraft without any.</summary>
    public WeaponLauncher? Current => WeaponLists.Length == 0 ? null : WeaponLists[Math.Clamp(CurrentWeapon, 0, WeaponLists.Length - 1)];

    /// <summary>Next weapon, back to the first after the last.</summary>
    public void SwitchWeapon()
    {
        if (WeaponLists.Length == 0) return;
        CurrentWeapon = (CurrentWeapon + 1) % WeaponLists.Length;
    }

    /// <summary>Fires the current weapon (if it is ready).</summary>
    public void LaunchWeapon() => Current?.Shoot();

    /// <summary>Fires weapon number <paramref name="index"/>; a number out of range fires nothing.</summary>
    public void LaunchWeapon(int index)
    {
        if (index >= 0 && index < WeaponLists.Length) WeaponLists[index].Shoot();
    }

    /// <summary>Fires weapon number <paramref name="index"/> toward <paramref name="aimPoint"/> (within the launcher's aim cone).</summary>
    public void LaunchWeapon(int index, System.Numerics.Vector3 aimPoint)
    {
        if (index >= 0 && index < WeaponLists.Length) WeaponLists[index].Shoot(aimPoint);
    }
}
