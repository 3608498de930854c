using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Controls;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Player;

/// <summary>
/// The horse mount: the hero rides the horse or walks as the cowboy. Holding the "Fire3" button mounts (a horse runs
/// in for a second, then the hero is in the saddle); holding "Fire4" dismounts (the horse runs off). While a change
/// runs all the button panel's zones are hidden. Zones 0, 1 and 6 are the riding controls, 7 and 8 those on foot.
/// </summary>
public sealed class playerTransform : Component
{
    public SceneObject? Hero, Horse, Cowboy;
    public SceneObject?[] CowBoy = [];
    public Animator? horseanim, cowboyanim;
    /// <summary>The button panel's touch zones 0 to 8 (a missing zone is skipped).</summary>
    public SceneObject?[] playercfpp = new SceneObject?[9];
    public SceneObject? joystick, flyingbutton, horseinmodel, horseoutmodel;
    public SceneObject?[] horseinselectmodel = [], horseoutselectmodel = [];
    public SceneObject? Horsein, Horseout;
    public bool Animate, horseinout, PlayerOnTank, allcontrols;
    /// <summary>The running horse's pace, metres per second.</summary>
    public float RunSpeed = 4f;
    /// <summary>Begin on foot rather than in the saddle (the town's hero starts every quest walking).</summary>
    public bool StartOnFoot;
    /// <summary>
    /// The Ride button, offered only near the horse; when set, "Fire3" calls the horse only while it is offered. In the
    /// town "Fire3" and "Fire4" are also the power blow and the furious attack, which must not call or send off a horse.
    /// </summary>
    public VirtualButton? rideOffer;

    int count => gameplay.count;

    protected override void Start()
    {
        Animate = horseinout = false;
        PlayerOnTank = StartOnFoot;
        allcontrols = true;
        Zones(true, 0, 1, 6);
        Zones(false, 7, 8);
    }

    protected override void Update()
    {
        bool hovering = Hero?.GetComponent<flying>() is { Flying: true };
        if (!allcontrols)
        {
            Zones(false, 0, 1, 6, 7, 8);
            flyingbutton?.SetActive(false);
        }
        else if (hovering) Zones(false, 0, 6, 7);
        else if (!PlayerOnTank) { Zones(true, 0, 1, 6); Zones(false, 7, 8); }
        else { Zones(true, 7, 8); Zones(false, 0, 1, 6); }

        // one change at a time: a held button starts no second routine, and only the change that fits is started
        if (!Animate && PlayerOnTank && Input.GetButton("Fire3") && MountOffered) StartRoutine(Mount());
        if (!Animate && !PlayerOnTank && Input.GetButton("Fire4")) StartRoutine(Dismount());

        if (Animate)
        {
            var running = horseinout ? horseoutmodel : horseinmodel;
            var riders = horseinout ? horseoutselectmodel : horseinselectmodel;
            if (running != null)
            {
                running.SetActive(true);
                if (count >= 0 && count < riders.Length) riders[count]?.SetActive(true);
                running.GetComponent<Animator>()?.SetBool("run", true);
                running.Transform.Position += running.Transform.Forward * RunSpeed * Time.DeltaTime;
            }
        }
    }

    bool MountOffered => rideOffer == null || (rideOffer.Enabled && rideOffer.IsShown);

    IEnumerator Mount()
    {
        joystick?.SetActive(false);
        allcontrols = false;
        Animate = true;
        horseinout = false;
        PutAt(horseinmodel, Horsein);
        yield return new WaitForSeconds(1f);
        SetAttackModel(Horse, horseanim);
        Cowboy?.SetActive(false);
        if (count >= 0 && count < CowBoy.Length) CowBoy[count]?.SetActive(false);
        Horse?.SetActive(true);
        DressRider();
        flyingbutton?.SetActive(true);
        PlayerOnTank = false;
        allcontrols = true;
        joystick?.SetActive(true);
        Animate = horseinout = false;
        HideRunner(horseinmodel, horseinselectmodel);
    }

    IEnumerator Dismount()
    {
        joystick?.SetActive(false);
        allcontrols = false;
        Animate = horseinout = true;
        Horse?.SetActive(false);
        Cowboy?.SetActive(true);
        var cowboy = count >= 0 && count < CowBoy.Length ? CowBoy[count] : null;
        cowboy?.SetActive(true);
        PutAt(horseoutmodel, Horseout);
        yield return new WaitForSeconds(1f);
        SetAttackModel(cowboy, cowboyanim);
        flyingbutton?.SetActive(false);
        PlayerOnTank = allcontrols = true;
        joystick?.SetActive(true);
        Animate = horseinout = false;
        HideRunner(horseoutmodel, horseoutselectmodel);
    }

    /// <summary>The rider in the saddle wears what the walking hero wears.</summary>
    void DressRider()
    {
        var body = count >= 0 && count < CowBoy.Length ? CowBoy[count]?.GetComponent<Wobbleford.Engine.Models.Model>() : null;
        if (body == null || Horse == null) return;
        foreach (var m in Horse.GetComponentsInChildren<Wobbleford.Engine.Models.Model>(true))
            if (m != body && m.Kind == body.Kind) m.SetSkin(body.SkinIndex);
    }

    void HideRunner(SceneObject? horse, SceneObject?[] riders)
    {
        horse?.SetActive(false);
        if (count >= 0 && count < riders.Length) riders[count]?.SetActive(false);
    }

    static void PutAt(SceneObject? o, SceneObject? at)
    {
        if (o == null || at == null) return;
        o.Transform.Position = at.Transform.Position;
        o.Transform.Rotation = at.Transform.Rotation;
    }

    /// <summary>The hero's attack controller and animation driver now work on <paramref name="model"/>.</summary>
    void SetAttackModel(SceneObject? model, Animator? animator)
    {
        if (Hero == null) return;
        if (Hero.GetComponent<PlayerInputControllerC>() is { } input) input.mainModel = model;
        if (Hero.GetComponent<CharacterAnimatorDriver>() is { } driver && animator != null) driver.Animator = animator;
    }

    void Zones(bool on, params int[] zones)
    {
        foreach (int z in zones)
            if (z < playercfpp.Length && playercfpp[z] is { } zone && zone.ActiveSelf != on) zone.SetActive(on);
    }
}
