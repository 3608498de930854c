using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.World;

/// <summary>
/// Throw and fetch: the frisbee is thrown, the pet flies after it along waypoints, picks it up at the waypoint
/// marked to allow it and brings it back; the fetch ends at a final waypoint marked "Frisbee" (see <see cref="Drop"/>).
/// </summary>
public sealed class FrisbeeFeature : PetActivity
{
    /// <summary>The thrown frisbee, carrying <see cref="FrisbeeWorking"/>.</summary>
    public SceneObject? FrisbeeModel;
    /// <summary>The frisbee in the pet's mouth.</summary>
    public SceneObject? FrisbeeModel_Child;
    /// <summary>Where the throw starts.</summary>
    public SceneObject? FrisbeePosition;
    /// <summary>The pet object with the walker.</summary>
    public SceneObject? Player;
    public Animator? Anim;
    /// <summary>The first waypoint.</summary>
    public SceneObject? Target;
    public AudioClip? FrisbeeSound;
    /// <summary>A looping flying sound, switched by showing and hiding it.</summary>
    public SceneObject? FlySound;
    /// <summary>The way the pet faces once it has landed.</summary>
    public float LandingYaw = -90f;

    public void Frisbee_Throw()
    {
        Begin();
        Switch?.ControllsOff();
        Target?.SetActive(true);
        if (FrisbeeModel != null && FrisbeePosition != null)
        {
            FrisbeeModel.Transform.Position = FrisbeePosition.Transform.Position;
            FrisbeeModel.Transform.Rotation = FrisbeePosition.Transform.Rotation;
        }
        var walker = Walker(Player);
        if (walker != null) walker.Target = Target?.Transform;
        if (FrisbeeModel != null)
        {
            FrisbeeModel.SetActive(true);
            FrisbeeModel.GetComponent<FrisbeeWorking>()?.Hit();
        }
        PlayOnce(FrisbeeSound);
        StartRoutine(Fetch());
    }

    /// <summary>The end of the fetch, at the final waypoint: the pet lands, and 2 s later lets go of the frisbee.</summary>
    public void Drop()
    {
        if (Player != null) Player.Transform.Rotation = Transform.FromEuler(0f, LandingYaw, 0f);
        Motor(Player, true);
        StartRoutine(Landed());
    }

    IEnumerator Fetch()
    {
        yield return new WaitForSeconds(1f);
        Anim = FindAnimator(Anim);
        Anim?.SetBool("Fly", true);
        FlySound?.SetActive(true);
        Motor(Player, false);
        var walker = Walker(Player);
        if (walker != null) walker.moving = true;
        // the walker sets off once the frisbee has come to rest
        yield return new WaitForSeconds(1.32f);
        FlySound?.SetActive(true);
        if (walker != null) walker.Enabled = true;
    }

    IEnumerator Landed()
    {
        yield return new WaitForSeconds(2f);
        FlySound?.SetActive(false);
        FrisbeeModel_Child?.SetActive(false);
        var walker = Walker(Player);
        if (walker != null) walker.Enabled = false;
        Switch?.ControllsOn();
    }
}
