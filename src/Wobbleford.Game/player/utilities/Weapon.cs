using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>The hero's gun and axe switch: one is carried, the other's button offered; zones 1 and 8 of the button panel follow.</summary>
public sealed class Weapon : Component
{
    public SceneObject? Gun, Axe, AxeOnbutton, GunOnbutton;
    /// <summary>The button panel's touch zones (1 is the axe's, 8 the gun's).</summary>
    public SceneObject?[] PlayerCfpp = new SceneObject?[9];
    public bool GunAxe;

    protected override void Start() => AxeOn();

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
    }

    void Zone(int i, bool on) { if (i < PlayerCfpp.Length) PlayerCfpp[i]?.SetActive(on); }
}
