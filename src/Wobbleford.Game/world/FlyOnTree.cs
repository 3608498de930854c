using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.World;

/// <summary>
/// The flight to the tree: the pet flies along waypoints to the branch, sits there for 2 s (<see cref="SitOnTree"/>)
/// and flies home, where a final waypoint marked "Flyoff" ends the flight (<see cref="FlyOff"/>).
/// </summary>
public sealed class FlyOnTree : PetActivity
{
    /// <summary>The pet object with the walker.</summary>
    public SceneObject? Player;
    public Animator? Anim;
    /// <summary>The first waypoint.</summary>
    public SceneObject? Target;
    /// <summary>A looping flying sound, switched by showing and hiding it.</summary>
    public SceneObject? FlySound;
    /// <summary>The way the pet faces once it has landed.</summary>
    public float LandingYaw = -90f;

    public void FlyOn()
    {
        Begin();
        Switch?.ControllsOff();
        Target?.SetActive(true);
        var walker = Walker(Player);
        if (walker != null) walker.Target = Target?.Transform;
        Fly(true);
    }

    /// <summary>At the branch: the pet rests for 2 s, then flies on.</summary>
    public void SitOnTree()
    {
        Fly(false);
        StartRoutine(Rest());
    }

    /// <summary>At the final waypoint: the pet lands and the controls come back.</summary>
    public void FlyOff()
    {
        if (Player != null) Player.Transform.Rotation = Transform.FromEuler(0f, LandingYaw, 0f);
        Fly(false);
        Switch?.ControllsOn();
    }

    void Fly(bool on)
    {
        Anim = FindAnimator(Anim);
        Anim?.SetBool("Fly", on);
        FlySound?.SetActive(on);
        Motor(Player, !on);
        Walk(Walker(Player), on);
    }

    IEnumerator Rest()
    {
        yield return new WaitForSeconds(2f);
        Fly(true);
    }
}
