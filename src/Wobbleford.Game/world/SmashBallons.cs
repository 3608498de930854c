using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.World;

/// <summary>
/// The balloon flight: the balloons appear, the pet flies along waypoints and snatches at every waypoint marked
/// "DestroyBallon" (<see cref="Smash"/>), and a final waypoint or a control ends the flight (<see cref="FlyOff"/>).
/// </summary>
public sealed class SmashBallons : PetActivity
{
    /// <summary>The pet object with the walker.</summary>
    public SceneObject? Player;
    public Animator? Anim;
    /// <summary>The first waypoint.</summary>
    public SceneObject? Target;
    /// <summary>A looping flying sound, switched by showing and hiding it.</summary>
    public SceneObject? FlySound;
    /// <summary>The balloons: one balloon, or a row whose children are the balloons.</summary>
    public SceneObject? BallonModel;
    /// <summary>The burst effect shown at each snatch, taken from its pool and back into it when the burst is over.</summary>
    public Template? BallonParticles;
    /// <summary>Where the burst effect is made.</summary>
    public SceneObject? InstPoint;
    public AudioClip? BallonSmashSound;
    /// <summary>The way the pet faces once it has landed.</summary>
    public float LandingYaw = -90f;
    /// <summary>Balloons burst in this flight.</summary>
    public int Smashed;

    public void FlyOn()
    {
        Begin();
        Switch?.ControllsOff();
        Target?.SetActive(true);
        var walker = Walker(Player);
        if (walker != null) walker.Target = Target?.Transform;
        Anim = FindAnimator(Anim);
        Anim?.SetBool("Fly", true);
        FlySound?.SetActive(true);
        Motor(Player, false);
        Walk(walker, true);
        Smashed = 0;
        if (BallonModel != null)
        {
            for (int i = 0; i < BallonModel.Transform.ChildCount; i++) BallonModel.Transform.GetChild(i).SceneObject.SetActive(true);
            BallonModel.SetActive(true);
        }
    }

    /// <summary>At a balloon: the pet snatches, the balloon bursts, and the flight goes on 0.6 s later.</summary>
    public void Smash()
    {
        Anim = FindAnimator(Anim);
        Anim?.SetBool("Snatch", true);
        Walk(Walker(Player), false);
        BurstOne();
        if (BallonParticles != null && InstPoint != null)
            GetFromPool(BallonParticles, InstPoint.Transform.Position, InstPoint.Transform.Rotation);
        StartRoutine(Snatched());
    }

    /// <summary>The end of the flight: the pet lands and the controls come back.</summary>
    public void FlyOff()
    {
        if (Player != null) Player.Transform.Rotation = Transform.FromEuler(0f, LandingYaw, 0f);
        Anim = FindAnimator(Anim);
        Anim?.SetBool("Fly", false);
        FlySound?.SetActive(false);
        Motor(Player, true);
        Walk(Walker(Player), false);
        Switch?.ControllsOn();
    }

    // A row of balloons loses the one the pet reached, the one nearest to it; the row itself goes with its last
    // balloon, so each snatch of a row bursts one balloon rather than all of them at once.
    void BurstOne()
    {
        if (BallonModel == null) return;
        var row = BallonModel.Transform;
        Transform? nearest = null;
        float best = float.MaxValue;
        int left = 0;
        var at = (Player ?? SceneObject).Transform.Position;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var balloon = row.GetChild(i);
            if (!balloon.SceneObject.ActiveSelf) continue;
            left++;
            float d = System.Numerics.Vector3.DistanceSquared(balloon.Position, at);
            if (d < best) { best = d; nearest = balloon; }
        }
        if (nearest != null) { nearest.SceneObject.SetActive(false); left--; Smashed++; }
        else if (BallonModel.ActiveSelf) Smashed++;
        if (left == 0) BallonModel.SetActive(false);
    }

    IEnumerator Snatched()
    {
        yield return new WaitForSeconds(0.2f);
        PlayOnce(BallonSmashSound);
        yield return new WaitForSeconds(0.4f);
        Anim?.SetBool("Snatch", false);
        Walk(Walker(Player), true);
    }
}
